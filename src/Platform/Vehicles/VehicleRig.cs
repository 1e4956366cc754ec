using CarShowroom.Engine.Automation;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CarShowroom.Vehicles;

/// <summary>
/// A car's rigid body on raycast suspension. Each substep every wheel casts a ray down the car's own down
/// axis; the spring and damper push on compression, and the tyre's forward and side forces are capped by
/// grip times the wheel's load.
/// </summary>
internal sealed class VehicleRig : IStepListener, IDumpable
{
    private const float SteerRate = 2.5f;
    private const float ReverseShare = 0.5f;
    private const float CreepSpeed = 1f;

    private readonly Vehicle vehicle;
    private readonly DynamicTree.RayCastFilterPre notSelf;
    private float steerAngle;
    private float drive;
    private float brake;

    public VehicleRig(Vehicle vehicle, BodyLink link, IReadOnlyList<WheelState> wheels)
    {
        this.vehicle = vehicle;
        Link = link;
        Wheels = wheels;
        notSelf = proxy => proxy is not RigidBodyShape shape || shape.RigidBody != Body;
    }

    public BodyLink Link { get; }

    public RigidBody Body => Link.Body;

    public IReadOnlyList<WheelState> Wheels { get; }

    public float SteerAngle => steerAngle;

    /// <summary>Speed along the car's forward axis, metres per second.</summary>
    public float ForwardSpeed => JVector.Dot(Body.Velocity, Body.Orientation.GetBasisZ());

    public void BeforeStep(float dt)
    {
        float speed = ForwardSpeed;
        float limit = vehicle.maxSteerAngle * MathF.PI / 180f / (1f + MathF.Abs(speed) * 0.04f);
        float target = Math.Clamp(vehicle.Steer, -1f, 1f) * limit;
        float delta = Math.Clamp(target - steerAngle, -SteerRate * dt, SteerRate * dt);
        steerAngle += delta;
        float throttle = Math.Clamp(vehicle.Throttle, -1f, 1f);
        drive = 0f;
        brake = Math.Clamp(vehicle.Brake, 0f, 1f);
        // Holding brake at a standstill backs up; holding throttle while rolling back brakes first.
        if (brake > 0f && throttle <= 0f && speed < CreepSpeed)
        {
            drive = -ReverseShare * brake;
            brake = 0f;
        }
        else if (throttle > 0f && speed < -CreepSpeed)
        {
            brake = Math.Max(brake, throttle);
        }
        else
        {
            drive = throttle;
        }
    }

    public void BeforeSubstep(float dt)
    {
        var q = Body.Orientation;
        var up = q.GetBasisY();
        var forward = q.GetBasisZ();
        var right = q.GetBasisX();
        var down = -up;
        float wheelShare = Body.Mass / Wheels.Count;
        foreach (var w in Wheels)
        {
            var wheel = w.Wheel;
            float reach = wheel.suspensionDistance + wheel.radius;
            var origin = Body.Position + JVector.Transform(PhysicsMath.ToJ(w.Anchor), q);
            if (!Link.Simulation.World.DynamicTree.RayCast(origin, down, reach, notSelf, null, out var proxy, out _, out float distance))
            {
                w.Grounded = false;
                w.Compression = 0f;
                w.HitDistance = reach;
                continue;
            }
            float compression = reach - distance;
            float compressionSpeed = w.Grounded ? (compression - w.Compression) / dt : 0f;
            w.Grounded = true;
            w.Compression = compression;
            w.HitDistance = distance;
            float load = Math.Max(0f, wheel.spring * compression + wheel.damper * compressionSpeed);
            var contact = origin + down * distance;
            var other = (proxy as RigidBodyShape)?.RigidBody;
            Push(up * (load * dt), origin, other, contact);

            float angle = w.Steers ? steerAngle : 0f;
            var wheelForward = forward * MathF.Cos(angle) + right * MathF.Sin(angle);
            var wheelSide = right * MathF.Cos(angle) - forward * MathF.Sin(angle);
            var velocity = Body.Velocity + JVector.Cross(Body.AngularVelocity, contact - Body.Position);
            float along = JVector.Dot(velocity, wheelForward);
            float across = JVector.Dot(velocity, wheelSide);
            float longitudinal = drive * vehicle.engineForce / Wheels.Count * dt;
            float stop = Math.Abs(along) * wheelShare;
            longitudinal -= MathF.Sign(along) * Math.Min(stop, (brake * vehicle.brakeForce / Wheels.Count + vehicle.rollingResistance * wheelShare) * dt);
            var tyre = wheelForward * longitudinal - wheelSide * (across * wheelShare);
            float grip = vehicle.grip * load * dt;
            float length = tyre.Length();
            if (length > grip && length > 0f)
            {
                tyre *= grip / length;
            }
            // Tyre forces act a little above the road so cornering leans the car without rolling it at once.
            Push(tyre, contact + up * (distance * 0.7f), other, contact);
            w.Spin += along / wheel.radius * dt;
        }
        float speed = Body.Velocity.Length();
        if (speed > 0f)
        {
            var drag = Body.Velocity * (-vehicle.drag * speed * dt);
            Body.ApplyImpulse(drag, true);
        }
    }

    private void Push(JVector impulse, JVector at, RigidBody? other, JVector contact)
    {
        Body.ApplyImpulse(impulse, at, true);
        if (other is { MotionType: MotionType.Dynamic })
        {
            other.ApplyImpulse(-impulse, contact, true);
        }
    }

    public void AfterStep() => vehicle.FollowBody();

    public object? DumpState() => Link.IsLive
        ? new Dictionary<string, object?>
        {
            ["speed"] = ForwardSpeed,
            ["steer"] = steerAngle * 180f / MathF.PI,
            ["grounded"] = Wheels.Count(w => w.Grounded),
            ["position"] = PhysicsMath.ToV(Body.Position),
        }
        : null;
}
