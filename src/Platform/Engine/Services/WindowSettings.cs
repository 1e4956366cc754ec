namespace CarShowroom.Engine;

/// <summary>
/// The stored window settings: where the window stands, its client size in pixels and whether it fills
/// the screen. The window writes them as the player moves it and follows them when the game's options
/// change them.
/// </summary>
public static class WindowSettings
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    public const string XKey = "windowX";
    public const string YKey = "windowY";
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";
    public const string FullscreenKey = "windowFullscreen";

    // Far past any screen, so only a hand-edited or broken value is out of range.
    private const int FarEdge = 1 << 15;

    /// <summary>The stored keys with the values they may hold; anything else reads as absent.</summary>
    public static IReadOnlyList<SettingKey> SettingKeys { get; } =
    [
        SettingKey.Range(XKey, -FarEdge, FarEdge, 0),
        SettingKey.Range(YKey, -FarEdge, FarEdge, 0),
        SettingKey.Range(WidthKey, MinWidth, FarEdge, 1280),
        SettingKey.Range(HeightKey, MinHeight, FarEdge, 720),
        SettingKey.OneOf(FullscreenKey, 0, 0, 1) with { Label = "Window mode", ValueNames = ["window", "fullscreen"] },
    ];

    /// <summary>The window sizes the options panel steps through, smallest first.</summary>
    public static IReadOnlyList<(int Width, int Height)> Sizes { get; } = [(1024, 600), (1280, 720), (1600, 900), (1920, 1080)];

    /// <summary>The stored size one step up (+1) or down (-1) the list: from a size not on it, the nearest listed size that way.</summary>
    public static (int Width, int Height) Stepped(int width, int direction)
    {
        int exact = -1, below = -1, above = Sizes.Count;
        for (int i = 0; i < Sizes.Count; i++)
        {
            if (Sizes[i].Width == width)
            {
                exact = i;
            }
            else if (Sizes[i].Width < width)
            {
                below = i;
            }
            else if (above == Sizes.Count)
            {
                above = i;
            }
        }
        int next = exact >= 0 ? exact + direction : direction > 0 ? above : below;
        return Sizes[Math.Clamp(next, 0, Sizes.Count - 1)];
    }
}
