/*
 * Covers the ghost car from its byte format to its replay in a level. The first tests write and
 * read GhostTrack directly; the later ones drive the test track with LapDriver and compare the
 * "Ghost" object with the recorded or prepared path. A MemoryRecordStore holds the stored track,
 * keyed by level and car, and can be filled before the level is entered.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Laps;

namespace CarShowroom.Game.Tests.Levels;

[Collection("static")]
public sealed class GhostTests
{
    private const int TestTrack = 6;
    /// <summary>
    /// Scene index 6 is named Level5 in stored keys, and car index 0 is LamboMotorLive, so this
    /// name goes with Enter(TestTrack, 0).
    /// </summary>
    private const string Record = "ghost-Level5-LamboMotorLive.bin";

    [Fact]
    public void Track_WrittenAndReadBack_GivesThePosesWithinTheirSteps()
    {
        var track = new GhostTrack();
        var poses = new[]
        {
            (new Vector3(-199.5f, 0.02f, 150.25f), Euler.ToRotation(3f, 10f, -2f)),
            (new Vector3(60f, 1.5f, -120f), Euler.ToRotation(-20f, 270f, 45f)),
        };
        foreach (var (position, rotation) in poses)
        {
            track.Add(position, rotation);
        }

        var read = GhostTrack.FromBytes(track.ToBytes())!;

        // Nine header bytes, being four of magic, one of version and four of count, precede ten
        // bytes per sample: 29 for two poses.
        Assert.Equal(9 + 2 * 10, track.ToBytes().Length);
        for (int i = 0; i < poses.Length; i++)
        {
            var (position, rotation) = read.At(i * GhostTrack.SampleSeconds);
            Assert.InRange(Vector3.Distance(position, poses[i].Item1), 0f, 0.01f);
            // A quaternion and its negative describe the same rotation, so the sign of the dot
            // product is ignored.
            Assert.InRange(MathF.Abs(Quaternion.Dot(rotation, poses[i].Item2)), 0.999f, 1.001f);
        }
    }

    [Theory]
    [InlineData("GHST", 1, 1, 10)]
    [InlineData("GHST", 1, 2, 10)]
    [InlineData("GHSX", 1, 1, 10)]
    [InlineData("GHST", 2, 1, 10)]
    [InlineData("GHST", 1, -1, 0)]
    [InlineData("GHST", 1, 20000, 10)]
    public void Track_DamagedOrForeignBytes_ReadsAsNone(string magic, byte version, int count, int sampleBytes)
    {
        var data = new byte[9 + sampleBytes];
        System.Text.Encoding.ASCII.GetBytes(magic).CopyTo(data, 0);
        data[4] = version;
        BitConverter.GetBytes(count).CopyTo(data, 5);

        // Just the first row is valid. A count of 2 would need 20 sample bytes where 10 are given,
        // and the others break the magic, the version or the count.
        bool whole = magic == "GHST" && version == 1 && count == 1;
        Assert.Equal(whole, GhostTrack.FromBytes(data) is not null);
    }

    [Fact]
    public void Track_PastTheCap_TakesNoMoreSamples()
    {
        var track = new GhostTrack();
        for (int i = 0; i < GhostTrack.MaxSamples + 50; i++)
        {
            track.Add(Vector3.Zero, Quaternion.Identity);
        }

        Assert.Equal(GhostTrack.MaxSamples, track.Count);
        // A full track must still load, so the reader's limit on the count has to admit MaxSamples
        // itself.
        Assert.NotNull(GhostTrack.FromBytes(track.ToBytes()));
    }

    [Fact]
    public void TestTrack_BestLap_IsStoredAndItsGhostDrivesTheRecordedPathOnTheNextLap()
    {
        using var run = new LevelRun();
        var store = (MemoryRecordStore)run.World.Game.Records;
        run.Enter(TestTrack, 0);
        var timer = run.World.Scene.FindRequired("Laps").GetComponent<LapTimer>()!;
        var driver = new LapDriver(run, timer.course!);
        var path = new List<(float Seconds, Vector3 At)>();
        // The condition also serves as the recorder: DriveUntil evaluates it before every step,
        // which collects the car's position against lap time during the first lap.
        driver.DriveUntil(() =>
        {
            if (timer.Running && timer.lapsCompleted == 0)
            {
                path.Add((timer.lapSeconds, run.Car.WorldPosition));
            }
            return driver.Finished;
        });
        // One more frame lets the timer see the final crossing, complete the lap and store the
        // ghost.
        run.World.Frames();
        Assert.Equal(1, timer.lapsCompleted);
        Assert.True(store.Records.ContainsKey(Record), "the best lap's ghost was not stored");

        // Into the second lap: the ghost stands where the car stood at the same lap time.
        var ghost = run.World.Scene.FindRequired("Ghost");
        var deviations = new List<float>();
        for (int i = 0; i < 300; i++)
        {
            run.World.Frames();
            // Frames of the two laps need not fall on equal lap times, so the recorded point
            // nearest in time is compared.
            var (seconds, at) = path.MinBy(p => MathF.Abs(p.Seconds - timer.lapSeconds));
            deviations.Add(Vector3.Distance(ghost.WorldPosition, at));
        }

        Assert.True(ghost.ActiveInHierarchy);
        // At the driver's cruising 15 m/s a frame covers 0.25 m, so the limit is a little over two
        // frames of travel.
        Assert.InRange(deviations.Max(), 0f, 0.6f);
    }

    [Fact]
    public void StoredGhost_NextVisitToTheLevel_ReplaysUntilTheKeyHidesIt()
    {
        var store = new MemoryRecordStore();
        var track = new GhostTrack();
        for (int i = 0; i < 400; i++)
        {
            // Samples advance one metre each along z, so the expected position is -20 plus the
            // number of samples elapsed.
            track.Add(new Vector3(60f, 0f, -20f + i), Quaternion.Identity);
        }
        store.Write(Record, track.ToBytes());
        using var run = new LevelRun(store);
        run.Enter(TestTrack, 0);
        var timer = run.World.Scene.FindRequired("Laps").GetComponent<LapTimer>()!;
        new LapDriver(run, timer.course!).DriveUntil(() => timer.lapSeconds > 1f);

        var ghost = run.World.Scene.FindRequired("Ghost");
        Assert.True(ghost.ActiveInHierarchy);
        // The ghost may be up to two samples, here two metres, away from the computed place.
        Assert.InRange(ghost.WorldPosition.Z, -20f + timer.lapSeconds / GhostTrack.SampleSeconds - 2f, -20f + timer.lapSeconds / GhostTrack.SampleSeconds + 2f);

        run.World.Key(Key.G, release: true);
        run.World.Frames();
        Assert.False(ghost.ActiveInHierarchy);
        // The default of 1 means the test fails unless hiding the ghost really stored a 0.
        Assert.Equal(0, run.World.Settings.GetInt(LapGhost.ShownKey, 1));
    }
}
