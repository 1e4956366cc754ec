namespace CarShowroom.AdService;

/// <summary>One ad unit's answers so far.</summary>
internal sealed record UnitCounts(string Unit, long Fill, long NoFill, long Error)
{
    /// <summary>Units counted one by one; the unit name comes from the request, so it must not grow the store without end.</summary>
    public const int MaxUnits = 100;

    /// <summary>Longest unit name kept.</summary>
    public const int MaxUnitChars = 64;

    /// <summary>Where the units past <see cref="MaxUnits"/> are counted.</summary>
    public const string Others = "(others)";

    /// <summary>Filled answers out of all answers; 0 before the first.</summary>
    public double FillRate => Fill + NoFill + Error == 0 ? 0 : (double)Fill / (Fill + NoFill + Error);

    public static string KeyFor(string unit) => unit.Length <= MaxUnitChars ? unit : unit[..MaxUnitChars];
}
