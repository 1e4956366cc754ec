/*
 * Checks which bodies the physics broadphase pairs up, using a small yard of three overlapping
 * static bodies and one crate with mass. The scene is stepped once so the simulation has its
 * pairs, then stepped again with the crate disabled. The count is read from the simulation's state
 * dump.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Vehicles.Tests.Support;

namespace CarShowroom.Vehicles.Tests;

public sealed class BroadphaseTests
{
    [Fact]
    public void StaticBodies_OverlappingEachOther_AreNeverPaired_WhileAPropOnThemIs()
    {
        SceneObject? crate = null;
        var runtime = new Runtime(EngineServices.ForTests(new MemoryLog()), new SceneRegistry([new SceneDefinition(0, "Yard", [scene =>
        {
            scene.CreateObject("Physics").AddComponent<VehiclePhysicsWorld>();
            DrivingWorld.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            DrivingWorld.Box(scene, "Wall", new Vector3(0f, 0.5f, 5f), new Vector3(10f, 2f, 1f));
            // A ramp whose foot is sunk into the ground and whose top leans on the wall.
            scene.CreateObject("Ramp").AddComponent<PhysicsMesh>().geometry = Ramp();
            crate = DrivingWorld.Box(scene, "Crate", new Vector3(-5f, 0.5f, 0f), Vector3.One, mass: 20f);
        }])]));
        runtime.LoadFirstScene(0);

        runtime.Step(DrivingWorld.Dt, null);
        var simulation = VehiclePhysicsWorld.For(crate!).Simulation;
        // The one pair is the crate and the ground: the crate's underside is at y = 0, level with
        // the ground's top, and it stands clear of the ramp and the wall.
        Assert.Equal(1, Pairs(simulation));

        // With the crate out, only static bodies are left. They still overlap, so a count of 0
        // shows that they are not paired with each other.
        crate!.GetComponent<PhysicsBox>()!.Enabled = false;
        runtime.Step(DrivingWorld.Dt, null);
        Assert.Equal(0, Pairs(simulation));
    }

    private static int Pairs(PhysicsSimulation simulation) => (int)((Dictionary<string, object?>)simulation.DumpState()!)["pairs"]!;

    private static MeshGeometry Ramp()
    {
        Vector3[] corners = [new(-3f, -0.3f, 0f), new(3f, -0.3f, 0f), new(3f, 1.2f, 5f), new(-3f, 1.2f, 5f)];
        // The ramp climbs 1.5 over a run of 5, so (0, 5, -1.5) is square to it: 1.5 × 5 - 5 × 1.5
        // = 0. The triangles below are wound to face the same way.
        var up = Vector3.Normalize(new Vector3(0f, 5f, -1.5f));
        return new MeshGeometry("Ramp", corners, [up, up, up, up], [0, 2, 1, 0, 3, 2]);
    }
}
