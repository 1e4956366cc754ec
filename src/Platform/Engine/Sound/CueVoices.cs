namespace CarShowroom.Engine;

/// <summary>
/// A fixed pool of one-shot voices. When every slot is busy the oldest gives way; the same cue asked
/// for again within a few milliseconds (two doors shutting, a contact reported twice) plays once, at
/// the stronger of the two.
/// </summary>
internal sealed class CueVoices
{
    public const int Slots = 12;

    private const float MergeSeconds = 0.04f;

    private readonly CueVoice[] voices = new CueVoice[Slots];
    private NoiseSource noise = new(0x13579BDu);
    private long clock;

    /// <summary>The cues playing, in slot order; for the state dump.</summary>
    public IEnumerable<SoundCue> Cues => voices.Where(v => v.Active).Select(v => v.Cue);

    public void Start(SoundCue cue, float amplitude)
    {
        int slot = 0;
        for (int i = 0; i < Slots; i++)
        {
            ref var v = ref voices[i];
            if (v.Active && v.Cue == cue && v.Age < MergeSeconds * SoundMixer.SampleRate)
            {
                v.Amplitude = Math.Max(v.Amplitude, amplitude);
                return;
            }
            if (voices[slot].Active && (!v.Active || v.Started < voices[slot].Started))
            {
                slot = i;
            }
        }
        voices[slot] = new CueVoice { Active = true, Cue = cue, Amplitude = amplitude, Started = clock, Length = (int)(CueSound.Seconds(cue) * SoundMixer.SampleRate) };
    }

    public float Next()
    {
        clock++;
        float sum = 0f;
        for (int i = 0; i < Slots; i++)
        {
            ref var v = ref voices[i];
            if (!v.Active)
            {
                continue;
            }
            sum += CueSound.Sample(ref v, ref noise) * v.Amplitude;
            if (++v.Age >= v.Length)
            {
                v.Active = false;
            }
        }
        return sum;
    }
}
