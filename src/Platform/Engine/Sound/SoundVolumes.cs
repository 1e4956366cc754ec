namespace CarShowroom.Engine;

/// <summary>The stored volume settings: whole percentages, 0 to 100; a value outside that counts as absent.</summary>
public static class SoundVolumes
{
    public const string MasterKey = "soundMasterVolume";
    public const string EffectsKey = "soundEffectsVolume";
    public const string EngineKey = "soundEngineVolume";

    public const int MasterDefault = 80;
    public const int EffectsDefault = 80;
    public const int EngineDefault = 70;

    public static float Master(ISettingsStore settings) => Read(settings, MasterKey, MasterDefault);

    public static float Effects(ISettingsStore settings) => Read(settings, EffectsKey, EffectsDefault);

    public static float Engine(ISettingsStore settings) => Read(settings, EngineKey, EngineDefault);

    /// <summary>The stored percentage as 0..1, or the default when it is missing or out of range.</summary>
    private static float Read(ISettingsStore settings, string key, int defaultPercent)
    {
        int value = settings.GetInt(key, defaultPercent);
        return (value is >= 0 and <= 100 ? value : defaultPercent) / 100f;
    }
}
