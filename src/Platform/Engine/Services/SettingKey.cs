using System.Globalization;

namespace CarShowroom.Engine;

/// <summary>
/// A stored setting: its key, the values it may hold and the value that stands for "absent". A stored
/// value outside its set is treated as absent, so a hand-edited or stale file cannot put the game in a
/// state no player could reach.
/// </summary>
public sealed record SettingKey(string Name, int Default, string Allowed, Func<int, bool> IsValid)
{
    /// <summary>Whole numbers from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static SettingKey Range(string name, int min, int max, int defaultValue) =>
        new(name, defaultValue, string.Create(CultureInfo.InvariantCulture, $"{min} to {max}"), v => v >= min && v <= max);

    /// <summary>Exactly the listed values.</summary>
    public static SettingKey OneOf(string name, int defaultValue, params int[] values) =>
        new(name, defaultValue, string.Join(", ", values), values.Contains);
}
