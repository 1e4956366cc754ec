/*
 * Tests lap timing from the crossing of a single gate to whole laps driven in the levels.
 * LapDriver steers through the course's gates while the level's LapTimer counts them, and the
 * tests read the timer's fields, the saved best time and the log. The timer's nextGate is the
 * index of the checkpoint due, so a value of 2 means that checkpoints 0 and 1 are behind the car.
 * A level must be entered before Timer can find its component.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Laps;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Tests.Levels;

[Collection("static")]
public sealed class LapTests
{
    private const int TestTrack = 6;
    private const string BestKey = "lapBest.Level5.LamboMotorLive";

    [Theory]
    [InlineData(-2f, 2f, 0f, 0.5f)]
    [InlineData(2f, -2f, 0f, null)]
    [InlineData(-2f, 2f, 9f, null)]
    [InlineData(1f, 3f, 0f, null)]
    [InlineData(-4f, 0f, 7.9f, 1f)]
    public void Gate_MoveAcrossIt_CountsOnlyForwardAndWithinItsWidth(float fromZ, float toZ, float x, float? share)
    {
        // The gate faces along +z and reaches 8 m to each side, so x = 7.9 counts and x = 9
        // misses.
        var gate = new LapGate(Vector3.Zero, 0f, 16f);

        // The share is how far along the move the gate lies: from -2 to 2 it is 2 / 4 = 0.5, and a
        // move ending exactly on the gate gives 1.
        Assert.Equal(share, gate.Crossing(new Vector3(x, 0f, fromZ), new Vector3(x, 0f, toZ)));
    }

    [Fact]
    public void TestTrack_FullLap_RecordsTheTimeStoresTheBestAndStartsTheNext()
    {
        using var run = new LevelRun();
        run.Enter(TestTrack, 0);
        var timer = Timer(run);
        var driver = new LapDriver(run, timer.course!);

        driver.DriveToTheEnd();

        Assert.Equal(1, timer.lapsCompleted);

        Assert.InRange(timer.lastLapMs, 15000, 90000);
        // A first lap has nothing to beat, so it becomes the best time as well.
        Assert.Equal(timer.lastLapMs, timer.bestLapMs);
        Assert.Equal(timer.bestLapMs, run.World.Settings.GetInt(BestKey));
        Assert.True(timer.newBestShowing > 0f);
        Assert.True(timer.Running, "the finish of a loop starts the next lap");
        Assert.Contains(run.World.Log.Lines, l => l.Contains("a new best", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Level_CourseDrivenGateByGate_CountsALap(int level)
    {
        using var run = new LevelRun();
        run.Enter(level, 0);
        var timer = Timer(run);
        var driver = new LapDriver(run, timer.course!);

        driver.DriveToTheEnd();

        Assert.Equal(1, timer.lapsCompleted);
        // The five-second minimum catches gates being counted without the drive between them.
        Assert.True(timer.bestLapMs > 5000, $"a lap of {timer.bestLapMs} ms");
    }

    [Fact]
    public void TestTrack_SkippedCheckpoint_VoidsTheLapAndStoresNoTime()
    {
        using var run = new LevelRun();
        run.Enter(TestTrack, 0);
        var timer = Timer(run);
        // Across the inside of the bend, well short of the checkpoint it skips.
        var skipped = timer.course!.Checkpoints[1];
        // Points from the checkpoint toward a spot inside the bend; taking the checkpoint's height
        // out keeps the direction level.
        var inside = Vector3.Normalize(new Vector3(0f, 0f, 60f) - skipped.Centre with { Y = 0f });
        var driver = new LapDriver(run, timer.course!, (1, new LapGate(skipped.Centre + inside * 20f, skipped.Heading)));

        // The driver ticks off the detour gate as its own, but the timer still waits for
        // checkpoint 1 when the finish is crossed.
        driver.DriveToTheEnd();

        Assert.Equal(0, timer.lapsCompleted);
        Assert.True(timer.Running, "crossing the finish begins a fresh attempt");
        Assert.Equal(LapRecords.None, timer.lastLapMs);
        // No key at all may exist, since even a placeholder value could later be read as a best
        // time.
        Assert.False(run.World.Settings.HasKey(BestKey));
        Assert.Contains(run.World.Log.Lines, l => l.Contains("voided", StringComparison.Ordinal));
    }

    [Fact]
    public void TestTrack_TimeScaleZero_HoldsTheLapClock()
    {
        using var run = new LevelRun();
        run.Enter(TestTrack, 0);
        var timer = Timer(run);
        new LapDriver(run, timer.course!).DriveUntil(() => timer.nextGate == 1);
        float before = timer.lapSeconds;

        run.Runtime.Time.TimeScale = 0f;
        run.World.Frames(120);
        // Exact equality is intended: 120 frames at scale zero must add nothing, while the 60
        // after it add about one second.
        Assert.Equal(before, timer.lapSeconds);
        run.Runtime.Time.TimeScale = 1f;
        run.World.Frames(60);

        Assert.InRange(timer.lapSeconds - before, 0.9f, 1.1f);
    }

    [Fact]
    public void TestTrack_ResetKey_PutsTheCarAtTheLastCheckpointFacingTheRoad()
    {
        using var run = new LevelRun();
        run.Enter(TestTrack, 0);
        var timer = Timer(run);
        new LapDriver(run, timer.course!).DriveUntil(() => timer.nextGate == 2);
        // Half a second of coasting takes the car away from the checkpoint, so the reset has
        // something to undo.
        run.World.Frames(30);

        run.World.Key(Key.R, release: true);
        run.World.Frames(60);

        AssertOnGateFacingTheRoad(run, timer.course!.Checkpoints[1]);
        // The reset moves the car but keeps the lap's progress, so checkpoint 2 is still due.
        Assert.Equal(2, timer.nextGate);
        Assert.True(run.Car.GetComponent<Vehicle>()!.ForwardSpeed < 1f);
    }

    [Fact]
    public void TestTrack_PauseMenuRestartLap_BackAtTheStartGateWithAFreshUntimedLap()
    {
        using var run = new LevelRun();
        run.Enter(TestTrack, 0);
        var timer = Timer(run);
        new LapDriver(run, timer.course!).DriveUntil(() => timer.nextGate == 2);
        run.World.Frames(30);

        // Reached by keys like the other rows: the second row of the pause menu.
        run.World.Key(Key.P, release: true);
        run.World.Frames(20);
        run.World.Key(Key.Down, release: true);
        run.World.Key(Key.Enter, release: true);

        // The menu has to give back normal time on restart, or the clock checked below would stand
        // still.
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
        Assert.Equal(0f, timer.lapSeconds);
        Assert.Equal(0, timer.nextGate);
        run.World.Frames(60);
        AssertOnGateFacingTheRoad(run, timer.course!.Start);
        // The clock runs from the restart itself, so 60 frames read as about one second.
        Assert.InRange(timer.lapSeconds, 0.9f, 1.1f);
        Assert.Equal(0, timer.lapsCompleted);
        Assert.Equal(LapRecords.None, timer.lastLapMs);
        Assert.False(run.World.Settings.HasKey(BestKey));
        Assert.Contains("lap on Level5 restarted", run.World.Log.Lines);
    }

    private static void AssertOnGateFacingTheRoad(LevelRun run, LapGate gate)
    {
        var at = run.Car.WorldPosition;
        // Height is left out, as the car's origin and the gate's centre need not be level.
        Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(gate.Centre.X, gate.Centre.Z)), 0f, 3f);
        // Wraps the difference into -180 to 180 so that north causes no jump: heading 359 against
        // gate 1 gives 898 % 360 - 180 = -2. A negative gate heading is first brought into 0 to
        // 360.
        Assert.InRange((run.Heading - (gate.Heading + 360f) % 360f + 540f) % 360f - 180f, -5f, 5f);
    }

    private static LapTimer Timer(LevelRun run) => run.World.Scene.FindRequired("Laps").GetComponent<LapTimer>()!;
}
