using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom.Extras;

/// <summary>What the extras' keys ask for: the key help, closing panels, the number row and the camera.</summary>
public static class ExtrasActions
{
    public static readonly InputAction KeyHelp = new("key help");

    /// <summary>Low, medium, high and round again; taken while the key help is open.</summary>
    public static readonly InputAction GraphicsQuality = new("graphics quality");

    /// <summary>Closes the panel on top; the showroom's Escape.</summary>
    public static readonly InputAction ClosePanel = new("close panel");

    /// <summary>One action for the row 1 to 9, 0, -: swatches 0 to 10, levels 1 to 5.</summary>
    public static readonly InputAction PickNumber = new("pick a number");

    public static readonly InputAction OrbitLeft = new("orbit left");
    public static readonly InputAction OrbitRight = new("orbit right");
    public static readonly InputAction OrbitUp = new("orbit up");
    public static readonly InputAction OrbitDown = new("orbit down");
    public static readonly InputAction ZoomIn = new("zoom in");
    public static readonly InputAction ZoomOut = new("zoom out");
}
