using CarShowroom.Engine;
using CarShowroom.Game.Consent;
using CarShowroom.Game.Hud;
using CarShowroom.Game.Laps;
using CarShowroom.Game.Scenes;
using CarShowroom.Game.Scenes.Cars;
using CarShowroom.Game.Showroom;
using CarShowroom.Vehicles;

namespace CarShowroom.Game;

/// <summary>The game's stored settings: each key with the values it may hold and its default, one line a key.</summary>
public static class GameSettings
{
    /// <summary>Every stored key the game knows, its own and the platform's: what the checked store and the options panel read.</summary>
    public static SettingRegistry Registry() => new([QualitySetting.SettingKey, .. Keys, .. WindowSettings.SettingKeys, .. SoundVolumes.SettingKeys]);

    public static IReadOnlyList<SettingKey> Keys { get; } =
    [
        SettingKey.OneOf(Gdpr.SettingKey, Gdpr.Unset, Gdpr.Accepted, Gdpr.Refused, Gdpr.OutsideArea),
        SettingKey.Range(CarPaint.BodySettingKey, 0, Palettes.Body.Count - 1, 0),
        SettingKey.Range(CarPaint.RimSettingKey, 0, Palettes.Rim.Count - 1, 0),
        SettingKey.OneOf(ChaseCamera.ViewKey, (int)CameraView.Chase, [.. Enum.GetValues<CameraView>().Select(v => (int)v)])
            with { Label = "Camera", ValueNames = [.. Enum.GetValues<CameraView>().Select(CameraViewName)] },
        SettingKey.OneOf(Speedometer.UnitKey, Speedometer.Kmh, Speedometer.Kmh, Speedometer.Mph) with { Label = "Speed in", ValueNames = ["km/h", "mph"] },
        SettingKey.OneOf(LapGhost.ShownKey, 1, 0, 1) with { Label = "Ghost car", ValueNames = ["hidden", "shown"] },
        .. LapRecords.SettingKeys(Enumerable.Range(1, LevelScenes.Count).Select(level => $"Level{level}"), CarCatalog.Names),
    ];

    // "FarChase" reads "far chase".
    private static string CameraViewName(CameraView view) =>
        string.Concat(view.ToString().Select((c, i) => i > 0 && char.IsUpper(c) ? " " + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));
}
