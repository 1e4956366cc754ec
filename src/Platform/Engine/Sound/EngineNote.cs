namespace CarShowroom.Engine;

/// <summary>
/// The engine's voice: harmonics of the firing frequency, uneven from cycle to cycle, with combustion
/// noise in bursts at each firing whose share grows with load; then a gentle saturation and a low-pass.
/// </summary>
internal sealed class EngineNote
{
    private const int MaxHarmonics = 12;

    private readonly float[] harmonics = new float[MaxHarmonics];
    private Smoothed revs = new(0.03f);
    private Smoothed load = new(0.05f);
    private Smoothed level = new(0.05f);
    private NoiseSource noise = new(0x1234567u);
    private EngineVoice? voice;
    private int harmonicCount;
    private float phase;
    private float halfPhase;
    private float cycleAmp = 1f;
    private float noiseLow;
    private float toneLow;
    private float lowPassRate = 1f;

    public EngineVoice? Voice => voice;

    public float Revs => revs.Value;

    public bool IsSounding => level.Value > 0f || level.Target > 0f;

    public void Set(EngineVoice newVoice, float newRevs, float newLoad, float newLevel)
    {
        if (!ReferenceEquals(voice, newVoice))
        {
            bool wasSilent = !IsSounding;
            voice = newVoice;
            harmonicCount = Math.Min(MaxHarmonics, newVoice.Harmonics.Count);
            float sum = 0f;
            for (int i = 0; i < harmonicCount; i++)
            {
                sum += MathF.Abs(newVoice.Harmonics[i]);
            }
            // Scaled so the harmonics together never pass full scale: the saturation below then stays gentle.
            for (int i = 0; i < harmonicCount; i++)
            {
                harmonics[i] = newVoice.Harmonics[i] / Math.Max(sum, 1e-3f);
            }
            lowPassRate = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(newVoice.CutoffHz, 20f, 18000f) / SoundMixer.SampleRate);
            if (wasSilent)
            {
                // A new engine starts at its own revs rather than sliding up from the last one's.
                revs.Value = newRevs;
            }
        }
        revs.Target = Math.Max(0f, newRevs);
        load.Target = Math.Clamp(newLoad, 0f, 1f);
        level.Target = Math.Clamp(newLevel, 0f, 1f);
    }

    public void Release() => level.Target = 0f;

    public float Next()
    {
        float amplitude = level.Step();
        float r = revs.Step();
        float l = load.Step();
        if (voice is not { } v || amplitude <= 0f)
        {
            return 0f;
        }
        float frequency = r / 60f * v.FiringsPerRev;
        phase += frequency / SoundMixer.SampleRate;
        if (phase >= 1f)
        {
            phase -= MathF.Floor(phase);
            // Each firing lands a little stronger or weaker than the last: the rough idle of a big engine.
            cycleAmp = 1f + v.Roughness * 0.6f * noise.Next();
        }
        halfPhase += frequency * 0.5f / SoundMixer.SampleRate;
        halfPhase -= MathF.Floor(halfPhase);

        float tone = 0f;
        float nyquistHarmonics = SoundMixer.SampleRate * 0.45f / Math.Max(frequency, 1f);
        // Each harmonic from the two below it (sin((k+1)x) = 2 cos x sin kx - sin((k-1)x)): one sine and one cosine a sample.
        float angle = 2f * MathF.PI * phase;
        float twoCos = 2f * MathF.Cos(angle);
        float below = 0f;
        float current = MathF.Sin(angle);
        for (int k = 0; k < harmonicCount && k + 1 < nyquistHarmonics; k++)
        {
            tone += harmonics[k] * current;
            float next = twoCos * current - below;
            below = current;
            current = next;
        }
        tone += v.Roughness * 0.5f * MathF.Sin(2f * MathF.PI * halfPhase);

        noiseLow += (noise.Next() - noiseLow) * 0.35f;
        float burst = MathF.Exp(-phase * 5f);
        float share = v.Noise * (0.3f + 0.7f * l);
        float x = Math.Clamp((tone * (1f - share) + noiseLow * burst * share * 2.5f) * cycleAmp, -1f, 1f);

        // A cubic soft clip adds only the third-order products, which stay below the Nyquist limit
        // where a harder curve would fold its overtones back down as whistles.
        x += v.Drive * (0.5f * x - 0.5f * x * x * x);
        toneLow += (x - toneLow) * lowPassRate;
        return toneLow * amplitude * (0.55f + 0.45f * l) * v.Gain;
    }
}
