namespace CarShowroom.Engine;

/// <summary>
/// Synthesises the game's sound: the engine note, the tyres and the cues, each bus at its volume, all
/// through one gate that closes for mute, ducking and a window in the background. The gate closes in
/// a few milliseconds and opens gently, so coming back never blares. Deterministic: the same calls give
/// the same samples. Not thread-safe: the main thread sets it and renders it.
/// </summary>
public sealed class SoundMixer
{
    /// <summary>Samples per second, mono.</summary>
    public const int SampleRate = 44100;

    private const float GateCloseSeconds = 0.03f;
    private const float GateOpenSeconds = 0.6f;

    private readonly EngineNote engine = new();
    private readonly TyreNoise tyres = new();
    private readonly CueVoices cues = new();
    private Smoothed engineVolume = new(0.05f);
    private Smoothed effectsVolume = new(0.05f);
    // Closed at first: the game's first sounds fade in like any return.
    private float gate;
    private bool open = true;

    /// <summary>The engine's revs per minute as the note plays them now.</summary>
    public float EngineRevs => engine.Revs;

    /// <summary>The voice of the engine note, or null before one was set.</summary>
    public EngineVoice? EngineVoice => engine.Voice;

    public float Squeal => tyres.Squeal;

    public float Rumble => tyres.Rumble;

    public float Drum => tyres.Drum;

    /// <summary>The names of the voices sounding now: "engine", "tyres" and each cue playing.</summary>
    public IReadOnlyList<string> Voices()
    {
        var names = new List<string>();
        if (engine.IsSounding)
        {
            names.Add("engine");
        }
        if (tyres.IsSounding)
        {
            names.Add("tyres");
        }
        names.AddRange(cues.Cues.Select(c => c.ToString()));
        return names;
    }

    /// <summary>Sets the bus volumes (0..1, master already applied) and whether the gate is open.</summary>
    public void SetOutput(float engineGain, float effectsGain, bool gateOpen)
    {
        engineVolume.Target = engineGain;
        effectsVolume.Target = effectsGain;
        open = gateOpen;
    }

    public void SetEngine(EngineVoice voice, float revs, float load, float level) => engine.Set(voice, revs, load, level);

    public void ReleaseEngine() => engine.Release();

    public void SetTyres(float squeal, float rumble, float drum) => tyres.Set(squeal, rumble, drum);

    public void ReleaseTyres() => tyres.Release();

    public void Play(SoundCue cue, float strength)
    {
        float amplitude = CueSound.Amplitude(cue, strength);
        if (amplitude > 0f)
        {
            cues.Start(cue, amplitude);
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples, -1..1.</summary>
    public void Render(Span<float> output)
    {
        float closeStep = 1f / (GateCloseSeconds * SampleRate);
        float openStep = 1f / (GateOpenSeconds * SampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            gate = open ? Math.Min(1f, gate + openStep) : Math.Max(0f, gate - closeStep);
            float e = engine.Next() * engineVolume.Step();
            float fx = (tyres.Next() + cues.Next()) * effectsVolume.Step();
            // The gate's square makes the fade in slow at first, where the ear is most sensitive.
            float x = (e + fx) * gate * gate;
            output[i] = MathF.Tanh(x);
        }
    }
}
