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
    public static IReadOnlyList<SettingKey> Keys { get; } =
    [
        SettingKey.OneOf(Gdpr.SettingKey, Gdpr.Unset, Gdpr.Accepted, Gdpr.Refused, Gdpr.OutsideArea),
        SettingKey.Range(CarPaint.BodySettingKey, 0, Palettes.Body.Count - 1, 0),
        SettingKey.Range(CarPaint.RimSettingKey, 0, Palettes.Rim.Count - 1, 0),
        SettingKey.OneOf(ChaseCamera.ViewKey, (int)CameraView.Chase, [.. Enum.GetValues<CameraView>().Select(v => (int)v)]),
        SettingKey.OneOf(Speedometer.UnitKey, Speedometer.Kmh, Speedometer.Kmh, Speedometer.Mph),
        SettingKey.OneOf(LapGhost.ShownKey, 1, 0, 1),
        .. LapRecords.SettingKeys(Enumerable.Range(1, LevelScenes.Count).Select(level => $"Level{level}"), CarCatalog.Names),
    ];
}
