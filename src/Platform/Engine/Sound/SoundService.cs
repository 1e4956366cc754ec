using CarShowroom.Engine.Automation;

namespace CarShowroom.Engine;

/// <summary>
/// The engine's sound service: takes the game's requests, keeps the mixer's buses at the stored
/// volumes, and hands the mix to the output once a frame. The engine note falls silent while the time
/// scale is 0; cues asked for with no output are dropped. Main thread only.
/// </summary>
public sealed class SoundService : ISound, IDumpable
{
    private readonly ISettingsStore settings;
    private bool engineHeld;
    private bool tyresHeld;
    /// <summary>The stored mute choice a run-only mute stood over; the player setting the sound either way ends it.</summary>
    private int? mutedForRunOver;

    public SoundService(ISettingsStore settings) => this.settings = settings;

    public SoundMixer Mixer { get; } = new();

    /// <summary>Where the mix goes; null (no device, no recording) keeps the game silent.</summary>
    public ISoundOutput? Output { get; set; }

    /// <summary>The stored mute choice, or a mute for this run only; setting it stores the choice.</summary>
    public bool Muted
    {
        get
        {
            int stored = settings.GetInt(SoundVolumes.Muted.Name, SoundVolumes.Muted.Default);
            if (mutedForRunOver is { } over && over != stored)
            {
                mutedForRunOver = null;
            }
            return mutedForRunOver is not null || stored == 1;
        }
        set
        {
            mutedForRunOver = null;
            settings.SetInt(SoundVolumes.Muted.Name, value ? 1 : 0);
        }
    }

    /// <summary>Silences this run, leaving the stored choice as it is, until the player sets the sound.</summary>
    public void MuteForRun() => mutedForRunOver = settings.GetInt(SoundVolumes.Muted.Name, SoundVolumes.Muted.Default);

    public bool Ducked { get; set; }

    /// <summary>The window has the focus; in the background the game is silent.</summary>
    public bool Focused { get; set; } = true;

    public void Play(SoundCue cue, float strength = 1f)
    {
        if (Output is not null)
        {
            Mixer.Play(cue, strength);
        }
    }

    public void SetEngine(EngineVoice voice, float revs, float load, float level)
    {
        engineHeld = true;
        Mixer.SetEngine(voice, revs, load, level);
    }

    public void SetTyres(float squeal, float rumble, float drum)
    {
        tyresHeld = true;
        Mixer.SetTyres(squeal, rumble, drum);
    }

    /// <summary>Called by the frame loop once at the end of every frame.</summary>
    public void EndFrame(TimeState time)
    {
        if (!engineHeld || time.TimeScale <= 0f)
        {
            Mixer.ReleaseEngine();
        }
        if (!tyresHeld)
        {
            Mixer.ReleaseTyres();
        }
        engineHeld = false;
        tyresHeld = false;
        float master = SoundVolumes.Read(settings, SoundVolumes.Master);
        Mixer.SetOutput(master * SoundVolumes.Read(settings, SoundVolumes.Engine), master * SoundVolumes.Read(settings, SoundVolumes.Effects), !Muted && !Ducked && Focused);
        Output?.Advance(Mixer, time.UnscaledDeltaTime);
    }

    public object? DumpState() => new Dictionary<string, object?>
    {
        ["output"] = Output is not null,
        ["muted"] = Muted,
        ["ducked"] = Ducked,
        ["masterVolume"] = SoundVolumes.Read(settings, SoundVolumes.Master),
        ["effectsVolume"] = SoundVolumes.Read(settings, SoundVolumes.Effects),
        ["engineVolume"] = SoundVolumes.Read(settings, SoundVolumes.Engine),
        ["engineVoice"] = Mixer.EngineVoice?.Name,
        ["engineRevs"] = Mixer.EngineRevs,
        ["voices"] = Mixer.Voices(),
    };
}
