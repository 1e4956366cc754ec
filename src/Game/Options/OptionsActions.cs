using CarShowroom.Engine;

namespace CarShowroom.Game.Options;

/// <summary>What the pause key asks for.</summary>
public static class OptionsActions
{
    /// <summary>Pause the level, or resume it.</summary>
    public static readonly InputAction Pause = new("pause / resume");
}
