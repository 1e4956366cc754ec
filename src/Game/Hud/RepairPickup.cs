using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Hud;

/// <summary>
/// A spinning repair token on the road. When the player's car comes within <see cref="radius"/> it asks
/// the level's health bar for a repair and hides its visual for <see cref="hiddenSeconds"/>.
/// </summary>
public sealed class RepairPickup : Component
{
    /// <summary>Metres from the pickup's centre to the car's.</summary>
    public float radius = 2.5f;

    /// <summary>Game seconds the pickup stays taken.</summary>
    public float hiddenSeconds = 20f;

    /// <summary>Degrees per second about the vertical axis.</summary>
    public float spinRate = 90f;

    /// <summary>What is spun and hidden; the pickup itself stays active to count down.</summary>
    public SceneObject visual = null!;

    private bool taken;

    protected override void Update()
    {
        visual.LocalEulerAngles += new Vector3(0f, spinRate * Time.DeltaTime, 0f);
        if (taken || Runtime.FindFirst<IPlayerCar>() is not { } car)
        {
            return;
        }
        if (Vector3.Distance(car.WorldPosition, SceneObject.WorldPosition) <= radius)
        {
            Runtime.FindFirst<HealthBarHandler>()?.triggerRepai();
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
