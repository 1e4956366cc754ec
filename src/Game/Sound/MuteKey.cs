using CarShowroom.Engine;

namespace CarShowroom.Game.Sound;

/// <summary>The mute key (M) mutes and unmutes every sound.</summary>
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
