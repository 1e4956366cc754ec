/*
 * Two fixed tables, built once when the type is initialised, pair each game key with its Raylib
 * source: one for the keyboard, one for the gamepad. InputReader walks both every frame, so a key
 * missing here produces no event.
 */
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>The game's keys and the window library's keys and gamepad buttons they come from.</summary>
internal static class KeyMap
{
    public static readonly IReadOnlyList<(Key Key, KeyboardKey Window)> All = Build();

    /// <summary>
    /// Face buttons are matched by position, not by label: the lowest one gives PadA, the right one
    /// PadB.
    /// </summary>
    public static readonly IReadOnlyList<(Key Key, GamepadButton Pad)> Pad =
    [
        (Key.PadA, GamepadButton.RightFaceDown),
        (Key.PadB, GamepadButton.RightFaceRight),
        (Key.PadX, GamepadButton.RightFaceLeft),
        (Key.PadY, GamepadButton.RightFaceUp),
        (Key.PadLeftBumper, GamepadButton.LeftTrigger1),
        (Key.PadRightBumper, GamepadButton.RightTrigger1),
        (Key.PadStart, GamepadButton.MiddleRight),
        (Key.PadBack, GamepadButton.MiddleLeft),
        (Key.PadUp, GamepadButton.LeftFaceUp),
        (Key.PadDown, GamepadButton.LeftFaceDown),
        (Key.PadLeft, GamepadButton.LeftFaceLeft),
        (Key.PadRight, GamepadButton.LeftFaceRight),
    ];

    private static List<(Key, KeyboardKey)> Build()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Space, KeyboardKey.Space),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.Minus, KeyboardKey.Minus),
            (Key.Equals, KeyboardKey.Equal),
        };
        // Adding i to an enum member needs both enums to number these keys consecutively in the
        // same order; i = 11 pairs F12 with F12. The letter and digit loops rest on the same rule.
        for (int i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        for (int i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }
        // The digits run from 0 up to 9, so i = 9 pairs the game's Digit0 + 9 with
        // KeyboardKey.Nine.
        for (int i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }
        return map;
    }
}
