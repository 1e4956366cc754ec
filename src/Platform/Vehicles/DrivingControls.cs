using CarShowroom.Engine;

namespace CarShowroom.Vehicles;

/// <summary>
/// Drives the spawned car from the keyboard (W/S or Up/Down: throttle and brake; A/D or Left/Right: steer;
/// R: back on its wheels, or at the reset point) and from the on-screen press-and-hold controls. A touch-down on any on-screen
/// control raises <see cref="TouchedDown"/> before the control drives the car.
/// </summary>
public sealed class DrivingControls : Component
{
    public HoldControl? accelerate;
    public HoldControl? brake;
    public HoldControl? steerLeft;
    public HoldControl? steerRight;

    /// <summary>The car being driven; the spawner sets it.</summary>
    public Vehicle? vehicle;

    /// <summary>Where a reset sets the car down (its foot, heading in degrees); unset or none puts it back on its wheels where it stands.</summary>
    public Func<(System.Numerics.Vector3 Position, float Heading)?>? resetPoint;

    /// <summary>A finger went down on one of the on-screen driving controls.</summary>
    public event Action? TouchedDown;

    /// <summary>The level's door button was pressed.</summary>
    public event Action? DoorsToggled;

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

    protected override void Update()
    {
        if (Input.WentDown(Key.R))
        {
            ResetCar();
        }
        if (vehicle is null)
        {
            return;
        }
        bool forward = Held(accelerate) || Input.IsHeld(Key.W) || Input.IsHeld(Key.Up);
        bool back = Held(brake) || Input.IsHeld(Key.S) || Input.IsHeld(Key.Down);
        bool left = Held(steerLeft) || Input.IsHeld(Key.A) || Input.IsHeld(Key.Left);
        bool right = Held(steerRight) || Input.IsHeld(Key.D) || Input.IsHeld(Key.Right);
        // A gamepad's left stick drives as well: up is throttle, down is brake, sideways steers.
        var stick = Input.LeftStick;
        float ahead = -DeadZone(stick.Y);
        vehicle.Throttle = Math.Max(forward ? 1f : 0f, ahead);
        vehicle.Brake = Math.Max(back ? 1f : 0f, -ahead);
        vehicle.Steer = Math.Clamp((right ? 1f : 0f) - (left ? 1f : 0f) + DeadZone(stick.X), -1f, 1f);
    }

    /// <summary>Sticks rest a little off centre; small values are read as none.</summary>
    private static float DeadZone(float axis) => MathF.Abs(axis) < 0.15f ? 0f : axis;

    private static bool Held(HoldControl? control) => control is { IsHeld: true };
}
