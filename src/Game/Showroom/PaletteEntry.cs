using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom;

/// <summary>One swatch of a palette: a named colour ("blue") or an HTML colour string, parsed when used.</summary>
public readonly record struct PaletteEntry(string Code, string Label)
{
    public Color Resolve() => Code switch
    {
        "blue" => Color.Blue,
        "green" => Color.Green,
        "yellow" => Color.Yellow,
        "red" => Color.Red,
        "black" => Color.Black,
        "white" => Color.White,
        _ => Color.FromHtml(Code),
    };
}
