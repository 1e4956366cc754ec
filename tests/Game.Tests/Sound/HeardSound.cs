using CarShowroom.Engine;

namespace CarShowroom.Game.Tests.Sound;

/// <summary>An output that renders and forgets, so the mixer's voices run their course; tests read what is sounding.</summary>
internal sealed class HeardSound : ISoundOutput
{
    private readonly float[] buffer = new float[SoundMixer.SampleRate];

    /// <summary>Gives the world's sound this output.</summary>
    public static SoundService On(Support.TestWorld world)
    {
        world.Services.Sound.Output = new HeardSound();
        return world.Services.Sound;
    }

    public void Advance(SoundMixer mixer, float seconds) => mixer.Render(buffer.AsSpan(0, Math.Min(buffer.Length, (int)(seconds * SoundMixer.SampleRate))));
}
