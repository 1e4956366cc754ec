/*
 * Drives the test car on the flat ground with keys, stick and pointer, and checks motion,
 * steering, recovery, collisions and the fixed-step simulation. Most tests build a DrivingWorld,
 * feed it input for a set time and compare the car's position, heading or speed with a range,
 * while the stall test uses a bare simulation. Input held with Hold lasts until Release, so the
 * order of those calls shapes each run. The class-wide selected car puts the class in the static
 * collection.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Vehicles.Tests.Support;

namespace CarShowroom.Vehicles.Tests;

[Collection("static")]
public sealed class DrivingTests
{
    [Fact]
    public void Vehicle_ThrottleHeld_SettlesOnWheelsAndDrivesAlongItsHeading()
    {
        using var world = new DrivingWorld();
        world.Seconds(1f);
        // The car is spawned 0.3 above the ground, so a height near 0 shows that it has come down
        // onto its wheels and not sunk through.
        Assert.InRange(world.Car.WorldPosition.Y, -0.1f, 0.2f);
        world.Hold(Key.W);
        world.Seconds(2f);
        var at = world.Car.WorldPosition;
        Assert.True(at.Z > 8f, $"car only reached {at}");
        Assert.InRange(at.X, -0.5f, 0.5f);
        Assert.False(world.Vehicle.IsUpsideDown);
    }

    [Fact]
    public void Vehicle_BrakeAtSpeed_StopsThenBacksUp()
    {
        using var world = new DrivingWorld();
        world.Hold(Key.W);
        world.Seconds(2f);
        world.Release(Key.W);
        world.Hold(Key.S);
        world.Seconds(1.5f);
        // The same key first brakes and then reverses: after 1.5 s the car is near standstill, and
        // only the further 1.5 s takes it backwards.
        Assert.InRange(world.Vehicle.ForwardSpeed, -1.5f, 1f);
        world.Seconds(1.5f);
        Assert.True(world.Vehicle.ForwardSpeed < -1f, $"speed {world.Vehicle.ForwardSpeed}");
    }

    [Theory]
    [InlineData(Key.D, 1)]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.A, -1)]
    [InlineData(Key.Left, -1)]
    public void Vehicle_SteerKeyWithThrottle_TurnsThatWay(Key key, int sign)
    {
        using var world = new DrivingWorld();
        world.Frames(1, input: f =>
        {
            f.KeyEvents.Add((Key.Up, true));
            f.KeyEvents.Add((key, true));
        });
        world.Seconds(2f);
        // Heading grows clockwise, so a right turn is positive. Multiplying by the sign lets one
        // check serve both sides: -30 × -1 = 30.
        Assert.True(world.Heading * sign > 20f, $"heading {world.Heading}");
    }

    [Theory]
    [InlineData(0.6f, 1)]
    [InlineData(-0.6f, -1)]
    public void Vehicle_LeftStickUpAndSideways_DrivesAndTurnsThatWay(float sideways, int sign)
    {
        using var world = new DrivingWorld();
        // The callback runs for each of the 120 frames, which holds the stick for 2 s. Up on the
        // stick is negative y.
        world.Frames(120, input: f => f.LeftStick = new Vector2(sideways, -1f));

        Assert.True(world.Heading * sign > 20f, $"heading {world.Heading}");
        Assert.True(world.Vehicle.ForwardSpeed > 3f, $"speed {world.Vehicle.ForwardSpeed}");
    }

    [Fact]
    public void Vehicle_LeftStickResting_SlightlyOffCentre_DoesNotCreep()
    {
        using var world = new DrivingWorld();
        world.Frames(120, input: f => f.LeftStick = new Vector2(0.1f, -0.1f));

        Assert.InRange(world.Vehicle.ForwardSpeed, -0.2f, 0.2f);
    }

    [Fact]
    public void ResetCar_AfterLandingOnItsRoof_PutsTheCarBackOnItsWheels()
    {
        // The spawn point is rolled over before the car exists, so the car lands on its roof with
        // a heading of about 30.
        using var world = new DrivingWorld(extra: s => s.FindRequired("SpawnPoint").LocalRotation = Euler.ToRotation(0f, 30f, 180f));
        world.Seconds(2f);
        Assert.True(world.Vehicle.IsUpsideDown);

        var centre = world.Runtime.Ui.RectOf(world.Scene.FindRequired("Canvas/ResetCar")).Center;
        world.Frames(1, input: f =>
        {
            f.PointerEvents.Add(new PointerEvent(centre, true));
            f.PointerEvents.Add(new PointerEvent(centre, false));
        });
        world.Seconds(1.5f);

        Assert.False(world.Vehicle.IsUpsideDown);
        Assert.InRange(world.Car.WorldPosition.Y, -0.1f, 0.2f);
        // The reset turns the car upright but keeps its heading, so it must still be near 30 and
        // not back at 0.
        Assert.InRange(world.Heading, 20f, 40f);
    }

    [Fact]
    public void Vehicle_DrivenIntoPropAndBarrier_PushesThePropAndReportsBothImpacts()
    {
        using var world = new DrivingWorld(extra: s => DrivingWorld.Box(s, "Crate", new Vector3(0f, 0.5f, 15f), Vector3.One, mass: 30f));
        var impacts = new List<VehicleImpact>();
        world.Simulation.Collided += impacts.Add;
        world.Hold(Key.W);
        world.Seconds(7f);

        // The crate starts at z = 15, so it must have been pushed more than 1 m.
        Assert.True(world.Scene.FindRequired("Crate").WorldPosition.Z > 16f);
        Assert.Contains(impacts, i => i.Other?.Name == "Crate" && i.Impulse > 0f);
        // Under full throttle the car may rebound and strike again; the first blow is the hard one.
        var barrier = impacts.First(i => i.Other?.Name == "Barrier");
        Assert.Same(world.Vehicle, barrier.Vehicle);
        Assert.True(barrier.Speed > 2f, $"struck the barrier at {barrier.Speed} m/s");
        // The impulse is tied to the speed of the blow, so the ratio is checked and not the
        // impulse itself: at 5 m/s it must lie between 5995 and 6005.
        Assert.InRange(barrier.Impulse / barrier.Speed, 1199f, 1201f);
    }

    [Fact]
    public void Simulation_SameInputsTwice_LandsOnTheSameState()
    {
        static (Vector3, Quaternion) Drive()
        {
            using var world = new DrivingWorld(extra: s => DrivingWorld.Box(s, "Crate", new Vector3(0.5f, 0.5f, 12f), Vector3.One, mass: 30f));
            world.Hold(Key.W);
            world.Seconds(1.5f);
            world.Hold(Key.D);
            world.Seconds(2f);
            return (world.Car.WorldPosition, world.Car.WorldRotation);
        }

        // Compared exactly, without a tolerance, so any source of variation between two runs, such
        // as real time or unordered iteration, can break this.
        Assert.Equal(Drive(), Drive());
    }

    [Fact]
    public void Simulation_DifferentFrameRates_RunTheSameFixedSteps()
    {
        static (long Steps, Vector3 At) Drive(float dt)
        {
            using var world = new DrivingWorld();
            world.Frames(1, dt, f => f.KeyEvents.Add((Key.W, true)));
            // The first frame, which presses the key, is taken off the 2 s. That gives 1 + 59
            // frames at 1/30 and 1 + 239 at 1/120, the same simulated time.
            world.Seconds(2f - dt, dt);
            return (world.Simulation.StepCount, world.Car.WorldPosition);
        }

        var slow = Drive(1f / 30f);
        var fast = Drive(1f / 120f);
        Assert.Equal(slow.Steps, fast.Steps);
        Assert.True(Vector3.Distance(slow.At, fast.At) < 1e-3f, $"{slow.At} vs {fast.At}");
    }

    [Fact]
    public void Simulation_LongStall_CatchesUpAtMostFiveSteps()
    {
        using var sim = new PhysicsSimulation();
        Assert.Equal(PhysicsSimulation.MaxStepsPerFrame, sim.Advance(1f));
        // Only one step runs here, so what the stall left over was dropped and not kept for later
        // frames.
        Assert.Equal(1, sim.Advance(PhysicsSimulation.StepSeconds));
    }
}
