/*
 * Drives a car onto the test track, throws it into a slide and checks the skid marks left behind.
 * LapDriver takes the car as far as the start of timing; from there the test holds the keys
 * itself. SkidMarks keeps a running count of marks laid beside a list capped at its capacity, and
 * the checks rest on how those two relate.
 */
using CarShowroom.Engine;
using CarShowroom.Game.Hud;
using CarShowroom.Game.Laps;

namespace CarShowroom.Game.Tests.Levels;

[Collection("static")]
public sealed class SkidMarkTests
{
    [Fact]
    public void TestTrack_HardSlideOnTheOval_LeavesCappedMarksOnTheRoadOldestReusedFirst()
    {
        using var run = new LevelRun();
        run.Enter(6, 0);
        var timer = run.World.Scene.FindRequired("Laps").GetComponent<LapTimer>()!;
        var skids = run.World.Scene.FindRequired("SkidMarks").GetComponent<SkidMarks>()!;
        // A small cap lets one slide go round the list. It is set before the drive because the
        // lookup of the newest mark needs the same capacity throughout.
        skids.capacity = 6;
        new LapDriver(run, timer.course!).DriveUntil(() => timer.Running);
        int before = skids.laid;

        run.World.Key(Key.W);
        run.World.Frames(60);
        // W is still down, as it was pressed without a release, so the car steers under power.
        run.World.Key(Key.A);
        run.World.Frames(60);

        Assert.True(skids.laid - before > skids.capacity, $"{skids.laid - before} marks laid in the slide");
        Assert.Equal(skids.capacity, skids.Marks.Count);
        // The newest mark took the place of the oldest, and lies where the car just slid.
        var newest = skids.Marks[(skids.laid - 1) % skids.capacity];
        float oldestGap = skids.Marks.Max(m => System.Numerics.Vector3.Distance(m.WorldPosition, run.Car.WorldPosition));
        Assert.InRange(System.Numerics.Vector3.Distance(newest.WorldPosition, run.Car.WorldPosition), 0f, Math.Min(4f, oldestGap));
        Assert.All(skids.Marks, m => Assert.True(timer.course!.IsOnRoad(m.WorldPosition), $"a mark off the road at {m.WorldPosition}"));
    }
}
