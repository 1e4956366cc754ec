namespace CarShowroom.Engine;

/// <summary>The stored sound settings: volumes in whole percentages, 0 to 100 (a value outside that counts as absent), and mute.</summary>
public static class SoundVolumes
{
    public static readonly SettingKey Master = SettingKey.Range("soundMasterVolume", 0, 100, 80) with { Label = "Volume (%)", Step = 10 };
    public static readonly SettingKey Effects = SettingKey.Range("soundEffectsVolume", 0, 100, 80) with { Label = "Effects (%)", Step = 10 };
    public static readonly SettingKey Engine = SettingKey.Range("soundEngineVolume", 0, 100, 70) with { Label = "Engine (%)", Step = 10 };

    /// <summary>1 silences every sound, in this run and the next.</summary>
    public static readonly SettingKey Muted = SettingKey.OneOf("soundMuted", 0, 0, 1) with { Label = "Sound", ValueNames = ["on", "muted"] };

    /// <summary>The keys for the settings registry.</summary>
    public static IReadOnlyList<SettingKey> SettingKeys { get; } = [Master, Effects, Engine, Muted];

    /// <summary>The stored percentage as 0..1, or the default when it is missing or out of range.</summary>
    public static float Read(ISettingsStore settings, SettingKey key)
    {
        int value = settings.GetInt(key.Name, key.Default);
        return (key.IsValid(value) ? value : key.Default) / 100f;
    }
}
