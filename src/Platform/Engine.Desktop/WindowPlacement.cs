namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Where the window stands and how large it is (client area, pixels), and whether it fills the screen;
/// kept in the stored settings so the next launch opens where the player left it.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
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
        if (s.Width < WindowSettings.MinWidth || s.Height < WindowSettings.MinHeight || s.Width > workArea.Width || s.Height > workArea.Height)
        {
            return centred with { Fullscreen = s.Fullscreen };
        }
        int x = (int)Math.Clamp(s.X, workArea.X, workArea.X + workArea.Width - s.Width);
        int y = (int)Math.Clamp(s.Y, workArea.Y, workArea.Y + workArea.Height - s.Height);
        return s with { X = x, Y = y };
    }

    /// <summary>The stored placement, or none when no size was stored.</summary>
    public static WindowPlacement? Read(ISettingsStore settings) =>
        settings.HasKey(WindowSettings.WidthKey) && settings.HasKey(WindowSettings.HeightKey)
            ? new WindowPlacement(
                settings.GetInt(WindowSettings.XKey), settings.GetInt(WindowSettings.YKey), settings.GetInt(WindowSettings.WidthKey), settings.GetInt(WindowSettings.HeightKey), settings.GetInt(WindowSettings.FullscreenKey) == 1)
            : null;

    public void Write(ISettingsStore settings)
    {
        settings.SetInt(WindowSettings.XKey, X);
        settings.SetInt(WindowSettings.YKey, Y);
        settings.SetInt(WindowSettings.WidthKey, Width);
        settings.SetInt(WindowSettings.HeightKey, Height);
        settings.SetInt(WindowSettings.FullscreenKey, Fullscreen ? 1 : 0);
    }
}
