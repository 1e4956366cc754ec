using CarShowroom.Engine;

namespace CarShowroom.Game.Sound;

/// <summary>What the sound's keys ask for.</summary>
public static class SoundActions
{
    public static readonly InputAction Mute = new("sound off / on");
}
