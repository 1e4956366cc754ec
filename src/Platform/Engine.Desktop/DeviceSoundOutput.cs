using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Plays the mix on the sound device through an audio stream of two buffers: every frame refills the
/// buffers the device has finished with and returns, so a frame never waits for the device and a slow
/// frame costs a gap, never a backlog. Main thread only.
/// </summary>
internal sealed unsafe class DeviceSoundOutput : ISoundOutput, IDisposable
{
    // 2048 samples (46 ms) per buffer: enough to ride out a slow frame, little enough to feel immediate.
    private const int BufferSamples = 2048;

    private readonly AudioStream stream;
    private readonly float[] mixed = new float[BufferSamples];
    private readonly short[] samples = new short[BufferSamples];

    private DeviceSoundOutput(AudioStream stream) => this.stream = stream;

    /// <summary>Opens the default sound device, or says in one log line why there is none and returns null.</summary>
    public static DeviceSoundOutput? Open(ILog log)
    {
        // The library's own warning would be a second line saying the same.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Write("no sound device could be opened; the game runs without sound");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferSamples);
        var stream = Raylib.LoadAudioStream(SoundMixer.SampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            log.Write("the sound device refused an audio stream; the game runs without sound");
            return null;
        }
        Raylib.PlayAudioStream(stream);
        return new DeviceSoundOutput(stream);
    }

    public void Advance(SoundMixer mixer, float seconds)
    {
        // At most both buffers: each call fills only what the device has already played.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Render(mixed);
            for (int s = 0; s < BufferSamples; s++)
            {
                samples[s] = (short)(Math.Clamp(mixed[s], -1f, 1f) * short.MaxValue);
            }
            fixed (short* data = samples)
            {
                Raylib.UpdateAudioStream(stream, data, BufferSamples);
            }
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
