using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Laps;

namespace CarShowroom.Game.Tests.Levels;

/// <summary>
/// Drives the car round a course with the gamepad stick, as a player would: follows the line through the
/// gates of its plan (start, checkpoints, finish), steering for a point a little ahead on it and holding a
/// steady speed. A checkpoint to skip is replaced by a detour line the driver takes instead.
/// </summary>
internal sealed class LapDriver
{
    private const float CruiseSpeed = 15f;

    private readonly LevelRun run;
    private readonly List<LapGate> plan;
    private readonly Vector3 origin;
    private int index;

    public LapDriver(LevelRun run, LapCourse course, (int Checkpoint, LapGate Detour)? skip = null)
    {
        this.run = run;
        origin = run.Car.WorldPosition;
        plan = [course.Start, .. course.Checkpoints.Select((gate, i) => i == skip?.Checkpoint ? skip.Value.Detour : gate), course.Finish];
    }

    /// <summary>Gates of the plan crossed so far.</summary>
    public int Crossed => index;

    public bool Finished => index >= plan.Count;

    /// <summary>Drives through every gate of the plan, then one frame more for the timer to see the last crossing; fails if the drive stalls.</summary>
    public void DriveToTheEnd()
    {
        Assert.True(DriveUntil(() => Finished), $"the drive stopped at gate {Crossed}, car at {run.Car.WorldPosition}");
        run.Runtime.Step(1f / 60f, null);
    }

    /// <summary>Drives until <paramref name="done"/> holds, at most <paramref name="maxFrames"/> frames; false when it never held.</summary>
    public bool DriveUntil(Func<bool> done, int maxFrames = 60 * 120)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            var from = run.Car.WorldPosition;
            run.Runtime.Step(1f / 60f, new InputFrame { LeftStick = Stick() });
            if (!Finished && plan[index].Crossing(from, run.Car.WorldPosition) is not null)
            {
                index++;
            }
        }
        return done();
    }

    private Vector2 Stick()
    {
        if (Finished)
        {
            return Vector2.Zero;
        }
        float speed = run.Car.GetComponent<Vehicles.Vehicle>()!.ForwardSpeed;
        float error = ErrorTo(AheadOnTheLine(4f + 0.2f * MathF.Abs(speed)));
        // Slow for a bend coming up, as a driver brakes before a corner.
        float wanted = MathF.Abs(ErrorTo(AheadOnTheLine(10f + speed))) > 25f ? 8f : CruiseSpeed;
        float throttle = speed < wanted ? 1f : speed > wanted + 2f ? -1f : 0f;
        return new Vector2(Math.Clamp(error / 8f, -1f, 1f), -throttle);
    }

    /// <summary>Degrees the car must turn to face <paramref name="point"/>, positive to the right.</summary>
    private float ErrorTo(Vector3 point)
    {
        var to = point - run.Car.WorldPosition;
        return (MathF.Atan2(to.X, to.Z) * 180f / MathF.PI - run.Heading + 540f) % 360f - 180f;
    }

    /// <summary>The point <paramref name="reach"/> metres on from the car's place on the line toward the gate due, carried round the next gates.</summary>
    private Vector3 AheadOnTheLine(float reach)
    {
        var from = index == 0 ? origin : plan[index - 1].Centre;
        var to = plan[index].Centre;
        var along = to - from;
        float t = Math.Clamp(Vector3.Dot(run.Car.WorldPosition - from, along) / Math.Max(1e-3f, along.LengthSquared()), 0f, 1f);
        var point = from + along * t;
        for (int next = index; next < plan.Count; next++)
        {
            var end = plan[next].Centre;
            float left = Vector3.Distance(point, end);
            if (left >= reach)
            {
                return point + (end - point) / left * reach;
            }
            reach -= left;
            point = end;
        }
        return point + plan[^1].Forward * reach;
    }
}
