using CarShowroom.Engine;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Showroom;

public sealed partial class Manager
{
    private const float SuspensionThreshold = 0.2f;
    private const float SuspensionChange = 0.8f;

    public void toggleDoors() => CloseDoorC.open = !CloseDoorC.open;

    public void toggleBonnet() => CarLid.Toggle(LidKind.Bonnet);

    public void toggleBoot() => CarLid.Toggle(LidKind.Boot);

    public void toggleUpFrontWheels() => ToggleWheelPair("FL", "FR");

    public void toggleUpBackWheels() => ToggleWheelPair("RL", "RR");

    /// <summary>
    /// Raises or lowers a pair of wheels by the left wheel's travel. Every wheel is tested against both
    /// keys and a later match wins, so one wheel carrying both keys serves as the whole pair.
    /// </summary>
    private void ToggleWheelPair(string leftKey, string rightKey)
    {
        if (activeObject is null)
        {
            return;
        }
        PhysicsWheel? left = null;
        PhysicsWheel? right = null;
        foreach (var wheel in activeObject.GetComponentsInChildren<PhysicsWheel>())
        {
            if (!wheel.Enabled)
            {
                continue;
            }
            string name = wheel.SceneObject.Name;
            if (NameMatch.Contains(name, leftKey))
            {
                left = wheel;
            }
            if (NameMatch.Contains(name, rightKey))
            {
                right = wheel;
            }
        }
        if (left is null || right is null)
        {
            return;
        }
        float change = left.suspensionDistance <= SuspensionThreshold ? SuspensionChange : -SuspensionChange;
        Sound.Play(SoundCue.AirHiss);
        left.suspensionDistance += change;
        right.suspensionDistance += change;
    }
}
