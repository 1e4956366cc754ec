namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Picks a graphics quality from the frame times of the first second, for a player who has not chosen one:
/// a machine that draws medium quality quickly gets high, one that struggles gets low.
/// </summary>
internal sealed class QualityPicker
{
    // The first frames compile shaders and fill caches; they say nothing about the machine.
    private const int SkippedFrames = 10;
    private const double Seconds = 1.0;
    private const double HighBelowMs = 6.0;
    private const double LowAboveMs = 16.0;

    private readonly List<double> times = new(128);
    private double? start;
    private int seen;

    /// <summary>The quality for a median frame time, measured at medium quality.</summary>
    public static RenderQuality For(double medianMs) =>
        medianMs > LowAboveMs ? RenderQuality.Low
        : medianMs < HighBelowMs ? RenderQuality.High
        : RenderQuality.Medium;

    /// <summary>Records a frame that started at <paramref name="at"/> seconds; returns the pick once a second has been measured.</summary>
    public RenderQuality? Frame(double at, double milliseconds)
    {
        if (++seen <= SkippedFrames)
        {
            return null;
        }
        start ??= at;
        times.Add(milliseconds);
        return at - start.Value < Seconds ? null : For(FrameTimes.Of(times).MedianMs);
    }
}
