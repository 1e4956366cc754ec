namespace CarShowroom.Game.Hud;

/// <summary>
/// How much health a collision costs: in proportion to the impact speed (the car's change of speed)
/// above a brush. Measured in the physics: a head-on wall hit at 50 km/h reports about 13.7 m/s, a
/// side brush at 5 to 10 degrees 0.7 to 1.4 m/s, a 20-degree glance about 3.6 m/s.
/// </summary>
public static class ImpactDamage
{
    /// <summary>Up to this (m/s) a contact is a brush or a resting touch and costs nothing.</summary>
    public const float HarmlessSpeed = 2.5f;

    /// <summary>Health (0..1) lost per m/s above <see cref="HarmlessSpeed"/>: a head-on hit at 50 km/h costs about 15 %.</summary>
    public const float PerMetrePerSecond = 1f / 75f;

    /// <summary>The most one crash takes, so a full bar survives at least two of the hardest crashes.</summary>
    public const float MaxPerCrash = 0.35f;

    public static float ForImpact(float impactSpeed) =>
        float.IsFinite(impactSpeed) ? Math.Clamp((impactSpeed - HarmlessSpeed) * PerMetrePerSecond, 0f, MaxPerCrash) : 0f;
}
