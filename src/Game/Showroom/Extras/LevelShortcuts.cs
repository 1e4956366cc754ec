using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom.Extras;

/// <summary>
/// The level's buttons without a mouse: O presses the door button, while the level shows it. Driving,
/// steering and the reset are the driving controls' own keys.
/// </summary>
public sealed class LevelShortcuts : Component
{
    protected override void Update()
    {
        if (Input.WentDown(Key.O))
        {
            ControlPress.Press(Runtime, "toggleDoors");
        }
    }
}
