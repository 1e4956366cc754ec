/*
 * Drives the engine model frame by frame with chosen speeds and throttles, and checks its revs,
 * gear and load for each class of car. EngineRevs keeps state between updates, so each test makes
 * its own and lets it run for a while before reading a settled value. The limits come from the
 * car's own CarVoice, so the same checks hold for each class. The last tests cover the choice of
 * voice by car name and how the voices compare in pitch.
 */
using CarShowroom.Game.Sound;

namespace CarShowroom.Game.Tests.Sound;

public sealed class EngineRevsTests
{
    /// <summary>
    /// Sixty updates make one second, so the frame counts below can be read as times.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Each name needs an arm in Voice; an unknown one falls through to the saloon there and would
    /// test that car again.
    /// </summary>
    public static TheoryData<string> Classes => new() { "supercar", "muscle", "truck", "van", "quad", "saloon" };

    [Theory]
    [MemberData(nameof(Classes))]
    public void Standstill_IdlesWithoutThrottleAndRevsUpWithIt(string name)
    {
        var car = Voice(name);
        var revs = new EngineRevs(car);

        Run(revs, 60, speed: 0f, throttle: 0f);
        float idle = revs.Revs;
        Run(revs, 15, speed: 0f, throttle: 0.6f);

        Assert.Equal(car.IdleRevs, idle, 1);
        Assert.True(revs.Revs > idle * 1.5f, $"{revs.Revs} after a quarter second of throttle");
    }

    /// <summary>
    /// The speed creeps up to 90 per cent of the last gear's top speed in steps of a six-hundredth.
    /// Gears count from 0 and must rise one at a time, and the number of drops must be one less
    /// than the number of gears, so each gear is reached.
    /// </summary>
    [Theory]
    [MemberData(nameof(Classes))]
    public void Accelerating_RevsClimbThroughEachGearAndDropAtEveryChangeUp(string name)
    {
        var car = Voice(name);
        var revs = new EngineRevs(car);
        float top = car.GearTopSpeeds[^1];
        var drops = new List<float>();
        int gear = 0;
        float last = 0f;
        for (float speed = 0f; speed < top * 0.9f; speed += top / 600f)
        {
            revs.Update(speed, 1f, Dt);
            if (revs.Gear != gear)
            {
                Assert.Equal(gear + 1, revs.Gear);
                gear = revs.Gear;
                last = revs.Revs;
                // The speed is held for half a second so the revs can settle in the new gear; the
                // drop is then measured against the revs on the frame of the change.
                for (int settle = 0; settle < 30; settle++)
                {
                    revs.Update(speed, 1f, Dt);
                }
                drops.Add(revs.Revs / last);
            }
            Assert.InRange(revs.Revs, car.IdleRevs - 1f, car.Redline);
        }

        Assert.Equal(car.GearTopSpeeds.Count - 1, drops.Count);
        Assert.All(drops, d => Assert.True(d < 0.9f, $"each change up should drop the revs, dropped to {d:P0}"));
    }

    /// <summary>
    /// At full throttle a load of zero means the fuel is cut. Cuts are counted where they begin, so
    /// a cut lasting several frames counts once: loads 1, 0, 0, 1, 0 give two.
    /// </summary>
    [Theory]
    [MemberData(nameof(Classes))]
    public void FullThrottleAtAStandstill_BouncesOffTheLimiterWithTheFuelCut(string name)
    {
        var car = Voice(name);
        var revs = new EngineRevs(car);
        int cuts = 0;
        bool wasCut = false;

        for (int frame = 0; frame < 120; frame++)
        {
            revs.Update(0f, 1f, Dt);
            Assert.True(revs.Revs <= car.Redline);
            bool cut = revs.Load == 0f;
            cuts += cut && !wasCut ? 1 : 0;
            wasCut = cut;
        }

        Assert.True(cuts >= 3, $"{cuts} cuts in two seconds on the limiter");
    }

    [Fact]
    public void LiftOff_LoadFallsToZeroAndRevsFollowTheRoadSpeedDown()
    {
        var revs = new EngineRevs(CarVoices.Saloon);
        Run(revs, 120, speed: 10f, throttle: 1f);
        float driving = revs.Revs;

        // The speed stays at 10 while the throttle closes, so the load is checked on its own
        // before the car slows to 6.
        Run(revs, 30, speed: 10f, throttle: 0f);
        Assert.Equal(0f, revs.Load);
        Run(revs, 60, speed: 6f, throttle: 0f);

        Assert.True(revs.Revs < driving, $"{revs.Revs} after slowing, {driving} before");
    }

    [Theory]
    [InlineData("LamboMotorLive", "supercar")]
    [InlineData("SportL_GT", "supercar")]
    [InlineData("MuscleMotor", "muscle")]
    [InlineData("Truck_Hauler", "truck")]
    [InlineData("SUV_VAN", "van")]
    [InlineData("atv_Quad", "quad")]
    [InlineData("Model_1 Coupe", "saloon")]
    [InlineData("E36Maz", "saloon")]
    public void CarVoices_FollowTheCarsClass(string car, string voice)
    {
        Assert.Equal(voice, CarVoices.For(car).Voice.Name);
    }

    [Fact]
    public void CarVoices_SupercarSingsHighestMuscleBelowTrucksAndVansDeepest()
    {
        // Firings per second at the redline: revs per minute over 60, times firings per rev. For
        // example, 6000 revs with 3 firings each give 300.
        static float TopNote(CarVoice car) => car.Redline / 60f * car.Voice.FiringsPerRev;

        Assert.True(TopNote(CarVoices.Supercar) > TopNote(CarVoices.Muscle));
        // Muscle must beat the higher of the truck and van notes by half as much again.
        Assert.True(TopNote(CarVoices.Muscle) > 1.5f * Math.Max(TopNote(CarVoices.Truck), TopNote(CarVoices.Van)));
    }

    private static CarVoice Voice(string name) => name switch
    {
        "supercar" => CarVoices.Supercar,
        "muscle" => CarVoices.Muscle,
        "truck" => CarVoices.Truck,
        "van" => CarVoices.Van,
        "quad" => CarVoices.Quad,
        _ => CarVoices.Saloon,
    };

    private static void Run(EngineRevs revs, int frames, float speed, float throttle)
    {
        for (int i = 0; i < frames; i++)
        {
            revs.Update(speed, throttle, Dt);
        }
    }
}
