namespace CarShowroom.Engine;

/// <summary>How each cue is synthesised, sample by sample, and how loud a cue of a given strength is.</summary>
internal static class CueSound
{
    private const float Tau = 2f * MathF.PI;

    public static float Seconds(SoundCue cue) => cue switch
    {
        SoundCue.Click => 0.03f,
        SoundCue.Whoosh => 0.35f,
        SoundCue.DoorOpen => 0.09f,
        SoundCue.DoorShut => 0.3f,
        SoundCue.AirHiss => 0.55f,
        SoundCue.Crash => 0.7f,
        SoundCue.Knock => 0.15f,
        SoundCue.Chime => 0.8f,
        _ => 0.1f,
    };

    /// <summary>
    /// Peak of the cue. Crashes grow in proportion to the impact speed up to a hard crash (15 m/s), so a
    /// bump is a tap and a wreck a bang; knocks stay soft whatever the speed.
    /// </summary>
    public static float Amplitude(SoundCue cue, float strength)
    {
        float s = float.IsFinite(strength) ? Math.Max(0f, strength) : 0f;
        return cue switch
        {
            SoundCue.Crash => 0.9f * Math.Min(1f, s / 15f),
            SoundCue.Knock => 0.3f * Math.Clamp(s / 6f, 0.25f, 1f),
            SoundCue.Click => 0.14f,
            SoundCue.Whoosh => 0.1f,
            SoundCue.DoorOpen => 0.16f,
            SoundCue.DoorShut => 0.4f,
            SoundCue.AirHiss => 0.09f,
            SoundCue.Chime => 0.2f,
            _ => 0.1f,
        };
    }

    public static float Sample(ref CueVoice v, ref NoiseSource noise)
    {
        float t = (float)v.Age / SoundMixer.SampleRate;
        float white = noise.Next();
        switch (v.Cue)
        {
            case SoundCue.Click:
                return MathF.Sin(Tau * 2300f * t) * MathF.Exp(-t * 260f);
            case SoundCue.Whoosh:
            {
                // Noise through a low-pass that opens and closes over the sound's length.
                float x = t / Seconds(SoundCue.Whoosh);
                float envelope = MathF.Sin(MathF.PI * x);
                v.Low += (white - v.Low) * (0.02f + 0.12f * envelope);
                return v.Low * 3f * envelope * envelope;
            }
            case SoundCue.DoorOpen:
                return (MathF.Exp(-t * 220f) + (t > 0.04f ? MathF.Exp(-(t - 0.04f) * 220f) * 0.7f : 0f)) * MathF.Sin(Tau * 1700f * t) + white * 0.2f * MathF.Exp(-t * 120f);
            case SoundCue.DoorShut:
                v.Low += (white - v.Low) * 0.05f;
                return MathF.Sin(Tau * 62f * t) * MathF.Exp(-t * 16f) + v.Low * 2f * MathF.Exp(-t * 35f);
            case SoundCue.AirHiss:
            {
                v.Low += (white - v.Low) * 0.3f;
                float envelope = Math.Min(1f, t / 0.03f) * MathF.Exp(-t * 5f);
                return (white - v.Low) * envelope * 2f;
            }
            case SoundCue.Crash:
            {
                // A thump that drops in pitch, then the crunch: dark noise with sparse cracks in it.
                v.Phase += (38f + 70f * MathF.Exp(-t * 14f)) / SoundMixer.SampleRate;
                float thump = MathF.Sin(Tau * v.Phase) * MathF.Exp(-t * 8f);
                v.Low += (white - v.Low) * 0.15f;
                float crack = MathF.Abs(white) > 0.985f - 0.02f * MathF.Exp(-t * 6f) ? white : 0f;
                float crunch = (v.Low * 2.2f + crack * 0.8f) * MathF.Exp(-t * 6f);
                return MathF.Tanh(thump * 0.9f + crunch * 0.6f);
            }
            case SoundCue.Knock:
                return (MathF.Sin(Tau * 270f * t) + 0.5f * MathF.Sin(Tau * 640f * t)) * MathF.Exp(-t * 38f) * 0.7f;
            case SoundCue.Chime:
            {
                float second = t > 0.1f ? MathF.Sin(Tau * 1568f * (t - 0.1f)) * MathF.Exp(-(t - 0.1f) * 5f) : 0f;
                return (MathF.Sin(Tau * 1046.5f * t) * MathF.Exp(-t * 6f) + second * 0.8f) * 0.6f;
            }
            default:
                return 0f;
        }
    }
}
