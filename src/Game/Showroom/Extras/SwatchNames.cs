namespace CarShowroom.Game.Showroom.Extras;

/// <summary>The names of the swatch controls in the showroom's UI, by palette index.</summary>
public static class SwatchNames
{
    public static string BodyControl(int index) => $"carColor {index}";

    public static string RimControl(int index) => $"carRimColor {index}";
}
