namespace CarShowroom.Engine;

/// <summary>What a record's name may hold, so a name can never reach outside the records' folder.</summary>
public static class RecordNames
{
    public static bool IsValid(string name) =>
        name.Length is > 0 and <= 120 && name[0] != '.' && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');

    /// <summary>The text with every character a name may not hold turned into '_'.</summary>
    public static string From(string text) => new([.. text.Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' ? c : '_')]);
}
