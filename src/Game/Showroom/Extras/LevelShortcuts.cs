using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom.Extras;

/// <summary>
/// The level's buttons without a mouse: O presses the door button, C the camera button, G the ghost button,
/// U the speedometer (km/h or mph), while the level shows them. Driving, steering and the reset are the driving controls' own keys.
/// </summary>
public sealed class LevelShortcuts : Component
{
    protected override void Update()
    {
        if (Input.WentDown(Key.O))
        {
            ControlPress.Press(Runtime, "toggleDoors");
        }
        if (Input.WentDown(Key.C))
        {
            ControlPress.Press(Runtime, "CameraView");
        }
        if (Input.WentDown(Key.G))
        {
            ControlPress.Press(Runtime, "GhostToggle");
        }
        if (Input.WentDown(Key.U))
        {
            ControlPress.Press(Runtime, "SpeedUnit");
        }
    }
}
