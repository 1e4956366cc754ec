using System.Numerics;

namespace CarShowroom.Engine;

/// <summary>What happened on the keyboard and pointer since the last frame, as the host saw it.</summary>
public sealed class InputFrame
{
    public List<(Key Key, bool Down)> KeyEvents { get; } = [];

    /// <summary>Pointer presses and releases at window pixel positions, in order.</summary>
    public List<PointerEvent> PointerEvents { get; } = [];

    /// <summary>Pointer position in window pixels, when known.</summary>
    public Vector2? PointerPosition { get; set; }

    /// <summary>Pointer movement while the primary button is held over no control, in pixels.</summary>
    public Vector2 DragDelta { get; set; }

    public float Scroll { get; set; }

    /// <summary>Gamepad axes: left stick, right stick (x right, y down), triggers.</summary>
    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public void Clear()
    {
        KeyEvents.Clear();
        PointerEvents.Clear();
        PointerPosition = null;
        DragDelta = Vector2.Zero;
        Scroll = 0f;
        LeftStick = Vector2.Zero;
        RightStick = Vector2.Zero;
    }
}

/// <summary>A press or release of the primary pointer button at a window position.</summary>
public readonly record struct PointerEvent(Vector2 Position, bool Down);
