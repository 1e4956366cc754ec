namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Frame times of a windowed bench run, one scene after another. The first second of each scene is not
/// counted: shader compiles, JIT and cache fills there say nothing about steady frames.
/// </summary>
internal sealed class BenchRecorder(int framesPerScene, IReadOnlyList<int> scenes)
{
    public const double WarmUpSeconds = 1.0;

    private readonly List<double> times = new(framesPerScene);
    private readonly List<(int Scene, FrameTimes Times)> results = [];
    private int sceneAt;
    private double? segmentStart;
    // The loop thread's allocation count when the scene's first measured frame began.
    private long allocatedAtStart;

    public IReadOnlyList<(int Scene, FrameTimes Times)> Results => results;

    public bool Done => sceneAt >= scenes.Count;

    /// <summary>The scene whose frames are being measured.</summary>
    public int Scene => scenes[Math.Min(sceneAt, scenes.Count - 1)];

    /// <summary>
    /// Records a frame that started at <paramref name="start"/> and lasted <paramref name="milliseconds"/>
    /// (both of the host's clock); <paramref name="allocatedBytes"/> is the loop thread's running count of allocated
    /// bytes at the frame's end. Returns the next scene to load when this one has its frames, else null.
    /// </summary>
    public int? Frame(double start, double milliseconds, long allocatedBytes)
    {
        segmentStart ??= start;
        if (start - segmentStart.Value < WarmUpSeconds)
        {
            allocatedAtStart = allocatedBytes;
            return null;
        }
        times.Add(milliseconds);
        if (times.Count < framesPerScene)
        {
            return null;
        }
        results.Add((Scene, FrameTimes.Of(times, (allocatedBytes - allocatedAtStart) / times.Count)));
        times.Clear();
        segmentStart = null;
        sceneAt++;
        return Done ? null : Scene;
    }
}
