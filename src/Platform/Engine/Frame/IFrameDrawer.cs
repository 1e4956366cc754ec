using System.Numerics;

namespace CarShowroom.Engine;

/// <summary>What the frame loop needs of a drawing backend. The headless host has none.</summary>
public interface IFrameDrawer
{
    /// <summary>Window size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>The immediate-mode GUI the components draw into after the scene and UI.</summary>
    ImmediateGui Gui { get; }

    /// <summary>Draws the 3D scene and the UI.</summary>
    void Draw(Runtime runtime);

    /// <summary>Draws the immediate-mode GUI and presents the frame.</summary>
    void EndDraw();
}
