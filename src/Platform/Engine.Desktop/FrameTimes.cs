namespace CarShowroom.Engine.Desktop;

/// <summary>Median and 99th percentile of measured frame durations, milliseconds, and the bytes the frame loop allocated a frame.</summary>
public sealed record FrameTimes(int Frames, double MedianMs, double P99Ms, long BytesPerFrame = 0)
{
    public static FrameTimes Of(IReadOnlyList<double> milliseconds, long bytesPerFrame = 0)
    {
        if (milliseconds.Count == 0)
        {
            return new FrameTimes(0, 0, 0);
        }
        var sorted = milliseconds.Order().ToArray();
        return new FrameTimes(sorted.Length, Percentile(sorted, 0.5), Percentile(sorted, 0.99), bytesPerFrame);
    }

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"frames {Frames}  median {MedianMs:0.00} ms  p99 {P99Ms:0.00} ms  allocated {BytesPerFrame} B a frame");

    /// <summary>Nearest rank: the smallest value with at least the share of values at or below it.</summary>
    private static double Percentile(double[] sorted, double share)
    {
        int rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
