/*
 * Lists the swatches that carColor and carRimColor pick by position, and since that position is
 * also what they store, reordering a list changes the colour a given index means.
 */
namespace CarShowroom.Game.Showroom;

/// <summary>The two fixed eleven-colour palettes of the showroom, the same for every car.</summary>
public static class Palettes
{
    /// <summary>
    /// Manager's Start picks index 1, so each visit opens with a Bronze body.
    /// </summary>
    public static readonly IReadOnlyList<PaletteEntry> Body =
    [
        new("blue", "Blue"),
        new("#744F00FF", "Bronze"),
        new("#5C6200FF", "Olive"),
        new("#FFAE00FF", "Amber"),
        new("black", "Black"),
        new("#00635FFF", "Teal"),
        new("#4B0043FF", "Plum"),
        new("#006D0EFF", "Racing green"),
        new("#630000FF", "Maroon"),
        new("#042200FF", "Forest"),
        new("#383838FF", "Graphite"),
    ];

    /// <summary>
    /// Start picks index 2 here, Yellow. The same index can mean different colours in the two
    /// lists.
    /// </summary>
    public static readonly IReadOnlyList<PaletteEntry> Rim =
    [
        new("blue", "Blue"),
        new("green", "Green"),
        new("yellow", "Yellow"),
        new("red", "Red"),
        new("black", "Black"),
        new("#B98600FF", "Gold"),
        new("#FFAE00FF", "Amber"),
        new("#00FFF4FF", "Aqua"),
        new("#F400D9FF", "Magenta"),
        new("#042200FF", "Forest"),
        new("#383838FF", "Graphite"),
    ];
}
