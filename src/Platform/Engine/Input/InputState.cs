using System.Numerics;

namespace CarShowroom.Engine;

/// <summary>Key and pointer state of the current frame.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> wentDown = [];
    private readonly HashSet<Key> wentUp = [];
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressedUnderOwner = [];

    /// <summary>
    /// An overlay that takes the keyboard, such as a full-window ad: while set, every key reads as up to
    /// everyone else, and a key pressed meanwhile stays unseen until it is released, release included.
    /// </summary>
    public object? KeyboardOwner { get; set; }

    /// <summary>The key went down in this frame.</summary>
    public bool WentDown(Key key) => KeyboardOwner is null && wentDown.Contains(key);

    /// <summary>The key went up (was released) in this frame.</summary>
    public bool WentUp(Key key) => KeyboardOwner is null && wentUp.Contains(key);

    public bool IsHeld(Key key) => KeyboardOwner is null && held.Contains(key) && !pressedUnderOwner.Contains(key);

    /// <summary>The key went down in this frame, as the keyboard's owner sees it.</summary>
    public bool WentDownFor(object owner, Key key) => KeyboardOwner == owner && wentDown.Contains(key);

    /// <summary>By key name, such as "f9"; an unknown name is never down.</summary>
    public bool WentDown(string keyName) => KeyNames.TryParse(keyName, out var key) && WentDown(key);

    public Vector2? PointerPosition { get; private set; }

    /// <summary>Pointer drag over the 3D view (no control under the pointer) in this frame, pixels.</summary>
    public Vector2 DragDelta { get; private set; }

    public float Scroll { get; private set; }

    private Vector2 leftStick;
    private Vector2 rightStick;

    /// <summary>Gamepad left stick, x right and y down, -1 to 1; none while an overlay owns the input.</summary>
    public Vector2 LeftStick => KeyboardOwner is null ? leftStick : Vector2.Zero;

    public Vector2 RightStick => KeyboardOwner is null ? rightStick : Vector2.Zero;

    internal void SuppressDrag() => DragDelta = Vector2.Zero;

    internal void BeginFrame(InputFrame? frame)
    {
        wentDown.Clear();
        wentUp.Clear();
        DragDelta = Vector2.Zero;
        Scroll = 0f;
        leftStick = Vector2.Zero;
        rightStick = Vector2.Zero;
        if (frame is null)
        {
            return;
        }
        foreach (var (key, down) in frame.KeyEvents)
        {
            if (down)
            {
                wentDown.Add(key);
                held.Add(key);
                if (KeyboardOwner is not null)
                {
                    pressedUnderOwner.Add(key);
                }
            }
            else
            {
                held.Remove(key);
                // The release of a key the owner took is the owner's too, even after it has let go.
                if (!pressedUnderOwner.Remove(key))
                {
                    wentUp.Add(key);
                }
            }
        }
        PointerPosition = frame.PointerPosition ?? PointerPosition;
        DragDelta = frame.DragDelta;
        Scroll = frame.Scroll;
        leftStick = frame.LeftStick;
        rightStick = frame.RightStick;
    }
}
