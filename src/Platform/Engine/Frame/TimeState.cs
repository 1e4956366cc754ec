namespace CarShowroom.Engine;

/// <summary>Time as the frame loop advances it. All values in seconds.</summary>
public sealed class TimeState
{
    private float timeScale = 1f;

    /// <summary>This frame's duration scaled by <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start: the sum of scaled frame durations.</summary>
    public float GameTime { get; private set; }

    /// <summary>Real time since start, unaffected by the time scale.</summary>
    public float UnscaledTime { get; private set; }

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

    internal void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = Math.Max(0f, unscaledDelta);
        DeltaTime = UnscaledDeltaTime * timeScale;
        GameTime += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
