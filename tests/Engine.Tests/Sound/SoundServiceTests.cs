/*
 * Runs the sound service without an audio device: CapturedSound takes the place of the output and
 * keeps the samples, and the tests compare peaks between points in time. Running builds a fixture
 * with that output, HeldEngine asks for an engine note in its updates, and the number of frames
 * sets the times, 30 frames of 1/60 s being half a second. Loudness of single cues is measured on
 * a bare SoundMixer, while mute and volume settings are tested on a service with an in-memory
 * store.
 */
using CarShowroom.Engine;

namespace CarShowroom.Engine.Tests.Sound;

/// <summary>The sound service in the frame loop: what it lets through, what it silences, and how it comes back.</summary>
public sealed class SoundServiceTests
{
    private const float Dt = 1f / 60f;

    private static readonly EngineVoice Voice = new("test", 2f, [1f, 0.5f, 0.25f], Roughness: 0.1f, Noise: 0.2f, Drive: 0.3f, CutoffHz: 3000f, Gain: 0.6f);

    [Fact]
    public void EngineNote_HeldEveryFrame_SoundsAndFadesOutWhenNoLongerHeld()
    {
        var (fixture, sound) = Running();
        var engine = fixture.Create().AddComponent<HeldEngine>();

        fixture.Frames(30, Dt);
        // A disabled component gets no more updates, so from here on nothing asks for the note.
        engine.Enabled = false;
        fixture.Frames(30, Dt);

        // The first 0.2 s are left out, so the note has time to rise before it is measured.
        Assert.True(sound.Peak(0.2, 0.5) > 0.05f, "a held engine note should be heard");
        Assert.Equal(0f, sound.Peak(1.0));
    }

    [Fact]
    public void TimeScaleZero_SilencesTheEngineNote()
    {
        var (fixture, sound) = Running();
        fixture.Create().AddComponent<HeldEngine>();

        fixture.Frames(30, Dt);
        // Update still runs at time scale zero, so the component goes on asking for its note while
        // game time stands still.
        fixture.Runtime.Time.TimeScale = 0f;
        fixture.Frames(30, Dt);

        Assert.True(sound.Peak(0.2, 0.5) > 0.05f);
        Assert.Equal(0f, sound.Peak(1.0));
    }

    [Theory]
    [InlineData("mute")]
    [InlineData("duck")]
    [InlineData("background")]
    public void Gate_ClosesToSilenceAtOnceAndOpensGently(string how)
    {
        var (fixture, sound) = Running();
        var services = fixture.Runtime.Services.Sound;
        fixture.Create().AddComponent<HeldEngine>();
        fixture.Frames(30, Dt);
        float playing = sound.Peak(0.2, 0.5);

        // The engine goes on being held throughout, so the silence comes from the gate and not
        // from a note that was let go.
        Set(services, how, closed: true);
        fixture.Frames(30, Dt);
        Set(services, how, closed: false);
        fixture.Frames(60, Dt);

        // The gate closes at 0.5 s, and the check starts at 0.55 s, which leaves it 50 ms to reach
        // silence.
        Assert.Equal(0f, sound.Peak(0.55, 1.0));
        // Coming back starts quiet and reaches the full level: nothing blares.
        Assert.True(sound.Peak(1.0, 1.1) < playing * 0.3f, $"first tenth of a second back: {sound.Peak(1.0, 1.1)} against {playing}");
        // The gate reopens at 1.0 s, so the sound has 0.7 s to return to at least 80% of its
        // earlier level.
        Assert.True(sound.Peak(1.7, 2.0) > playing * 0.8f);
    }

    [Fact]
    public void MuteForRun_SilencesWithoutStoring_UntilThePlayerSetsTheSound()
    {
        var settings = new MemorySettingsStore();
        var sound = new SoundService(settings);

        sound.MuteForRun();
        Assert.True(sound.Muted);
        Assert.False(settings.HasKey(SoundVolumes.Muted.Name));

        sound.Muted = false;
        Assert.False(sound.Muted);
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, settings.GetInt(SoundVolumes.Muted.Name, -1));

