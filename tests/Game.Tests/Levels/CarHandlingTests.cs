/*
 * Drives catalogue cars with simulated keys and measures roll, dive, steering lock, tyre slip,
 * speed and ground contact. OpenGround prepares a cleared track for most tests, while the ramp
 * test enters the level itself to keep the ramps. Tests then hold keys over a number of frames, or
 * use DriveUntil to reach a speed, and read the Vehicle component or the car's rotation. Speeds
 * are in metres per second, so comparisons in km/h multiply by 3.6.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Cars;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Tests.Levels;

/// <summary>The line-up's cars on the test track's open ground (scenery and props taken away) or over its ramps.</summary>
[Collection("static")]
public sealed class CarHandlingTests
{
    private const int TestTrack = 6;

    [Theory]
    [InlineData("LamboMotorLive")]
    [InlineData("Truck_Hauler")]
    [InlineData("atv_Quad")]
    [InlineData("SUV_VAN")]
    public void Car_HardTurnAndBraking_RollsAtMostFiveDegreesAndDipsItsNose(string name)
    {
        using var run = OpenGround(name);
        run.World.Key(Key.W);
        // Three seconds of throttle give the car enough speed for the turn to load its suspension.
        run.World.Frames(180);
        run.World.Key(Key.D);
        float roll = 0f;
        for (int i = 0; i < 120; i++)
        {
            run.World.Frames();
            // The absolute value makes the roll count whichever side rises.
            roll = Math.Max(roll, MathF.Abs(Tilt(run.Car, Vector3.UnitX)));
        }
        run.World.Key(Key.D, down: false);
        run.World.Key(Key.W, down: false);
        run.World.Key(Key.S);
        float dive = 0f;
        for (int i = 0; i < 40; i++)
        {
            run.World.Frames();
            // The tilt is negative when the nose points below the horizon, so the sign is turned
            // to make a dip positive.
            dive = Math.Max(dive, -Tilt(run.Car, Vector3.UnitZ));
        }

        // The lower limit matters as well: a body that stayed perfectly level in the turn would
        // fail.
        Assert.InRange(roll, 0.3f, 5f);
        Assert.True(dive > 0.3f, $"the nose rose or stayed level under braking ({dive:0.00} degrees)");
    }

    [Fact]
    public void Steering_FullLock_IsWideAtThirtyAndNarrowAtOneHundredFifty()
    {
        using var run = OpenGround("LamboMotorLive");
        var car = run.Car.GetComponent<Vehicle>()!;
        run.World.Key(Key.W);
        DriveUntil(run, () => car.ForwardSpeed * 3.6f >= 30f);
        // Throttle is let go before steering so that the lock is read near 30 km/h and not at a
        // rising speed.
        run.World.Key(Key.W, down: false);
        run.World.Key(Key.D);
        run.World.Frames(20);
        float slow = car.SteerAngle;
        // The wheel is straightened first, since the run up to 150 km/h should not be driven in a
        // circle.
        run.World.Key(Key.D, down: false);
        run.World.Key(Key.W);
        DriveUntil(run, () => car.ForwardSpeed * 3.6f >= 150f);
        run.World.Key(Key.D);
        run.World.Frames(20);
        float fast = car.SteerAngle;

        Assert.True(slow > 15f, $"at 30 km/h the lock is only {slow} degrees");
        Assert.True(fast < 5f && fast > 0.5f, $"at 150 km/h the lock is {fast} degrees");
    }

    [Fact]
    public void Slide_FullLockAtSpeedThenEasedOff_IsCaughtAndTheCarDrivesOnUpright()
    {
        using var run = OpenGround("SportL_GT");
        var car = run.Car.GetComponent<Vehicle>()!;
        run.World.Key(Key.W);
        DriveUntil(run, () => car.ForwardSpeed * 3.6f >= 110f);
        run.World.Key(Key.D);
        float peak = 0f;
        for (int i = 0; i < 40; i++)
        {
            // The highest slip is kept because the slide may already be fading by the last of the
            // 40 frames.
            run.World.Frames();
            peak = Math.Max(peak, car.Slip);
        }
        run.World.Key(Key.D, down: false);
        run.World.Key(Key.W, down: false);
        // Without steering or throttle the car gets 2.5 seconds to regain grip.
        run.World.Frames(150);

        Assert.True(peak > 0.2f, $"full lock at speed should slide the tyres (peak {peak})");
        Assert.True(car.Slip < 0.1f, $"still sliding ({car.Slip}) after easing off");
        Assert.True(car.ForwardSpeed > 10f, $"the car spun or stopped ({car.ForwardSpeed} m/s)");
        // The height of the car's up axis is the cosine of its lean, so 0.95 allows about 18
        // degrees.
        Assert.True(Vector3.Transform(Axis.Up, run.Car.WorldRotation).Y > 0.95f, "the car tipped over");
    }

    [Fact]
    public void Classes_FourSecondsOfThrottle_SupercarOutrunsTheCoupeWhichOutrunsTheTruck()
    {
        // Each car gets its own level run, disposed before the next begins, so nothing carries
        // over between the measurements.
        float Speed(string name)
        {
            using var run = OpenGround(name);
            run.World.Key(Key.W);
            run.World.Frames(240);
            return run.Car.GetComponent<Vehicle>()!.ForwardSpeed;
        }

        float supercar = Speed("LamboMotorLive");
        float coupe = Speed("Model_1 Coupe");
        float truck = Speed("Truck_Hauler");
        Assert.True(supercar > coupe && coupe > truck, $"supercar {supercar}, coupe {coupe}, truck {truck} m/s");
        // 100 km/h is about 27.8 m/s, to be passed within the 240 frames, or four seconds.
        Assert.True(supercar > 100f / 3.6f, $"the supercar made only {supercar * 3.6f} km/h");
    }

    [Theory]
    [InlineData("LamboMotorLive")]
    [InlineData("Truck_Hauler")]
    [InlineData("atv_Quad")]
    public void Car_OverTheRampsAtFullThrottle_NeverSinksIntoTheGround(string name)
    {
        using var run = new LevelRun();
        run.Enter(TestTrack, CarIndex(name));
        // Props are removed so they can't stop the car; the scenery stays on, unlike in
        // OpenGround.
        run.World.Scene.FindRequired("Props").SetActive(false);
        run.World.Key(Key.W);
        float lowest = float.MaxValue;
        float highest = 0f;
        // Over the first ramp and the kicker beyond it, stopping short of the wall.
        for (int i = 0; i < 900 && run.Car.WorldPosition.Z < 70f; i++)
        {
            run.World.Frames();
            lowest = Math.Min(lowest, run.Car.WorldPosition.Y);
            highest = Math.Max(highest, run.Car.WorldPosition.Y);
        }

        Assert.True(highest > 0.5f, $"{name} never left the ground ({highest} m, at {run.Car.WorldPosition})");
        Assert.True(lowest > -0.05f, $"{name} sank {-lowest} m into the ground");
        // After the jumps a lean of up to about 37 degrees is accepted, the angle whose cosine is
        // 0.8.
        Assert.True(Vector3.Transform(Axis.Up, run.Car.WorldRotation).Y > 0.8f, $"{name} did not land on its wheels");
    }

    /// <summary>
    /// Gives up after 900 frames, 15 seconds, and fails with the speed reached, so a car too slow
    /// for the target can't hang the test.
    /// </summary>
    private static void DriveUntil(LevelRun run, Func<bool> done)
    {
        for (int i = 0; i < 900 && !done(); i++)
        {
            run.World.Frames();
        }
        Assert.True(done(), $"the car never got there ({run.Car.GetComponent<Vehicle>()!.ForwardSpeed * 3.6f} km/h)");
    }

    /// <summary>
    /// The caller owns the returned run and must dispose it. The last 30 frames let the car settle
    /// before any key is pressed.
    /// </summary>
    private static LevelRun OpenGround(string name)
    {
        var run = new LevelRun();
        run.Enter(TestTrack, CarIndex(name));
        run.World.Scene.FindRequired("Scenery").SetActive(false);
        run.World.Scene.FindRequired("Props").SetActive(false);
        run.World.Frames(30);
        return run;
    }

    /// <summary>
    /// An unknown name gives -1 rather than an error here, so names in the test data must match the
    /// catalogue exactly.
    /// </summary>
    private static int CarIndex(string name) => CarCatalog.Names.ToList().IndexOf(name);

    /// <summary>Degrees the car's axis rises above the horizon: x is the left side, z the nose.</summary>
    private static float Tilt(SceneObject car, Vector3 axis) =>
        MathF.Asin(Math.Clamp(Vector3.Transform(axis, car.WorldRotation).Y, -1f, 1f)) * 180f / MathF.PI;
}
