using System.Numerics;
using CarShowroom.Engine;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CarShowroom.Vehicles;

/// <summary>
/// Makes a car of the object: a rigid body on its physics wheels (found on it and its descendants, in
/// hierarchy order), driven by <see cref="Throttle"/>, <see cref="Brake"/> and <see cref="Steer"/>. The car's
/// forward axis is +z. The object and its wheels follow the body after every physics step.
/// </summary>
public sealed class Vehicle : Component
{
    public float mass = 1200f;

    /// <summary>Newtons at full throttle, shared by the wheels on the ground, until the power runs out.</summary>
    public float engineForce = 9000f;

    /// <summary>Watts at full throttle: above engineForce × speed = power, the pull falls as 1 / speed.</summary>
    public float enginePower = 160000f;

    /// <summary>Metres per second at which the engine stops pulling.</summary>
    public float topSpeed = 60f;

    /// <summary>Forward gears, for the engine speed the gauges and the engine sound show.</summary>
    public int gears = 6;

    public float idleRpm = 900f;

    public float redlineRpm = 7000f;

    /// <summary>Newtons at full brake.</summary>
    public float brakeForce = 14000f;

    /// <summary>Degrees at a standstill; less at speed (half of it at <see cref="steerHalfSpeed"/>).</summary>
    public float maxSteerAngle = 34f;

    /// <summary>Metres per second at which the steering lock is halved, so the car is agile when slow and precise when fast.</summary>
    public float steerHalfSpeed = 12f;

    /// <summary>Tyre friction: the most force a wheel takes per newton of load.</summary>
    public float grip = 1.3f;

    /// <summary>Share of <see cref="grip"/> a fully sliding tyre keeps; grip fades toward it as the slide grows, so a slide can be caught.</summary>
    public float slideGrip = 0.75f;

    /// <summary>Height of the centre of mass above the ground, metres: braking dips the nose, turning leans the body out.</summary>
    public float centreOfMassHeight = 0.55f;

    /// <summary>Anti-roll bar stiffness per axle, newtons per metre of difference between its two wheels' compression.</summary>
    public float antiRoll = 12000f;

    /// <summary>Air drag, newtons per (metre per second) squared.</summary>
    public float drag = 3f;

    /// <summary>Deceleration of a freely rolling car, metres per second squared.</summary>
    public float rollingResistance = 0.3f;

    /// <summary>Size of the body's box; zero sizes it from the wheels.</summary>
    public Vector3 chassisSize;

    private VehicleRig? rig;
    private bool started;

    /// <summary>-1 (full reverse pedal) to 1 (full throttle).</summary>
    public float Throttle { get; set; }

    /// <summary>0 to 1; at a standstill the brake pedal backs the car up.</summary>
    public float Brake { get; set; }

    /// <summary>-1 full left to 1 full right.</summary>
    public float Steer { get; set; }

    /// <summary>Speed along the car's forward axis, metres per second; negative when rolling back.</summary>
    public float ForwardSpeed => rig?.ForwardSpeed ?? 0f;

    /// <summary>How far the tyres slide, 0 (gripping) to 1 (sliding freely): the largest of the wheels on the ground.</summary>
    public float Slip => rig?.Slip ?? 0f;

    /// <summary>Size of the body's box, metres: what the camera frames.</summary>
    public Vector3 BodySize { get; private set; } = new(1.8f, 1.2f, 4f);

    /// <summary>Shown gear: -1 reverse, 0 neutral, 1 and up forward.</summary>
    public int Gear => Gearbox.Gear(ForwardSpeed, Throttle, topSpeed, gears);

    /// <summary>Engine revolutions per minute.</summary>
    public float Rpm => Gearbox.Rpm(ForwardSpeed, Gear, topSpeed, gears, idleRpm, redlineRpm);

    /// <summary>Degrees the front wheels are turned, positive to the right.</summary>
    public float SteerAngle => (rig?.SteerAngle ?? 0f) * 180f / MathF.PI;

    /// <summary>Wheels the car stands on, in hierarchy order.</summary>
    public int WheelCount => rig?.Wheels.Count ?? 0;

    /// <summary>Whether wheel <paramref name="index"/> touches the road, where, and how far it slides (0..1).</summary>
    public (bool Grounded, Vector3 Contact, float Slip) WheelAt(int index)
    {
        var w = rig!.Wheels[index];
        return (w.Grounded, w.Contact, w.Slip);
    }

    /// <summary>The car's up axis points below the horizon.</summary>
    public bool IsUpsideDown => Vector3.Transform(Axis.Up, SceneObject.WorldRotation).Y < 0f;

    protected override void Start()
    {
        started = true;
        Build();
    }

    protected override void OnEnable()
    {
        if (started)
        {
            Build();
        }
    }

    protected override void OnDisable()
    {
        if (rig is { } r)
        {
            r.Link.Simulation.Remove(r);
            r.Link.Remove();
            rig = null;
        }
    }

