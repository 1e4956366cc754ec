namespace CarShowroom.Engine.Desktop;

/// <summary>Conversions from the engine's colours to the window library's bytes.</summary>
internal static class ColorExtensions
{
    public static Raylib_cs.Color ToRaylib(this Color color, float opacity = 1f) => new(
        ToByte(color.R),
        ToByte(color.G),
        ToByte(color.B),
        ToByte(color.A * opacity));

    /// <summary>Lighter toward white for t above 0, darker toward black below 0; alpha kept.</summary>
    public static Color Shade(this Color color, float t) =>
        t >= 0f
            ? Color.Blend(color, Color.White.WithAlpha(color.A), t)
            : Color.Blend(color, Color.Black.WithAlpha(color.A), -t);

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
