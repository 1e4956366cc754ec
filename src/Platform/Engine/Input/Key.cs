namespace CarShowroom.Engine;

/// <summary>Keyboard keys the game listens to. Names are lower case: "escape", "left", "f9", "space", "a", "1".</summary>
public enum Key
{
    None,
    Escape, Enter, Space, Tab, Backspace,
    Left, Right, Up, Down,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    LeftShift, RightShift, Minus, Equals,
}

public static class KeyNames
{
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
        return names;
    }

    public static string NameOf(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "left shift",
        Key.RightShift => "right shift",
        _ => key.ToString().ToLowerInvariant(),
    };

    public static bool TryParse(string name, out Key key) => ByName.TryGetValue(name, out key);
}