    /// <summary>Puts the car back on its wheels where it stands, a little above the ground, facing its heading.</summary>
    public void ResetOnWheels()
    {
        if (rig is not { Link.IsLive: true } r)
        {
            return;
        }
        var forward = Vector3.Transform(Vector3.UnitZ, SceneObject.WorldRotation);
        float heading = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        PlaceOnWheels(SceneObject.WorldPosition + Axis.Up, heading);
    }

    /// <summary>Sets the car down upright at <paramref name="position"/> (its foot), facing <paramref name="heading"/> degrees about the vertical, at rest.</summary>
    public void PlaceOnWheels(Vector3 position, float heading)
    {
        if (rig is not { Link.IsLive: true } r)
        {
            return;
        }
        var rotation = Quaternion.CreateFromAxisAngle(Axis.Up, heading * MathF.PI / 180f);
        var body = r.Body;
        body.Position = PhysicsMath.ToJ(position + Vector3.Transform(CentreOfMass, rotation));
        body.Orientation = PhysicsMath.ToJ(rotation);
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        FollowBody();
    }

    /// <summary>The body's centre of mass in the car's space: above the root, which stands on the ground.</summary>
    private Vector3 CentreOfMass => new(0f, centreOfMassHeight, 0f);

    private void Build()
    {
        var simulation = VehiclePhysicsWorld.For(SceneObject).Simulation;
        var car = SceneObject;
        Matrix4x4.Invert(car.WorldMatrix, out var toCar);
        var wheels = new List<WheelState>();
        // The body's origin is its centre of mass, so everything is placed relative to that point.
        foreach (var wheel in car.GetComponentsInChildren<PhysicsWheel>())
        {
            var obj = wheel.SceneObject;
            wheels.Add(new WheelState(wheel, Vector3.Transform(obj.WorldPosition, toCar) - CentreOfMass, obj.LocalPosition, obj.LocalRotation));
        }
        var body = simulation.World.CreateRigidBody();
        var (size, centre) = ChassisBox(wheels);
        BodySize = size;
        body.AddShape(new TransformedShape(new BoxShape(size.X, size.Y, size.Z), PhysicsMath.ToJ(centre)));
        body.Position = PhysicsMath.ToJ(Vector3.Transform(CentreOfMass, car.WorldMatrix));
        body.Orientation = PhysicsMath.ToJ(car.WorldRotation);
        body.SetMassInertia(mass);
        body.Friction = 0.5f;
        body.Tag = this;
        simulation.Watch(body);
        rig = new VehicleRig(this, new BodyLink(simulation, body), wheels);
        if (wheels.Count > 0)
        {
            simulation.Add(rig);
        }
    }

    private (Vector3 Size, Vector3 Centre) ChassisBox(List<WheelState> wheels)
    {
        if (wheels.Count == 0)
        {
            var fallback = chassisSize == Vector3.Zero ? new Vector3(1.8f, 1f, 4f) : chassisSize;
            return (fallback, new Vector3(0f, fallback.Y / 2f, 0f) - CentreOfMass);
        }
        float halfWidth = wheels.Max(w => MathF.Abs(w.Anchor.X));
        float front = wheels.Max(w => w.Anchor.Z);
        float back = wheels.Min(w => w.Anchor.Z);
        float axle = wheels.Average(w => w.Anchor.Y);
        var size = chassisSize != Vector3.Zero ? chassisSize : new Vector3(halfWidth * 2f, 0.9f, front - back + 1.2f);
        // The box rides clear of the road on the springs, so only a crash or a roll makes it touch.
        return (size, new Vector3(0f, axle - 0.1f + size.Y / 2f, (front + back) / 2f));
    }

    internal void FollowBody()
    {
        if (rig is not { Link.IsLive: true } r)
        {
            return;
        }
        var rotation = PhysicsMath.ToQ(r.Body.Orientation);
        WorldPlacement.Set(SceneObject, PhysicsMath.ToV(r.Body.Position) - Vector3.Transform(CentreOfMass, rotation), rotation);
        foreach (var w in r.Wheels)
        {
            PlaceWheel(w, r.SteerAngle);
        }
    }

    private void PlaceWheel(WheelState w, float steerAngle)
    {
        var obj = w.Wheel.SceneObject;
        float drop = w.HitDistance - w.Wheel.radius;
        var parentToCar = obj.Parent is { } parent ? Quaternion.Inverse(SceneObject.WorldRotation) * parent.WorldRotation : Quaternion.Identity;
        var offset = Vector3.Transform(new Vector3(0f, -drop, 0f), Quaternion.Inverse(parentToCar));
        obj.LocalPosition = w.RestPosition + offset;
        var turn = Quaternion.CreateFromAxisAngle(Axis.Up, w.Steers ? steerAngle : 0f);
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.Spin);
        obj.LocalRotation = turn * w.RestRotation * roll;
    }
}
