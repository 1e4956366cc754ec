using CarShowroom.Engine.Automation;

namespace CarShowroom.Engine;

/// <summary>A filled rectangle. Its fill amount is clamped into 0..1 on every write.</summary>
public sealed class UiImage : Component, IDumpable
{
    private float fillAmount = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Share of the rectangle drawn, from the left edge.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in reference units.</summary>
    public float CornerRadius { get; set; } = 8f;

    /// <summary>Outline colour drawn around the rectangle; transparent for none.</summary>
    public Color Border { get; set; } = Color.Clear;

    /// <summary>Whether the image takes pointer presses (and so shields what lies under it).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <inheritdoc/>
    public object? DumpState() => new Dictionary<string, object?> { ["fill"] = FillAmount, ["color"] = Color };
}
