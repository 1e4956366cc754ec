using CarShowroom.Engine;

namespace CarShowroom.Vehicles;

/// <summary>What the driver asks of the car; a level's key map binds keys to these.</summary>
public static class DrivingActions
{
    public static readonly InputAction Throttle = new("throttle");
    public static readonly InputAction Brake = new("brake");
    public static readonly InputAction SteerLeft = new("steer left");
    public static readonly InputAction SteerRight = new("steer right");
    public static readonly InputAction ResetCar = new("reset car");
}
