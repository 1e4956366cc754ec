using CarShowroom.Engine;
using CarShowroom.Game.Showroom;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>
/// How each class of car drives: weight, pull, top speed, grip and steering, told apart by the key in the
/// car's name like its shape. Springs are scaled to the weight so every car rides at the same height.
/// </summary>
internal static class CarHandling
{
    /// <summary>A class of car. Mass in kg, force in N, power in W, top speed in m/s, steering lock in degrees.</summary>
    private sealed record Class(float Mass, float Force, float Power, float TopSpeed, float Grip, float Steer, int Gears, float Redline, float Drag = 0.4f);

    private const float ReferenceMass = 1200f;

    private static readonly Class Compact = new(1250f, 9000f, 110000f, 52f, 1.2f, 34f, 5, 6500f);

    private static readonly NameTable<Class> Classes = new(
        (PaintTables.TruckKey, new Class(6500f, 42000f, 330000f, 33f, 0.95f, 30f, 8, 2600f, Drag: 1.6f)),
        (PaintTables.AtvKey, new Class(380f, 3600f, 38000f, 24f, 1.05f, 40f, 5, 9000f, Drag: 0.25f)),
        (PaintTables.VanKey, new Class(2200f, 14000f, 190000f, 50f, 1.05f, 32f, 6, 6000f, Drag: 0.7f)),
        ("Lambo", new Class(1450f, 17000f, 470000f, 92f, 1.45f, 32f, 7, 8500f, Drag: 0.35f)),
        ("SportL", new Class(1550f, 15000f, 380000f, 86f, 1.35f, 32f, 7, 7500f, Drag: 0.35f)),
        ("Muscle", new Class(1700f, 16000f, 320000f, 75f, 1.15f, 33f, 6, 6500f)),
        ("Model_1", new Class(1150f, 9500f, 130000f, 60f, 1.3f, 35f, 6, 7200f)));

    /// <summary>Sets the driving values of the car named <paramref name="name"/> on its vehicle and wheels.</summary>
    public static void Apply(SceneObject car, Vehicle vehicle, string name)
    {
        var c = Classes.TryMatch(name, out var found) ? found : Compact;
        vehicle.mass = c.Mass;
        vehicle.engineForce = c.Force;
        vehicle.enginePower = c.Power;
        vehicle.topSpeed = c.TopSpeed;
        vehicle.grip = c.Grip;
        vehicle.maxSteerAngle = c.Steer;
        vehicle.gears = c.Gears;
        vehicle.redlineRpm = c.Redline;
        vehicle.drag = c.Drag;
        vehicle.brakeForce = c.Mass * 11f;
        float scale = c.Mass / ReferenceMass;
        vehicle.antiRoll *= scale;
        foreach (var wheel in car.GetComponentsInChildren<PhysicsWheel>())
        {
            wheel.spring *= scale;
            wheel.damper *= scale;
        }
    }
}
