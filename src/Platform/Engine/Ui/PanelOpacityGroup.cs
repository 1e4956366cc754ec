using CarShowroom.Engine.Automation;

namespace CarShowroom.Engine;

/// <summary>Opacity of a panel and everything under it. At 0 nothing under it takes the pointer.</summary>
public sealed class PanelOpacityGroup : Component, IDumpable
{
    private float opacity = 1f;

    /// <summary>
    /// 0 (transparent) to 1 (opaque). A value written outside that range is clamped into it, so a fade
    /// whose last step overshoots leaves the panel exactly closed or exactly open.
    /// </summary>
    public float Opacity
    {
        get => opacity;
        set => opacity = Math.Clamp(value, 0f, 1f);
    }

    /// <inheritdoc/>
    public object? DumpState() => new Dictionary<string, object?> { ["opacity"] = Opacity };
}
