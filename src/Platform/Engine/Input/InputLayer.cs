namespace CarShowroom.Engine;

/// <summary>Where a handler stands when a press is routed: the overlay first, then an open panel, then the scene.</summary>
public enum InputLayer
{
    Scene,
    Panel,
    Overlay,
}
