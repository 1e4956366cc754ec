namespace CarShowroom.Engine;

/// <summary>Light from far away along the object's forward axis (+z), plus the scene's ambient light.</summary>
public sealed class SunLight : Component
{
    public float Intensity { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public Color Ambient { get; set; } = new(0.25f, 0.27f, 0.3f, 1f);

    public Color Sky { get; set; } = new(0.45f, 0.62f, 0.85f, 1f);
}
