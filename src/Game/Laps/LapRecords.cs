using System.Globalization;
using CarShowroom.Engine;

namespace CarShowroom.Game.Laps;

/// <summary>The last and best lap of each level and car, in milliseconds, in the stored settings.</summary>
public static class LapRecords
{
    /// <summary>Stored when no lap has been timed yet.</summary>
    public const int None = -1;

    public static string BestKey(string level, string car) => $"lapBest.{level}.{car}";

    public static string LastKey(string level, string car) => $"lapLast.{level}.{car}";

    /// <summary>The longest lap kept: an hour.</summary>
    public const int MaxMilliseconds = 3_600_000;

    /// <summary>The last and best keys of every level and car, for the settings registry: 1 ms to an hour, none by default.</summary>
    public static IEnumerable<SettingKey> SettingKeys(IEnumerable<string> levels, IEnumerable<string> cars) =>
        from level in levels
        from car in cars
        from key in new[] { BestKey(level, car), LastKey(level, car) }
        select SettingKey.Range(key, 1, MaxMilliseconds, None);

    /// <summary>A stored time that is not a positive number of milliseconds is read as none.</summary>
    public static int Read(ISettingsStore settings, string key)
    {
        int value = settings.GetInt(key, None);
        return value > 0 ? value : None;
    }

    /// <summary>"1:05.250" for 65 250 ms, "--:--.---" for none.</summary>
    public static string Format(int milliseconds) => milliseconds < 0
        ? "--:--.---"
        : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2:000}", milliseconds / 60000, milliseconds / 1000 % 60, milliseconds % 1000);

    public static string Format(float seconds) => Format((int)MathF.Round(seconds * 1000f));
}
