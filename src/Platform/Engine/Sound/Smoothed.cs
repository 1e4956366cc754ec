namespace CarShowroom.Engine;

/// <summary>A control value that glides to its target per sample, so changes made once a frame never click.</summary>
internal struct Smoothed
{
    private readonly float rate;

    public Smoothed(float seconds) => rate = 1f - MathF.Exp(-1f / (seconds * SoundMixer.SampleRate));

    public float Value;

    public float Target;

    public float Step()
    {
        Value += (Target - Value) * rate;
        // Within -74 dB counts as arrived, so a faded voice ends in true silence instead of a long tail.
        if (MathF.Abs(Target - Value) < 2e-4f)
        {
            Value = Target;
        }
        return Value;
    }
}
