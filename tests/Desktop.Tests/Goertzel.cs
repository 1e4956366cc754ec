namespace CarShowroom.Desktop.Tests;

/// <summary>Reads pitches out of recorded sound: the strength of single frequencies, and the fundamental of a harmonic note.</summary>
internal static class Goertzel
{
    /// <summary>Magnitude of <paramref name="frequency"/> (Hz) in the Hann-windowed samples.</summary>
    public static double Magnitude(ReadOnlySpan<float> samples, double frequency, int sampleRate)
    {
        double coefficient = 2.0 * Math.Cos(2.0 * Math.PI * frequency / sampleRate);
        double s1 = 0, s2 = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double window = 0.5 - 0.5 * Math.Cos(2.0 * Math.PI * i / (samples.Length - 1));
            double s0 = samples[i] * window + coefficient * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return Math.Sqrt(Math.Max(0.0, s1 * s1 + s2 * s2 - coefficient * s1 * s2));
    }

    /// <summary>
    /// The fundamental between <paramref name="low"/> and <paramref name="high"/> Hz: the frequency whose first
    /// three harmonics together are strongest (their product, so a half or a double of the note scores low).
    /// </summary>
    public static double Fundamental(ReadOnlySpan<float> samples, int sampleRate, double low, double high)
    {
        double best = low, bestScore = double.NegativeInfinity;
        for (double f = low; f <= high; f *= 1.004)
        {
            double score = 0;
            for (int k = 1; k <= 3 && k * f < sampleRate / 2.0; k++)
            {
                score += Math.Log(Magnitude(samples, k * f, sampleRate) + 1e-9);
            }
            if (score > bestScore)
            {
                bestScore = score;
                best = f;
            }
        }
        return best;
    }
}
