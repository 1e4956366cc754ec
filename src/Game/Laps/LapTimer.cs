using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Laps;

/// <summary>
/// Times the player's laps of the level's course. A lap starts when the car crosses the start line and
/// counts when it crosses the finish having passed every checkpoint in order; one missed voids it. Time
/// is game time, so a time scale of 0 holds the clock, and a crossing is timed within its frame. The last
/// and best lap of the level and car are stored; the reset key puts the car back at the last line passed,
/// and a restart begins the lap afresh at the start line.
/// </summary>
public sealed class LapTimer : Component
{
    /// <summary>Seconds the "new best" moment stays up.</summary>
    public const float NewBestSeconds = 3f;

    public LapCourse? course;

    /// <summary>The level's name in the stored settings' keys.</summary>
    public string levelName = "";

    /// <summary>Brings the car; the car's name picks its records.</summary>
    public VehicleSpawner? spawner;

    /// <summary>The controls whose reset key puts the car back at the last line passed.</summary>
    public DrivingControls? controls;

    /// <summary>-1 before the start line; then the index of the checkpoint due; the checkpoint count when the finish is due.</summary>
    public int nextGate = -1;

    /// <summary>A checkpoint was passed out of order: this lap will not count.</summary>
    public bool voided;

    /// <summary>Seconds into the lap under way; 0 before the start.</summary>
    public float lapSeconds;

    public int lastLapMs = LapRecords.None;

    public int bestLapMs = LapRecords.None;

    public int lapsCompleted;

    /// <summary>Seconds left of the "new best" moment; 0 when it is not showing.</summary>
    public float newBestShowing;

    private double clock;
    private double lapStart;
    private Vector3? previous;
    private LapGate? lastPassed;
    private string? recordsOf;

    /// <summary>A lap counted: its time in milliseconds, and whether it is the new best.</summary>
    public event Action<int, bool>? LapFinished;

    /// <summary>A lap began at the start line.</summary>
    public event Action? LapStarted;

    /// <summary>A lap was voided by a missed checkpoint.</summary>
    public event Action? LapVoided;

    public bool Running => nextGate >= 0;

    public string CarName => spawner?.SpawnedVehicle?.Name ?? "";

    protected override void Start()
    {
        if (controls is not null)
        {
            controls.resetPoint = ResetPoint;
        }
    }

    protected override void LateUpdate()
    {
        if (course is null || spawner?.SpawnedVehicle is not { } car)
        {
            return;
        }
        if (recordsOf != car.Name)
        {
            recordsOf = car.Name;
            bestLapMs = LapRecords.Read(Settings, LapRecords.BestKey(levelName, car.Name));
            lastLapMs = LapRecords.Read(Settings, LapRecords.LastKey(levelName, car.Name));
        }
        float dt = Time.DeltaTime;
        double frameStart = clock;
        clock += dt;
        var at = car.WorldPosition;
        if (previous is { } from && dt > 0f)
        {
            Cross(course, from, at, frameStart, dt);
        }
        previous = at;
        lapSeconds = Running ? (float)(clock - lapStart) : 0f;
        newBestShowing = Math.Max(0f, newBestShowing - dt);
    }

    /// <summary>
    /// Abandons the lap under way, untimed, and begins a fresh one at the start line, where the reset
    /// puts the car down facing the road; the clock runs from the next frame of game time.
    /// </summary>
    public void RestartLap()
    {
        if (course is null)
        {
            return;
        }
        Begin(clock, course.Start);
        lapSeconds = 0f;
        controls?.ResetCar();
        Log.Write($"lap on {levelName} restarted");
    }

    /// <summary>Where the reset key puts the car: on the last line passed, facing the road; the spawn point before the first.</summary>
    public (Vector3 Position, float Heading)? ResetPoint()
    {
        // The car jumps; that move crosses no line.
        previous = null;
        if (lastPassed is { } gate)
        {
            return (gate.Centre + gate.Forward * 1f + Axis.Up * 0.3f, gate.Heading);
        }
        if (spawner?.spawnPoint is { } spawn)
        {
            var forward = Vector3.Transform(Vector3.UnitZ, spawn.WorldRotation);
            return (spawn.WorldPosition, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI);
        }
        return null;
    }

    private void Cross(LapCourse lap, Vector3 from, Vector3 to, double frameStart, float dt)
    {
        int count = lap.Checkpoints.Count;
        if (Running && nextGate == count && lap.Finish.Crossing(from, to) is { } finish)
        {
            double at = frameStart + finish * dt;
            if (!voided)
            {
                Finish(at);
            }
            NextLap(lap, at);
            return;
        }
        if (Running && nextGate < count)
        {
            if (lap.Checkpoints[nextGate].Crossing(from, to) is not null)
            {
                lastPassed = lap.Checkpoints[nextGate];
                nextGate++;
                return;
            }
            if (!voided && MissedOne(lap, from, to))
            {
                voided = true;
                Log.Write($"lap on {levelName} voided: checkpoint {nextGate + 1} of {count} missed");
                LapVoided?.Invoke();
            }
            // Crossing the finish of a loop with checkpoints still due begins a fresh attempt.
            if (lap.IsLoop && lap.Finish.Crossing(from, to) is { } early)
            {
                NextLap(lap, frameStart + early * dt);
            }
            return;
        }
        if (!Running && lap.Start.Crossing(from, to) is { } start)
        {
            Begin(frameStart + start * dt, lap.Start);
        }
    }

    private bool MissedOne(LapCourse lap, Vector3 from, Vector3 to)
    {
        for (int i = nextGate + 1; i < lap.Checkpoints.Count; i++)
        {
            if (lap.Checkpoints[i].Crossing(from, to) is not null)
            {
                return true;
            }
        }
        return lap.Finish.Crossing(from, to) is not null;
    }

    private void NextLap(LapCourse lap, double at)
    {
        if (lap.IsLoop)
        {
            Begin(at, lap.Start);
        }
        else
        {
            nextGate = -1;
            voided = false;
            lastPassed = lap.Finish;
        }
    }

    private void Begin(double at, LapGate start)
    {
        lapStart = at;
        nextGate = 0;
        voided = false;
        lastPassed = start;
        LapStarted?.Invoke();
    }

    private void Finish(double at)
    {
        int ms = (int)Math.Round((at - lapStart) * 1000.0);
        string car = CarName;
        lastLapMs = ms;
        lapsCompleted++;
        Settings.SetInt(LapRecords.LastKey(levelName, car), ms);
        bool best = bestLapMs == LapRecords.None || ms < bestLapMs;
        if (best)
        {
            bestLapMs = ms;
            Settings.SetInt(LapRecords.BestKey(levelName, car), ms);
            newBestShowing = NewBestSeconds;
        }
        Log.Write($"lap on {levelName} in {car}: {LapRecords.Format(ms)}{(best ? ", a new best" : "")}");
        LapFinished?.Invoke(ms, best);
    }
}
