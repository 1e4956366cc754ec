using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom;

/// <summary>One swatch of a palette: a named colour ("blue") or an HTML colour string, parsed when used.</summary>
public readonly record struct PaletteEntry(string Code, string Label)
{
    public Color Resolve() => CarPaint.ColorOf(Code);
}
