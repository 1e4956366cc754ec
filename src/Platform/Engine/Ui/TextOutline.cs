namespace CarShowroom.Engine;

/// <summary>An outline effect drawn around the text on the same object.</summary>
public sealed class TextOutline : Component
{
    public Color EffectColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in reference units.</summary>
    public float Thickness { get; set; } = 1.5f;
}
