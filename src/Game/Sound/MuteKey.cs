using CarShowroom.Engine;

namespace CarShowroom.Game.Sound;

/// <summary>The mute key (M) mutes and unmutes every sound; the choice is stored, as the options panel's Sound row stores it.</summary>
public sealed class MuteKey : Component, IActionHandler
{
    public InputLayer Layer => InputLayer.Scene;

    public bool OnPress(ActionPress press)
    {
        if (press.Action != SoundActions.Mute)
        {
            return false;
        }
        Sound.Muted = !Sound.Muted;
        Log.Write(Sound.Muted ? "sound muted" : "sound on");
        return true;
    }
}
