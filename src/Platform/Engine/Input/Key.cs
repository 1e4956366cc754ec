using System.Globalization;

namespace CarShowroom.Engine;

/// <summary>
/// Keyboard keys and gamepad buttons the game listens to; both reach the game as presses of a key.
/// Names are lower case: "escape", "left", "f9", "space", "a", "1", "left shift", "pad a".
/// </summary>
public enum Key
{
    None,
    Escape, Enter, Space, Tab, Backspace,
    Left, Right, Up, Down,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    LeftShift, RightShift, Minus, Equals,

    /// <summary>Gamepad face buttons by their place: A bottom, B right, X left, Y top.</summary>
    PadA, PadB, PadX, PadY,
    PadLeftBumper, PadRightBumper, PadStart, PadBack,
    PadUp, PadDown, PadLeft, PadRight,
}

public static class KeyNames
{
    /// <summary>Other spellings players write in scripts.</summary>
    private static readonly (string Name, Key Key)[] Aliases =
    [
        ("esc", Key.Escape), ("return", Key.Enter),
        ("leftshift", Key.LeftShift), ("lshift", Key.LeftShift), ("shift", Key.LeftShift),
        ("rightshift", Key.RightShift), ("rshift", Key.RightShift),
        ("-", Key.Minus), ("=", Key.Equals),
    ];

    // After the aliases, which it reads.
    private static readonly Dictionary<string, Key> ByName = BuildNames();

    private static Dictionary<string, Key> BuildNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None)
            {
                names[NameOf(key)] = key;
            }
        }
        foreach (var (name, key) in Aliases)
        {
            names[name] = key;
        }
        return names;
    }

    public static string NameOf(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        Key.LeftShift => "left shift",
        Key.RightShift => "right shift",
        Key.PadLeftBumper => "pad lb",
        Key.PadRightBumper => "pad rb",
        >= Key.PadA and <= Key.PadRight => "pad " + key.ToString()[3..].ToLowerInvariant(),
        _ => key.ToString().ToLowerInvariant(),
    };

    /// <summary>How the key is written for a player, as in the key help: "Q", "Esc", "Left", "1", "Pad A".</summary>
    public static string LabelOf(Key key) => key switch
    {
        >= Key.A and <= Key.Z => key.ToString(),
        Key.Escape => "Esc",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.PadLeftBumper => "Pad LB",
        Key.PadRightBumper => "Pad RB",
        >= Key.PadA and <= Key.PadY => "Pad " + key.ToString()[3..],
        >= Key.PadStart and <= Key.PadRight => "Pad " + key.ToString()[3..].ToLowerInvariant(),
        >= Key.Digit0 and <= Key.Digit9 => NameOf(key),
        _ => key.ToString(),
    };

    /// <summary>By its lower-case name, with a space or none between words, or a spelling players write: "esc", "return", "lshift".</summary>
    public static bool TryParse(string name, out Key key)
    {
        string trimmed = name.Trim();
        return ByName.TryGetValue(trimmed, out key) || ByName.TryGetValue(trimmed.Replace(" ", "", StringComparison.Ordinal), out key);
    }
}
