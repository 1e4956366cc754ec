namespace CarShowroom.Game.Hud;

/// <summary>How much health a collision costs: in proportion to the impact speed above a resting touch.</summary>
public static class ImpactDamage
{
    /// <summary>Below this (m/s) a contact is scraping or resting, not a hit.</summary>
    public const float HarmlessSpeed = 1f;

    /// <summary>Health (0..1) lost per m/s above <see cref="HarmlessSpeed"/>: a 2 m/s bump ~3 %, a 15 m/s crash 40 %.</summary>
    public const float PerMetrePerSecond = 0.4f / 14f;

    /// <summary>The most one collision takes, so a single crash never empties a full bar.</summary>
    public const float MaxPerHit = 0.6f;

    public static float ForImpact(float impactSpeed) =>
        float.IsFinite(impactSpeed) ? Math.Clamp((impactSpeed - HarmlessSpeed) * PerMetrePerSecond, 0f, MaxPerHit) : 0f;
}
