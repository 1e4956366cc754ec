using CarShowroom.AdsSdk;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes;
using CarShowroom.Phone;

namespace CarShowroom.Game;

/// <summary>
/// The packages the game's components reach beyond the engine's services. Every host (the executable, the
/// test worlds, the benchmarks) installs them through <see cref="Install"/>, before the first scene loads.
/// </summary>
public sealed class GameServices
{
    private GameServices(GameConfig config, IPhoneBridge phone, IAdClient ads, IRecordStore records, SettingRegistry settingKeys)
    {
        SettingKeys = settingKeys;
        Config = config;
        Phone = phone;
        Ads = ads;
        Records = records;
    }

    /// <summary>Where the ad service is and what the game asks it for.</summary>
    public GameConfig Config { get; }

    public IPhoneBridge Phone { get; }

    public IAdClient Ads { get; }

    /// <summary>Where best laps are kept between runs, for their ghosts.</summary>
    public IRecordStore Records { get; }

    /// <summary>Every stored key with its allowed values: what the checked store keeps in range and the options panel shows.</summary>
    public SettingRegistry SettingKeys { get; }

    /// <summary>The run's shared materials, kept across scene loads.</summary>
    public GameAssets Assets { get; } = new();

    /// <summary>
    /// Installs the game's packages in the runtime; throws with the list of those missing, so a host that leaves one
    /// out fails at start. The setting keys are the game's own (<see cref="GameSettings.Registry"/>) unless given.
    /// </summary>
    public static GameServices Install(Runtime runtime, GameConfig? config, IPhoneBridge? phone, IAdClient? ads, IRecordStore? records, SettingRegistry? settingKeys = null)
    {
        var missing = new List<string>();
        if (config is null)
        {
            missing.Add("build settings (GameConfig)");
        }
        if (phone is null)
        {
            missing.Add("phone bridge (IPhoneBridge)");
        }
        if (ads is null)
        {
            missing.Add("ad client (IAdClient)");
        }
        if (records is null)
        {
            missing.Add("record store (IRecordStore)");
        }
        if (config is null || phone is null || ads is null || records is null)
        {
            throw new InvalidOperationException("the game cannot start without: " + string.Join(", ", missing));
        }
        var services = new GameServices(config, phone, ads, records, settingKeys ?? GameSettings.Registry());
        runtime.Install(services);
        return services;
    }

    /// <summary>The services installed in the runtime.</summary>
    public static GameServices Of(Runtime runtime) => runtime.Installed<GameServices>();
}
