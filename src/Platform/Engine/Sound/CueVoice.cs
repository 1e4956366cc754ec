namespace CarShowroom.Engine;

/// <summary>One slot of the cue pool: which cue, how far it has played, and its synthesis state.</summary>
internal struct CueVoice
{
    public bool Active;
    public SoundCue Cue;
    public float Amplitude;
    public long Started;

    /// <summary>Samples played and samples in all.</summary>
    public int Age;
    public int Length;

    public float Phase;
    public float Low;
    public float Band;
}
