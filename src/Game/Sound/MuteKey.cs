using CarShowroom.Engine;

namespace CarShowroom.Game.Sound;

/// <summary>M mutes and unmutes every sound.</summary>
public sealed class MuteKey : Component
{
    protected override void Update()
    {
        if (Input.WentDown(Key.M))
        {
            Sound.Muted = !Sound.Muted;
            Log.Write(Sound.Muted ? "sound muted" : "sound on");
        }
    }
}
