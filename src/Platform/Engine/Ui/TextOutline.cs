using CarShowroom.Engine.Automation;

namespace CarShowroom.Engine;

/// <summary>An outline effect drawn around the text on the same object.</summary>
public sealed class TextOutline : Component, IDumpable
{
    public Color EffectColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in reference units.</summary>
    public float Thickness { get; set; } = 1.5f;

    /// <inheritdoc/>
    public object? DumpState() => new Dictionary<string, object?> { ["color"] = EffectColor };
}
