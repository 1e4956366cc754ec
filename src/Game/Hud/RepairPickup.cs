using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Hud;

/// <summary>
/// A repair token on the road (its visual turns by its own spinner). When the player's car comes within <see cref="radius"/> it asks
/// the level's health bar for a repair and hides its visual for <see cref="hiddenSeconds"/>.
/// </summary>
public sealed class RepairPickup : Component
{
    /// <summary>Metres from the pickup's centre to the car's.</summary>
    public float radius = 2.5f;

    /// <summary>Game seconds the pickup stays taken.</summary>
    public float hiddenSeconds = 20f;

    /// <summary>What is hidden once taken; the pickup itself stays active to count down.</summary>
    public SceneObject visual = null!;

    private bool taken;

    protected override void Update()
    {
        if (taken || Runtime.FindFirst<IPlayerCar>() is not { } car)
        {
            return;
        }
        if (Vector3.Distance(car.WorldPosition, SceneObject.WorldPosition) <= radius)
        {
            if (Runtime.FindFirst<HealthBarHandler>() is not null)
            {
                HealthBarHandler.triggerRepai();
            }
            Sound.Play(SoundCue.Chime);
            StartRoutine(StayTaken());
        }
    }

    private IEnumerator<Wait> StayTaken()
    {
        taken = true;
        visual.SetActive(false);
        yield return Wait.Seconds(hiddenSeconds);
        visual.SetActive(true);
        taken = false;
    }
}
