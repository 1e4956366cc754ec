using CarShowroom.Engine;

namespace CarShowroom.Vehicles;

/// <summary>
/// Drives the spawned car from the level's keys (the <see cref="DrivingActions"/>), a gamepad's left stick
/// and the on-screen press-and-hold controls. A touch-down on any on-screen control, a press of the
/// throttle or brake key, and the stick leaving its rest raise <see cref="TouchedDown"/> before the car
/// moves, so the doors shut first whichever way the player drives off. The reset puts the car back on its
/// wheels, at the reset point when one is set.
/// </summary>
public sealed class DrivingControls : Component, IActionHandler
{
    public HoldControl? accelerate;
    public HoldControl? brake;
    public HoldControl? steerLeft;
    public HoldControl? steerRight;

    /// <summary>The car being driven; the spawner sets it.</summary>
    public Vehicle? vehicle;

    /// <summary>Where a reset sets the car down (its foot, heading in degrees); unset or none puts it back on its wheels where it stands.</summary>
    public Func<(System.Numerics.Vector3 Position, float Heading)?>? resetPoint;

    private bool stickAtRest = true;

    /// <summary>The driver reached for the pedals or the on-screen controls.</summary>
    public event Action? TouchedDown;

    /// <summary>The level's door button was pressed.</summary>
    public event Action? DoorsToggled;

    public InputLayer Layer => InputLayer.Scene;

    /// <summary>Wires the on-screen controls; their handlers run between frames, before the frame step reads them.</summary>
    public void Bind(HoldControl accelerateControl, HoldControl brakeControl, HoldControl left, HoldControl right, Button resetCar, Button doors)
    {
        accelerate = accelerateControl;
        brake = brakeControl;
        steerLeft = left;
        steerRight = right;
        foreach (var hold in new[] { accelerateControl, brakeControl, left, right })
        {
            hold.OnPressed(() => TouchedDown?.Invoke());
        }
        resetCar.OnClick(ResetCar);
        doors.OnClick(() => DoorsToggled?.Invoke());
    }

    /// <summary>Puts the car back on its wheels, at the reset point when there is one.</summary>
    public void ResetCar()
    {
        if (resetPoint?.Invoke() is { } point)
        {
            vehicle?.PlaceOnWheels(point.Position, point.Heading);
        }
        else
        {
            vehicle?.ResetOnWheels();
        }
    }

    public bool OnPress(ActionPress press)
    {
        if (press.Action == DrivingActions.ResetCar)
        {
            ResetCar();
            return true;
        }
        if (press.Action == DrivingActions.Throttle || press.Action == DrivingActions.Brake)
        {
            TouchedDown?.Invoke();
            return true;
        }
        return false;
    }

    protected override void Update()
    {
        // A gamepad's left stick drives as well: up is throttle, down is brake, sideways steers.
        var stick = Input.LeftStick;
        float ahead = -DeadZone(stick.Y);
        bool stickAtRestNow = ahead == 0f && DeadZone(stick.X) == 0f;
        if (stickAtRest && !stickAtRestNow)
        {
            TouchedDown?.Invoke();
        }
        stickAtRest = stickAtRestNow;
        if (vehicle is null)
        {
            return;
        }
        bool forward = Held(accelerate) || Input.IsHeld(DrivingActions.Throttle);
        bool back = Held(brake) || Input.IsHeld(DrivingActions.Brake);
        bool left = Held(steerLeft) || Input.IsHeld(DrivingActions.SteerLeft);
        bool right = Held(steerRight) || Input.IsHeld(DrivingActions.SteerRight);
        vehicle.Throttle = Math.Max(forward ? 1f : 0f, ahead);
        vehicle.Brake = Math.Max(back ? 1f : 0f, -ahead);
        vehicle.Steer = Math.Clamp((right ? 1f : 0f) - (left ? 1f : 0f) + DeadZone(stick.X), -1f, 1f);
    }

    /// <summary>Sticks rest a little off centre; small values are read as none.</summary>
    private static float DeadZone(float axis) => MathF.Abs(axis) < 0.15f ? 0f : axis;

    private static bool Held(HoldControl? control) => control is { IsHeld: true };
}
