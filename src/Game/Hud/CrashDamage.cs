using CarShowroom.Engine;

namespace CarShowroom.Game.Hud;

/// <summary>Lowers the health when the player's car hits something, by <see cref="ImpactDamage"/>.</summary>
public sealed class CrashDamage : Component
{
    private IPlayerCar? car;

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

    /// <summary>Takes the damage of one impact (speed in m/s) off the health bar.</summary>
    public void ApplyImpact(float impactSpeed)
    {
        float damage = ImpactDamage.ForImpact(impactSpeed);
        if (damage > 0f && HealthBarHandler.HealthBarImage is { SceneObject.Exists: true })
        {
            HealthBarHandler.SetHealthBarValue(HealthBarHandler.GetHealthBarValue() - damage);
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
