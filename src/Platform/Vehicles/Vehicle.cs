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

    /// <summary>Newtons at full throttle, shared by the wheels on the ground.</summary>
    public float engineForce = 9000f;

    /// <summary>Newtons at full brake.</summary>
    public float brakeForce = 14000f;

    /// <summary>Degrees at a standstill; less at speed.</summary>
    public float maxSteerAngle = 34f;

    /// <summary>Tyre friction: the most force a wheel takes per newton of load.</summary>
    public float grip = 1.3f;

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
        float heading = MathF.Atan2(forward.X, forward.Z);
        var body = r.Body;
        body.Position += new JVector(0f, 1f, 0f);
        body.Orientation = JQuaternion.CreateRotationY(heading);
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        FollowBody();
    }

    private void Build()
    {
        var simulation = VehiclePhysicsWorld.For(SceneObject).Simulation;
        var car = SceneObject;
        Matrix4x4.Invert(car.WorldMatrix, out var toCar);
        var wheels = new List<WheelState>();
        foreach (var wheel in car.GetComponentsInChildren<PhysicsWheel>())
        {
            var obj = wheel.SceneObject;
            wheels.Add(new WheelState(wheel, Vector3.Transform(obj.WorldPosition, toCar), obj.LocalPosition, obj.LocalRotation));
        }
        var body = simulation.World.CreateRigidBody();
        var (size, centre) = ChassisBox(wheels);
        body.AddShape(new TransformedShape(new BoxShape(size.X, size.Y, size.Z), PhysicsMath.ToJ(centre)));
        body.Position = PhysicsMath.ToJ(car.WorldPosition);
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
            return (fallback, new Vector3(0f, fallback.Y / 2f, 0f));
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
        WorldPlacement.Set(SceneObject, PhysicsMath.ToV(r.Body.Position), PhysicsMath.ToQ(r.Body.Orientation));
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
