using CarShowroom.Engine.Automation;

namespace CarShowroom.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>A line or lines of text laid out in the object's rectangle.</summary>
public sealed class UiText : Component, IDumpable
{
    public string Text { get; set; } = "";

    /// <summary>Reference units (scaled with the window).</summary>
    public float FontSize { get; set; } = 22f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>The outline effect on the same object, if any.</summary>
    public TextOutline? Outline => SceneObject.GetComponent<TextOutline>();

    /// <inheritdoc/>
    public object? DumpState() => new Dictionary<string, object?> { ["text"] = Text, ["outline"] = Outline?.EffectColor };
}
