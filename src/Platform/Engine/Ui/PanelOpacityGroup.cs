namespace CarShowroom.Engine;

/// <summary>Opacity of a panel and everything under it. At 0 nothing under it takes the pointer.</summary>
public sealed class PanelOpacityGroup : Component
{
    public float Opacity { get; set; } = 1f;
}
