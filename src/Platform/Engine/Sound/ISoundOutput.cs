namespace CarShowroom.Engine;

/// <summary>Where the mix goes: a sound device, a recording, or a test.</summary>
public interface ISoundOutput
{
    /// <summary>
    /// Called once at the end of every frame, on the main thread, with the frame's real duration in
    /// seconds; takes as many samples from the mixer as it needs and never waits.
    /// </summary>
    void Advance(SoundMixer mixer, float seconds);
}
