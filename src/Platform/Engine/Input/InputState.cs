using System.Numerics;

namespace CarShowroom.Engine;

/// <summary>
/// Input of the current frame. Key presses are routed to action handlers (see <see cref="IActionHandler"/>);
/// what stays readable here is state: held actions, the pointer, the sticks.
/// </summary>
public sealed class InputState
{
    private readonly ActionRouter router;
    private Vector2 leftStick;
    private Vector2 rightStick;

    internal InputState(Runtime runtime) => router = new ActionRouter(runtime);

    /// <summary>
    /// Whether a key bound to the action is down and its press reached the scene: a press that an overlay
    /// or an open panel took, or any press while a modal overlay is up, does not count.
    /// </summary>
    public bool IsHeld(InputAction action) => router.IsHeld(action);

    public Vector2? PointerPosition { get; private set; }

    /// <summary>Pointer drag over the 3D view (no control under the pointer) in this frame, pixels.</summary>
    public Vector2 DragDelta { get; private set; }

    public float Scroll { get; private set; }

    /// <summary>Gamepad left stick, x right and y down, -1 to 1; none while a modal overlay is up.</summary>
    public Vector2 LeftStick => router.AnyModal() ? Vector2.Zero : leftStick;

    public Vector2 RightStick => router.AnyModal() ? Vector2.Zero : rightStick;

    internal void SuppressDrag() => DragDelta = Vector2.Zero;

    internal void Track(Component handler) => router.Track(handler);

    internal void Forget(Component handler) => router.Forget(handler);

    internal void BeginFrame(InputFrame? frame)
    {
        DragDelta = Vector2.Zero;
        Scroll = 0f;
        leftStick = Vector2.Zero;
        rightStick = Vector2.Zero;
        if (frame is null)
        {
            return;
        }
        PointerPosition = frame.PointerPosition ?? PointerPosition;
        DragDelta = frame.DragDelta;
        Scroll = frame.Scroll;
        leftStick = frame.LeftStick;
        rightStick = frame.RightStick;
    }

    /// <summary>Offers the frame's key presses and releases to the handlers, in the order they happened.</summary>
    internal void RouteKeys(InputFrame? frame)
    {
        if (frame is null)
        {
            return;
        }
        foreach (var (key, down) in frame.KeyEvents)
        {
            if (down)
            {
                router.Press(key);
            }
            else
            {
                router.Release(key);
            }
        }
    }
}
