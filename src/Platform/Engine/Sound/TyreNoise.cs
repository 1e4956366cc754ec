namespace CarShowroom.Engine;

/// <summary>Tyre voices: a wavering squeal for sideways slip, a low rumble for rough ground and a quick drum for kerbs.</summary>
internal sealed class TyreNoise
{
    private Smoothed squeal = new(0.06f);
    private Smoothed rumble = new(0.06f);
    private Smoothed drum = new(0.03f);
    private NoiseSource noise = new(0x2468ACEu);
    private float squealPhase;
    private float wobblePhase;
    private float rumblePhase;
    private float drumPhase;
    private float drumBand;
    private float low1;
    private float low2;
    private float band;

    public float Squeal => squeal.Value;

    public float Rumble => rumble.Value;

    public float Drum => drum.Value;

    public bool IsSounding => squeal.Value > 0f || squeal.Target > 0f || rumble.Value > 0f || rumble.Target > 0f || drum.Value > 0f || drum.Target > 0f;

    public void Set(float newSqueal, float newRumble, float newDrum)
    {
        squeal.Target = Math.Clamp(newSqueal, 0f, 1f);
        rumble.Target = Math.Clamp(newRumble, 0f, 1f);
        drum.Target = Math.Clamp(newDrum, 0f, 1f);
    }

    public void Release() => Set(0f, 0f, 0f);

    public float Next()
    {
        float s = squeal.Step();
        float r = rumble.Step();
        float d = drum.Step();
        if (s <= 0f && r <= 0f && d <= 0f)
        {
            return 0f;
        }
        float white = noise.Next();
        float output = 0f;
        if (s > 0f)
        {
            wobblePhase += 7f / SoundMixer.SampleRate;
            wobblePhase -= MathF.Floor(wobblePhase);
            float pitch = 950f + 120f * MathF.Sin(2f * MathF.PI * wobblePhase) + 60f * white;
            squealPhase += pitch / SoundMixer.SampleRate;
            squealPhase -= MathF.Floor(squealPhase);
            band += (white - band) * 0.25f;
            float tone = MathF.Sin(2f * MathF.PI * squealPhase) + 0.3f * MathF.Sin(4f * MathF.PI * squealPhase);
            output += (tone * 0.8f + band * 0.4f) * s * s * 0.22f;
        }
        if (r > 0f)
        {
            // Two gentle low-passes leave the thunder of the ground; a slow pulse makes it drum.
            low1 += (white - low1) * 0.012f;
            low2 += (low1 - low2) * 0.012f;
            rumblePhase += 17f / SoundMixer.SampleRate;
            rumblePhase -= MathF.Floor(rumblePhase);
            // A grain of the raw noise on top roughens it, as stones and tufts would.
            output += (low2 * 28f * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * rumblePhase)) + white * 0.08f) * r * 0.5f;
        }
        if (d > 0f)
        {
            // Brighter noise struck in short bursts, one for each kerb block the tyre rolls over.
            drumBand += (white - drumBand) * 0.08f;
            drumPhase += 24f / SoundMixer.SampleRate;
            drumPhase -= MathF.Floor(drumPhase);
            float strike = MathF.Exp(-drumPhase * 6f);
            output += drumBand * 9f * strike * d * 0.5f;
        }
        return output;
    }
}
