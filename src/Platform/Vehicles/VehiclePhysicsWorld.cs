using CarShowroom.Engine;

namespace CarShowroom.Vehicles;

/// <summary>
/// The level's physics world: steps the simulation in the after-updates step, so this frame's driving input
/// is in the steps, by game time, so a time scale of 0 holds the cars still. Put it before the camera that
/// follows a car. Bodies and cars of the same scene join it when they start.
/// </summary>
public sealed class VehiclePhysicsWorld : Component
{
    private PhysicsSimulation? simulation;

    public PhysicsSimulation Simulation => simulation ??= new PhysicsSimulation();

    /// <summary>The world of the object's scene; one is made on a "Physics" object if the scene has none.</summary>
    public static VehiclePhysicsWorld For(SceneObject obj)
    {
        // Indexed: asked every frame, and an interface's enumerator would be allocated each time.
        var components = obj.Runtime.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is VehiclePhysicsWorld world && world.SceneObject.Scene == obj.Scene)
            {
                return world;
            }
        }
        return obj.Scene.CreateObject("Physics").AddComponent<VehiclePhysicsWorld>();
    }

    protected override void LateUpdate() => Simulation.Advance(Time.DeltaTime);

    // The physics world's memory is not the garbage collector's; it goes with the scene.
    protected override void OnDisable()
    {
        simulation?.Dispose();
        simulation = null;
    }
}
