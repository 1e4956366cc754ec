namespace CarShowroom.Game.Showroom.Extras;

/// <summary>
/// The names of the two palettes' colours, by palette index, so a swatch is never told by its hue
/// alone; and the names of the swatch controls in the showroom's UI.
/// </summary>
public static class SwatchNames
{
    public static readonly IReadOnlyList<string> Body =
        ["Blue", "Bronze", "Olive", "Amber", "Black", "Teal", "Plum", "Racing green", "Maroon", "Forest", "Graphite"];

    public static readonly IReadOnlyList<string> Rim =
        ["Blue", "Green", "Yellow", "Red", "Black", "Gold", "Amber", "Aqua", "Magenta", "Forest", "Graphite"];

    public static string BodyControl(int index) => $"carColor {index}";

    public static string RimControl(int index) => $"carRimColor {index}";
}