        // The options row stores the choice directly; the frame's read of a changed choice ends a run-only mute too.
        sound.MuteForRun();
        // The store already holds 0 from the setter above. Going through 1 first makes the later 0
        // a change that the service can notice.
        settings.SetInt(SoundVolumes.Muted.Name, 1);
        Assert.True(sound.Muted);
        settings.SetInt(SoundVolumes.Muted.Name, 0);
        Assert.False(sound.Muted);
    }

    /// <summary>
    /// The peak should be in proportion to speed, within 20%, up to 15. Speed 4 must give 4/15 of
    /// the reference, about 0.27, so 0.21 to 0.32 passes; 30 counts as 15 and must match the
    /// reference.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(4f, 4f)]
    [InlineData(7f, 7f)]
    [InlineData(15f, 15f)]
    [InlineData(30f, 15f)]
    public void Crash_PeakGrowsWithImpactSpeedUpToAHardCrash(float impactSpeed, float counted)
    {
        var reference = CrashPeak(15f);

        float peak = CrashPeak(impactSpeed);

        Assert.InRange(peak / reference, counted / 15f * 0.8f, counted / 15f * 1.2f);
    }

    [Fact]
    public void Knock_StaysSofterThanACrashAtTheSameSpeed()
    {
        Assert.True(CuePeak(SoundCue.Knock, 10f) < CrashPeak(10f) * 0.6f);
    }

    /// <summary>
    /// The stored number is a percentage, so 50 gives 0.5. Both 150 and -5 lie outside 0 to 100 and
    /// give 0.8, the value used when nothing is stored.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(50, 0.5f)]
    [InlineData(100, 1f)]
    [InlineData(150, 0.8f)]
    [InlineData(-5, 0.8f)]
    public void MasterVolume_IsTheStoredPercentage_OutOfRangeCountsAsAbsent(int stored, float master)
    {
        var settings = new MemorySettingsStore();
        settings.SetInt(SoundVolumes.Master.Name, stored);

        var state = (Dictionary<string, object?>)new SoundService(settings).DumpState()!;

        Assert.Equal(master, (float)state["masterVolume"]!, 3);
    }

    [Fact]
    public void MasterVolumeZero_SilencesEveryVoice()
    {
        var (fixture, sound) = Running();
        fixture.Runtime.Services.Settings.SetInt(SoundVolumes.Master.Name, 0);
        fixture.Create().AddComponent<HeldEngine>();

        // A cue and a held engine note sound together, so both kinds of voice have to obey the
        // volume.
        fixture.Runtime.Services.Sound.Play(SoundCue.Crash, 15f);
        fixture.Frames(30, Dt);

        Assert.Equal(0f, sound.Peak(0.1));
    }

    private static float CrashPeak(float speed) => CuePeak(SoundCue.Crash, speed);

    /// <summary>
    /// Renders one second of a single cue at full volume with the gate open, and returns its
    /// largest magnitude. Without a service or frames in between, the result depends on the cue and
    /// its strength alone.
    /// </summary>
    private static float CuePeak(SoundCue cue, float strength)
    {
        var mixer = new SoundMixer();
        mixer.SetOutput(1f, 1f, gateOpen: true);
        mixer.Play(cue, strength);
        var samples = new float[SoundMixer.SampleRate];
        mixer.Render(samples);
        return samples.Max(MathF.Abs);
    }

    private static (EngineFixture Fixture, CapturedSound Sound) Running()
    {
        var fixture = new EngineFixture();
        var sound = new CapturedSound();
        // The output has to be in place before the first frame, so that sample times match the
        // frames the test has run.
        fixture.Runtime.Services.Sound.Output = sound;
        return (fixture, sound);
    }

    private static void Set(SoundService sound, string how, bool closed)
    {
        switch (how)
        {
            case "mute":
                sound.Muted = closed;
                break;
            case "duck":
                sound.Ducked = closed;
                break;
            default:
                // Focus works the other way round from mute and duck: losing it closes the gate.
                sound.Focused = !closed;
                break;
        }
    }

    private sealed class HeldEngine : Component
    {
        /// <summary>
        /// The note has to be asked for again in each update; disabling the component is how a test
        /// lets go of it.
        /// </summary>
        protected override void Update() => Sound.SetEngine(Voice, 3000f, 0.5f, 1f);
    }
}
