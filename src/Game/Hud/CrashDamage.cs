using CarShowroom.Engine;

namespace CarShowroom.Game.Hud;

/// <summary>
/// Lowers the health when the player's car hits something, by <see cref="ImpactDamage"/>. Impacts less
/// than <see cref="CrashSeconds"/> apart are one crash (a hit, its bounce, the spin into the kerb), which
/// costs what its hardest impact costs.
/// </summary>
public sealed class CrashDamage : Component
{
    /// <summary>Game seconds within which a further impact still belongs to the same crash.</summary>
    public const double CrashSeconds = 0.5;

    private IPlayerCar? car;
    private double lastImpactAt = double.NegativeInfinity;
    private float crashCost;

    // The car is spawned when the level starts, possibly after this component, and may be replaced.
    protected override void Update()
    {
        var found = Runtime.FindFirst<IPlayerCar>();
        if (found != car)
        {
            Unsubscribe();
            car = found;
            if (car is not null)
            {
                car.Collided += ApplyImpact;
            }
        }
    }

    protected override void OnDisable() => Unsubscribe();

    /// <summary>Takes the damage of one impact (speed in m/s) off the health bar, as part of the crash it belongs to.</summary>
    public void ApplyImpact(float impactSpeed)
    {
        float damage = ImpactDamage.ForImpact(impactSpeed);
        if (damage <= 0f)
        {
            return;
        }
        double now = Time.PreciseGameTime;
        if (now - lastImpactAt >= CrashSeconds)
        {
            crashCost = 0f;
        }
        lastImpactAt = now;
        // Only what this impact costs beyond the crash's harder impacts so far.
        float extra = damage - crashCost;
        if (extra <= 0f)
        {
            return;
        }
        crashCost = damage;
        if (HealthBarHandler.HealthBarImage is { SceneObject.Exists: true })
        {
            HealthBarHandler.SetHealthBarValue(HealthBarHandler.GetHealthBarValue() - extra);
        }
    }

    private void Unsubscribe()
    {
        if (car is not null)
        {
            car.Collided -= ApplyImpact;
            car = null;
        }
    }
}
