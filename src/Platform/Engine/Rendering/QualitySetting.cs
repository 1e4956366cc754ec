namespace CarShowroom.Engine;

/// <summary>
/// The graphics quality kept in the stored settings under "quality": 0 low, 1 medium, 2 high. Absent until the
/// player (or the command line) chooses one or the window measures its first second; a value out of range
/// counts as absent.
/// </summary>
public static class QualitySetting
{
    public const string Key = "quality";

    /// <summary>The key for the settings registry: its row in the options panel shows medium while none is stored.</summary>
    public static readonly SettingKey SettingKey =
        SettingKey.OneOf(Key, (int)RenderQuality.Medium, (int)RenderQuality.Low, (int)RenderQuality.Medium, (int)RenderQuality.High)
            with { Label = "Graphics", ValueNames = ["low", "medium", "high"] };

    private static readonly string[] Lines =
    [
        "graphics quality now: low",
        "graphics quality now: medium",
        "graphics quality now: high",
    ];

    public static RenderQuality? Stored(ISettingsStore settings) =>
        settings.GetInt(Key, -1) is var value && value is >= (int)RenderQuality.Low and <= (int)RenderQuality.High ? (RenderQuality)value : null;

    public static void Store(ISettingsStore settings, RenderQuality quality) => settings.SetInt(Key, (int)quality);

    /// <summary>Moves to the next quality, high wrapping round to low; from none, to medium.</summary>
    public static RenderQuality Cycle(ISettingsStore settings)
    {
        var next = Stored(settings) is { } current ? (RenderQuality)(((int)current + 1) % 3) : RenderQuality.Medium;
        Store(settings, next);
        return next;
    }

    /// <summary>The key help's line that names the quality in force.</summary>
    public static string HelpLine(RenderQuality quality) => Lines[(int)quality];
}
