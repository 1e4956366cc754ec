namespace CarShowroom.Engine;

/// <summary>Runs timed routines: starts them, resumes those whose wait is over, stops a scene's routines.</summary>
public sealed class RoutineRunner
{
    private readonly Runtime runtime;
    private readonly List<Routine> routines = [];

    internal RoutineRunner(Runtime runtime) => this.runtime = runtime;

    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body) { StartedInFrame = runtime.Time.FrameCount };
        if (Advance(routine))
        {
            routines.Add(routine);
        }
        return routine;
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next frame.</summary>
    internal void ResumeDue()
    {
        int count = routines.Count;
        int frame = runtime.Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsFinished || !IsDue(routine, frame))
            {
                continue;
            }
            if (!Advance(routine))
            {
                routine.IsFinished = true;
            }
        }
        routines.RemoveAll(r => r.IsFinished);
    }

    private bool IsDue(Routine routine, int frame) => routine.Waiting.What switch
    {
        Wait.Kind.Frame => frame > routine.StartedInFrame,
        Wait.Kind.Seconds => frame > routine.StartedInFrame && runtime.Time.PreciseGameTime >= routine.ResumeAt,
        Wait.Kind.Request => routine.Waiting.Request!.IsDone,
        _ => true,
    };

    /// <summary>Runs the routine to its next wait; false when it has ended.</summary>
    private bool Advance(Routine routine)
    {
        if (routine.Owner.IsRemoved || !routine.Body.MoveNext())
        {
            routine.IsFinished = true;
            return false;
        }
        var wait = routine.Body.Current;
        routine.Waiting = wait;
        routine.StartedInFrame = runtime.Time.FrameCount;
        if (wait.What == Wait.Kind.Seconds)
        {
            routine.ResumeAt = runtime.Time.PreciseGameTime + wait.SecondsToWait;
        }
        return true;
    }

    /// <summary>Stops every routine owned by a component of the scene.</summary>
    internal void StopScene(Scene scene)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner.SceneObject.Scene == scene)
            {
                routine.IsFinished = true;
            }
        }
        routines.RemoveAll(r => r.IsFinished);
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
            {
                routine.IsFinished = true;
            }
        }
    }
}
