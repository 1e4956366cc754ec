using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Hud;

/// <summary>
/// The spawned car as the HUD sees it: forwards the vehicle package's impact reports for this car, so
/// crashes cost health and sound, and repair pickups know where the car is.
/// </summary>
public sealed class PlayerCar : Component, IPlayerCar
{
    private PhysicsSimulation? simulation;

    public event Action<float>? Collided;

    public Vector3 WorldPosition => SceneObject.WorldPosition;

    protected override void OnEnable()
    {
        simulation = VehiclePhysicsWorld.For(SceneObject).Simulation;
        simulation.Collided += Forward;
    }

    protected override void OnDisable()
    {
        if (simulation is not null)
        {
            simulation.Collided -= Forward;
            simulation = null;
        }
    }

    private void Forward(VehicleImpact impact)
    {
        if (impact.Vehicle.SceneObject == SceneObject)
        {
            // Props that move when struck knock; the ground, walls and other cars crash.
            Sound.Play(impact.Other?.GetComponent<PhysicsBox>() is { mass: > 0f } ? SoundCue.Knock : SoundCue.Crash, impact.Speed);
            Collided?.Invoke(impact.Speed);
        }
    }
}
