using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Opens the window where the player left it, or at the largest 16:9 size that fits the screen's work
/// area, and keeps its size, position and fullscreen state in the stored settings as they change.
/// </summary>
internal sealed class WindowKeeper
{
    // The work area leaves out panels, not the window's own title bar.
    private const int TitleBarAllowance = 40;

    // A window being dragged or resized moves every frame; it is stored once it has rested this long.
    private const int SettleFrames = 30;

    private readonly ISettingsStore settings;
    private WindowPlacement saved;
    private WindowPlacement? moving;
    private int restingFrames;

    private WindowKeeper(ISettingsStore settings, WindowPlacement placement)
    {
        this.settings = settings;
        saved = placement;
    }

    /// <summary>Places and shows the window, which must have been made hidden.</summary>
    public static WindowKeeper Open(ISettingsStore settings, int maxWidth, int maxHeight)
    {
        var placement = WindowPlacement.Choose(WindowPlacement.Read(settings), WorkArea(maxWidth, maxHeight), maxWidth, maxHeight);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (placement.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        return new WindowKeeper(settings, placement);
    }

    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>Once a frame: follows a fullscreen choice or a size stored by the game's options, and stores the placement once a change has settled.</summary>
    public void Track()
    {
        bool chosen = settings.GetInt(WindowSettings.FullscreenKey) == 1;
        if (chosen != saved.Fullscreen)
        {
            ToggleFullscreen();
            saved = saved with { Fullscreen = chosen };
            moving = null;
            return;
        }
        int width = settings.GetInt(WindowSettings.WidthKey, saved.Width), height = settings.GetInt(WindowSettings.HeightKey, saved.Height);
        if (!saved.Fullscreen && (width != saved.Width || height != saved.Height))
        {
            // A size larger than the screen is cut down by the desktop; what the window became is stored once it settles.
            Raylib.SetWindowSize(width, height);
            saved = saved with { Width = width, Height = height };
            moving = null;
            return;
        }
        var now = Current();
        if (now == saved)
        {
            moving = null;
            return;
        }
        if (now != moving)
        {
            moving = now;
            restingFrames = 0;
            return;
        }
        if (++restingFrames >= SettleFrames)
        {
            Save(now);
        }
    }

    /// <summary>Stores what has not been stored yet, before the window closes.</summary>
    public void Close()
    {
        var now = Current();
        if (now != saved)
        {
            Save(now);
        }
    }

    private void Save(WindowPlacement placement)
    {
        placement.Write(settings);
        saved = placement;
        moving = null;
    }

    // In fullscreen the windowed placement is kept, to come back to.
    private WindowPlacement Current()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            return saved with { Fullscreen = true };
        }
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Fullscreen: false);
    }

    private static ScreenRect WorkArea(int fallbackWidth, int fallbackHeight)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(monitor);
        float width = Raylib.GetMonitorWidth(monitor), height = Raylib.GetMonitorHeight(monitor);
        if (width <= 0f || height <= 0f)
        {
            return new ScreenRect(0f, 0f, fallbackWidth, fallbackHeight);
        }
        var screen = new ScreenRect(at.X, at.Y, width, height);
        if (X11WorkArea.Read() is not { } work)
        {
            return screen;
        }
        float left = Math.Max(screen.X, work.X), top = Math.Max(screen.Y, work.Y);
        float right = Math.Min(screen.X + screen.Width, work.X + work.Width), bottom = Math.Min(screen.Y + screen.Height, work.Y + work.Height);
        return right - left < WindowSettings.MinWidth || bottom - top - TitleBarAllowance < WindowSettings.MinHeight
            ? screen
            : new ScreenRect(left, top + TitleBarAllowance, right - left, bottom - top - TitleBarAllowance);
    }
}
