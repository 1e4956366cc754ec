/*
 * Polls Raylib for one frame and writes the result into the caller's InputFrame. Key and pointer
 * changes are appended as events, with true for a press and false for a release, while pointer
 * position, scroll, drag and sticks are plain values. Keyboard and pad buttons share one event
 * list, in table order rather than the order they were struck.
 */
using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>Turns what the window saw since the last frame into the game's input frame.</summary>
internal static class InputReader
{
    // Small stick movements are noise from the hardware, not the player.
    private const float StickDeadZone = 0.15f;

    public static void Read(InputFrame input)
    {
        foreach (var (key, windowKey) in KeyMap.All)
        {
            if (Raylib.IsKeyPressed(windowKey))
            {
                input.KeyEvents.Add((key, true));
            }
            if (Raylib.IsKeyReleased(windowKey))
            {
                input.KeyEvents.Add((key, false));
            }
        }
        var pointer = Raylib.GetMousePosition();
        input.PointerPosition = pointer;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PointerEvents.Add(new PointerEvent(pointer, true));
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.PointerEvents.Add(new PointerEvent(pointer, false));
        }
        // The frame of the press is left out, so a drag starts one frame later and movement made
        // before the press doesn't count. Otherwise DragDelta keeps the value it came in with.
        if (Raylib.IsMouseButtonDown(MouseButton.Left) && !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.DragDelta = Raylib.GetMouseDelta();
        }
        input.Scroll = Raylib.GetMouseWheelMove();
        if (Raylib.IsGamepadAvailable(0))
        {
            input.LeftStick = Stick(GamepadAxis.LeftX, GamepadAxis.LeftY);
            input.RightStick = Stick(GamepadAxis.RightX, GamepadAxis.RightY);
            foreach (var (key, button) in KeyMap.Pad)
            {
                if (Raylib.IsGamepadButtonPressed(0, button))
                {
                    input.KeyEvents.Add((key, true));
                }
                if (Raylib.IsGamepadButtonReleased(0, button))
                {
                    input.KeyEvents.Add((key, false));
                }
            }
        }
    }

    private static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var value = new Vector2(Raylib.GetGamepadAxisMovement(0, x), Raylib.GetGamepadAxisMovement(0, y));
        // The dead zone is round, measured on both axes together: (0.1, 0.1) has length 0.14 and
        // becomes zero, while (0.12, 0.12) at 0.17 passes unscaled.
        return value.Length() < StickDeadZone ? Vector2.Zero : value;
    }
}
