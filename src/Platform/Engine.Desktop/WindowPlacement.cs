namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Where the window stands and how large it is (client area, pixels), and whether it fills the screen;
/// kept in the stored settings so the next launch opens where the player left it.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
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

    /// <summary>The largest 16:9 window that fits the work area and the caps, centred in it.</summary>
    public static WindowPlacement Centred(ScreenRect workArea, int maxWidth, int maxHeight)
    {
        int fitWidth = (int)Math.Min(Math.Min(workArea.Width, maxWidth), Math.Min(workArea.Height, maxHeight) * 16f / 9f);
        // A multiple of 16 wide gives an exact 16:9 in whole pixels.
        int width = Math.Max(16, fitWidth / 16 * 16);
        int height = width / 16 * 9;
        return new WindowPlacement(
            (int)(workArea.X + (workArea.Width - width) / 2f), (int)(workArea.Y + (workArea.Height - height) / 2f), width, height, Fullscreen: false);
    }

    /// <summary>
    /// The stored placement when it still makes sense on this screen: a size that fits the work area, moved
    /// wholly into it. Otherwise the centred default, keeping a stored fullscreen choice.
    /// </summary>
    public static WindowPlacement Choose(WindowPlacement? stored, ScreenRect workArea, int maxWidth, int maxHeight)
    {
        var centred = Centred(workArea, maxWidth, maxHeight);
        if (stored is not { } s)
        {
            return centred;
        }
        if (s.Width < MinWidth || s.Height < MinHeight || s.Width > workArea.Width || s.Height > workArea.Height)
        {
            return centred with { Fullscreen = s.Fullscreen };
        }
        int x = (int)Math.Clamp(s.X, workArea.X, workArea.X + workArea.Width - s.Width);
        int y = (int)Math.Clamp(s.Y, workArea.Y, workArea.Y + workArea.Height - s.Height);
        return s with { X = x, Y = y };
    }

    /// <summary>The stored placement, or none when no size was stored.</summary>
    public static WindowPlacement? Read(ISettingsStore settings) =>
        settings.HasKey(WidthKey) && settings.HasKey(HeightKey)
            ? new WindowPlacement(
                settings.GetInt(XKey), settings.GetInt(YKey), settings.GetInt(WidthKey), settings.GetInt(HeightKey), settings.GetInt(FullscreenKey) == 1)
            : null;

    public void Write(ISettingsStore settings)
    {
        settings.SetInt(XKey, X);
        settings.SetInt(YKey, Y);
        settings.SetInt(WidthKey, Width);
        settings.SetInt(HeightKey, Height);
        settings.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }
}
