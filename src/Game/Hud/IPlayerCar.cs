using System.Numerics;

namespace CarShowroom.Game.Hud;

/// <summary>
/// The player's car as the HUD sees it: where it is and when it hits something. A component on the
/// spawned car implements it by forwarding the vehicle package's collision reports.
/// </summary>
public interface IPlayerCar
{
    /// <summary>The car body's position in the world, metres.</summary>
    Vector3 WorldPosition { get; }

    /// <summary>Raised on the main thread once per collision, with the impact speed in m/s.</summary>
    event Action<float> Collided;
}
