using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// The native window and its GL context, opened hidden: <see cref="DesktopHost"/> places and shows it. Opening it
/// takes a good part of the start-up, so it may be opened before the game it will show is made.
/// Main thread only: open, run and dispose on the one thread.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private bool closed;

    private DesktopWindow(DesktopHostOptions options) => Options = options;

    public DesktopHostOptions Options { get; }

    public static DesktopWindow Open(DesktopHostOptions options)
    {
        // Hidden until it is placed, so it never shows at a size the screen cannot hold.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (options.Msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        if (options.BenchFrames is null)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            // Drawing into a window that never opened would crash the process.
            throw new WindowUnavailableException("the window could not be opened (no OpenGL 3.3?): run with --headless, or under xvfb-run for a virtual display");
        }
        // Escape belongs to the game (the back key), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        return new DesktopWindow(options);
    }

    /// <summary>Closes the window; closing it again does nothing.</summary>
    public void Dispose()
    {
        if (!closed)
        {
            closed = true;
            Raylib.CloseWindow();
        }
    }
}
