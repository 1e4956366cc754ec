namespace CarShowroom.Engine;

/// <summary>
/// Time as the frame loop advances it. All values in seconds. The clocks are summed in double, so an
/// hour of sixtieths lands on the hour; components read them as floats.
/// </summary>
public sealed class TimeState
{
    private float timeScale = 1f;

    /// <summary>This frame's duration scaled by <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start: the sum of scaled frame durations.</summary>
    public double PreciseGameTime { get; private set; }

    /// <summary>Real time since start, unaffected by the time scale.</summary>
    public double PreciseUnscaledTime { get; private set; }

    /// <summary><see cref="PreciseGameTime"/> as the components read it.</summary>
    public float GameTime => (float)PreciseGameTime;

    /// <summary><see cref="PreciseUnscaledTime"/> as the components read it.</summary>
    public float UnscaledTime => (float)PreciseUnscaledTime;

    /// <summary>1 is normal speed; 0 holds game time and every timed wait still.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0f, value);
    }

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the window host aims for; -1 means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal void Advance(double unscaledDelta)
    {
        double unscaled = Math.Max(0.0, unscaledDelta);
        double scaled = unscaled * timeScale;
        UnscaledDeltaTime = (float)unscaled;
        DeltaTime = (float)scaled;
        PreciseGameTime += scaled;
        PreciseUnscaledTime += unscaled;
        FrameCount++;
    }
}
