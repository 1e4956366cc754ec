namespace CarShowroom.Engine;

/// <summary>
/// Sound as the game asks for it. Cues play once; the engine note and the tyres are held voices that
/// the game sets every frame it wants them and that fade out in frames it does not. Main thread only;
/// every call returns at once and allocates nothing.
/// </summary>
public interface ISound
{
    /// <summary>Silences every sound until unmuted; the choice is stored.</summary>
    bool Muted { get; set; }

    /// <summary>Silences every sound while something covers the game, such as a full-window ad.</summary>
    bool Ducked { get; set; }

    /// <summary>Starts a cue; <paramref name="strength"/> is the cue's own measure (impact speed for crashes and knocks).</summary>
    void Play(SoundCue cue, float strength = 1f);

    /// <summary>Holds the engine note for this frame: <paramref name="revs"/> per minute, <paramref name="load"/> 0..1, <paramref name="level"/> 0..1.</summary>
    void SetEngine(EngineVoice voice, float revs, float load, float level);

    /// <summary>
    /// Holds the tyre voices for this frame, each 0..1: <paramref name="squeal"/> of sliding, <paramref name="rumble"/>
    /// of rough ground, <paramref name="drum"/> of kerbs.
    /// </summary>
    void SetTyres(float squeal, float rumble, float drum);
}
