using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom;

/// <summary>
/// Which cars take paint and which material slots their bodies and rims use, decided from the car's
/// scene name. The car models pick their materials from the same tables, so the palettes always paint
/// the surfaces the player sees.
/// </summary>
public static class PaintTables
{
    /// <summary>A car whose name contains one of these keys takes body paint.</summary>
    public static readonly IReadOnlyList<string> PaintableKeys = ["Muscle", "Maz", "Lambo", "PBR", "Sport", "Truck", "Model_1", "VAN"];

    /// <summary>Slots of the body list, first matching key wins.</summary>
    public static readonly NameTable<int> BodySlots = new(
        ("Lambo", 0),
        ("SportL", 1),
        ("Muscle", 2),
        ("ICC", 5),
        ("Motor1", 6),
        ("Motor2", 7),
        ("Model_1", 3),
        ("_VAN", 7));

    /// <summary>Slots of the rim list, first matching key wins.</summary>
    public static readonly NameTable<int> RimSlots = new(
        ("Lambo", 0),
        ("SportL", 1),
        ("Muscle", 2),
        ("Motor1", 6),
        ("Motor2", 7),
        ("Model_1", 3),
        ("_VAN", 3));

    /// <summary>Trucks carry three body materials, blended together.</summary>
    public static readonly IReadOnlyList<int> TruckBodySlots = [4, 5, 6];

    /// <summary>A truck's rims: first rim material, then second.</summary>
    public static readonly IReadOnlyList<int> TruckRimSlots = [5, 4];

    /// <summary>A quad's rims: first rim material, then second.</summary>
    public static readonly IReadOnlyList<int> AtvRimSlots = [6, 7];

    public const string TruckKey = "Truck";

    public const string AtvKey = "atv";

    public const string VanKey = "VAN";
}
