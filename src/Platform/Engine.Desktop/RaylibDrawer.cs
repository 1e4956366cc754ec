using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>Draws a frame into the window: the 3D scene, the UI, then the immediate-mode GUI, and saves pending screenshots.</summary>
public sealed unsafe class RaylibDrawer : IFrameDrawer, IDisposable
{
    private static readonly delegate* unmanaged<void> GlFinish = (delegate* unmanaged<void>)GlLibrary.Export("glFinish");

    private readonly SceneRenderer scene = new();
    private readonly EdgeSmoothing? smoothing;
    private readonly UiRenderer ui;
    private readonly Font font;
    private readonly WindowScreenCapture capture;
    private float scale = 1f;

    /// <summary>Needs an open window.</summary>
    /// <param name="windowSamples">The window was opened with four samples a pixel, so high quality needs no smoothing of its own.</param>
    public RaylibDrawer(WindowScreenCapture capture, ILog log, bool windowSamples)
    {
        this.capture = capture;
        smoothing = windowSamples ? null : new EdgeSmoothing(filtered: GlRenderer.DrawsOnProcessor(), log);
        font = FontLoader.Load(log);
        ui = new UiRenderer(new TextPainter(font));
    }

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public ImmediateGui Gui { get; } = new();

    /// <summary>How much the 3D pass spends; see <see cref="RenderQuality"/>.</summary>
    public RenderQuality Quality
    {
        get => scene.Quality;
        set => scene.Quality = value;
    }

    /// <summary>
    /// While set, each frame waits until the GL has drawn it and <see cref="FinishedAt"/> says when, so the frame's
    /// own cost can be told apart from the wait for the frame cap or the display.
    /// </summary>
    public bool TimeEachFrame { get; set; }

    /// <summary>When the GL finished the last frame drawn with <see cref="TimeEachFrame"/>, in <see cref="Stopwatch"/> ticks.</summary>
    public long FinishedAt { get; private set; }

    public void Draw(Runtime runtime)
    {
        var screen = ScreenSize;
        scale = runtime.Ui.Scale;
        Raylib.BeginDrawing();
        bool smoothed = Quality == RenderQuality.High && smoothing?.Begin((int)screen.X, (int)screen.Y) == true;
        scene.Draw(runtime, screen);
        if (smoothed)
        {
            smoothing!.End();
        }
        ui.Draw(runtime, screen);
    }

    public void EndDraw()
    {
        ui.DrawGui(Gui, scale);
        if (capture.HasPending)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            capture.SaveAll(path => Raylib.ExportImage(image, path));
            Raylib.UnloadImage(image);
        }
        if (TimeEachFrame)
        {
            Rlgl.DrawRenderBatchActive();
            if (GlFinish is not null)
            {
                GlFinish();
            }
            FinishedAt = Stopwatch.GetTimestamp();
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        scene.Dispose();
        smoothing?.Dispose();
        ui.Dispose();
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }
}
