namespace CarShowroom.Engine;

/// <summary>The short sounds the game can ask for; each is synthesised, none lasts more than a second.</summary>
public enum SoundCue
{
    /// <summary>A button or swatch pressed.</summary>
    Click,

    /// <summary>A panel fading in or out.</summary>
    Whoosh,

    /// <summary>The door latch letting go.</summary>
    DoorOpen,

    /// <summary>A door landing in its frame.</summary>
    DoorShut,

    /// <summary>Air suspension lifting or lowering an axle.</summary>
    AirHiss,

    /// <summary>The car striking something solid; strength is the impact speed, metres per second.</summary>
    Crash,

    /// <summary>The car knocking a light prop about; strength is the impact speed, metres per second.</summary>
    Knock,

    /// <summary>A repair picked up.</summary>
    Chime,
}
