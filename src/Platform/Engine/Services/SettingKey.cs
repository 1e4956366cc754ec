using System.Globalization;

namespace CarShowroom.Engine;

/// <summary>
/// A stored setting: its key, the values it may hold and the value that stands for "absent". A stored
/// value outside its set is treated as absent, so a hand-edited or stale file cannot put the game in a
/// state no player could reach. A key with a <see cref="Label"/> is an option the player sets in the
/// options panel; the others are state the game keeps.
/// </summary>
public sealed record SettingKey(string Name, int Default, string Allowed, Func<int, bool> IsValid)
{
    /// <summary>What the options panel calls the setting; none keeps it off the panel.</summary>
    public string? Label { get; init; }

    /// <summary>The listed values of a key made by <see cref="OneOf"/>, in the order the panel steps through them.</summary>
    public IReadOnlyList<int> Values { get; init; } = [];

    /// <summary>How the panel writes each of <see cref="Values"/>; missing names show the number.</summary>
    public IReadOnlyList<string> ValueNames { get; init; } = [];

    /// <summary>The bounds of a key made by <see cref="Range"/>.</summary>
    public int Min { get; init; }

    public int Max { get; init; }

    /// <summary>How far one step of the panel moves a range.</summary>
    public int Step { get; init; } = 1;

    /// <summary>Whole numbers from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static SettingKey Range(string name, int min, int max, int defaultValue) =>
        new(name, defaultValue, string.Create(CultureInfo.InvariantCulture, $"{min} to {max}"), v => v >= min && v <= max) { Min = min, Max = max };

    /// <summary>Exactly the listed values.</summary>
    public static SettingKey OneOf(string name, int defaultValue, params int[] values) =>
        new(name, defaultValue, string.Join(", ", values), values.Contains) { Values = values };

    /// <summary>The value one step up (+1) or down (-1) from <paramref name="value"/>: listed values wrap round, a range stops at its ends.</summary>
    public int Stepped(int value, int direction)
    {
        if (Values.Count > 0)
        {
            int at = Math.Max(0, IndexOf(value));
            return Values[(at + direction + Values.Count) % Values.Count];
        }
        return Math.Clamp(value + direction * Step, Min, Max);
    }

    /// <summary>The value as the panel writes it: its name, else the number.</summary>
    public string Show(int value)
    {
        int at = IndexOf(value);
        return at >= 0 && at < ValueNames.Count ? ValueNames[at] : value.ToString(CultureInfo.InvariantCulture);
    }

    private int IndexOf(int value)
    {
        for (int i = 0; i < Values.Count; i++)
        {
            if (Values[i] == value)
            {
                return i;
            }
        }
        return -1;
    }
}
