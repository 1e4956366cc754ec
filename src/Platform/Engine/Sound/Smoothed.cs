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
        // Below 16-bit resolution counts as arrived, so a faded voice ends in true silence.
        if (MathF.Abs(Target - Value) < 1e-6f)
        {
            Value = Target;
        }
        return Value;
    }
}
