using CarShowroom.Engine;

namespace CarShowroom.Engine.Tests.Sound;

/// <summary>An output that keeps every sample of the frames' durations, for looking at afterwards.</summary>
internal sealed class CapturedSound : ISoundOutput
{
    private readonly List<float> samples = [];
    private double seconds;

    public IReadOnlyList<float> Samples => samples;

    public void Advance(SoundMixer mixer, float frameSeconds)
    {
        seconds += frameSeconds;
        var chunk = new float[(int)Math.Round(seconds * SoundMixer.SampleRate) - samples.Count];
        mixer.Render(chunk);
        samples.AddRange(chunk);
    }

    /// <summary>The largest magnitude among the samples from <paramref name="from"/> seconds to <paramref name="to"/>.</summary>
    public float Peak(double from, double to = double.MaxValue)
    {
        int start = (int)(from * SoundMixer.SampleRate);
        int end = (int)Math.Min(samples.Count, to * SoundMixer.SampleRate);
        float peak = 0f;
        for (int i = start; i < end; i++)
        {
            peak = Math.Max(peak, MathF.Abs(samples[i]));
        }
        return peak;
    }
}
