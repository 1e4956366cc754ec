using System.Buffers.Binary;

namespace CarShowroom.Desktop.Tests;

/// <summary>A 16-bit mono WAV written by --audio-out, as samples in -1..1.</summary>
internal sealed class Recording
{
    private Recording(byte[] bytes, float[] samples, int sampleRate)
    {
        Bytes = bytes;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public byte[] Bytes { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public static Recording Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24));
        int count = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)) / 2;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2)) / 32767f;
        }
        return new Recording(bytes, samples, rate);
    }

    /// <summary>The samples of the frames before the given frame began (a dump's "frame" minus one), at the run's frame time.</summary>
    public ReadOnlySpan<float> Before(int framesDone, double seconds, double dt = 1.0 / 60.0)
    {
        int end = (int)Math.Round(framesDone * dt * SampleRate);
        int length = (int)(seconds * SampleRate);
        return Samples.AsSpan(end - length, length);
    }

    public static float Peak(ReadOnlySpan<float> part)
    {
        float peak = 0f;
        foreach (float s in part)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }
}
