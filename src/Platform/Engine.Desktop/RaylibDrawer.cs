using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>Draws a frame into the window: the 3D scene, the UI, then the immediate-mode GUI, and saves pending screenshots.</summary>
public sealed class RaylibDrawer : IFrameDrawer, IDisposable
{
    private readonly SceneRenderer scene = new();
    private readonly UiRenderer ui;
    private readonly Font font;
    private readonly WindowScreenCapture capture;
    private float scale = 1f;

    /// <summary>Needs an open window.</summary>
    public RaylibDrawer(WindowScreenCapture capture, ILog log)
    {
        this.capture = capture;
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

    public void Draw(Runtime runtime)
    {
        var screen = ScreenSize;
        scale = runtime.Ui.Scale;
        Raylib.BeginDrawing();
        scene.Draw(runtime, screen);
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
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        scene.Dispose();
        ui.Dispose();
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }
}
