using CarShowroom.Engine;
using CarShowroom.Game.Consent;
using CarShowroom.Game.Showroom;

namespace CarShowroom.Game;

/// <summary>The game's stored settings: each key with the values it may hold and its default, one line a key.</summary>
public static class GameSettings
{
    public static IReadOnlyList<SettingKey> Keys { get; } =
    [
        SettingKey.OneOf(Gdpr.SettingKey, Gdpr.Unset, Gdpr.Accepted, Gdpr.Refused, Gdpr.OutsideArea),
        SettingKey.Range(CarPaint.BodySettingKey, 0, Palettes.Body.Count - 1, 0),
        SettingKey.Range(CarPaint.RimSettingKey, 0, Palettes.Rim.Count - 1, 0),
    ];
}
