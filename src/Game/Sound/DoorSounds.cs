using CarShowroom.Engine;
using CarShowroom.Game.Showroom;

namespace CarShowroom.Game.Sound;

/// <summary>The doors click as they open and thud as they swing home.</summary>
public sealed class DoorSounds : Component
{
    /// <summary>Game seconds from the shut command to the door landing in its frame.</summary>
    public const float SwingSeconds = 0.6f;

    private bool open;
    private float thudIn = -1f;

    protected override void Start() => open = CloseDoorC.open;

    protected override void Update()
    {
        if (CloseDoorC.open != open)
        {
            open = CloseDoorC.open;
            thudIn = open ? -1f : SwingSeconds;
            if (open)
            {
                Sound.Play(SoundCue.DoorOpen);
            }
        }
        if (thudIn >= 0f)
        {
            thudIn -= Time.DeltaTime;
            if (thudIn < 0f)
            {
                Sound.Play(SoundCue.DoorShut);
            }
        }
    }
}
