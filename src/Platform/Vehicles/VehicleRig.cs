using CarShowroom.Engine.Automation;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CarShowroom.Vehicles;

/// <summary>
/// A car's rigid body on raycast suspension. Each substep every wheel casts a ray down the car's own down
/// axis; the spring and damper push on compression, an anti-roll bar evens out each axle, a bump stop
/// catches a hard landing, and the tyre's forward and side forces are capped by grip times the wheel's
/// load, the cap fading as the tyre slides.
/// </summary>
internal sealed class VehicleRig : IStepListener, IDumpable
{
    private const float SteerRate = 2.5f;

    /// <summary>How many times harder than the spring the bump stop pushes, past the end of travel.</summary>
    private const float BumpStopFactor = 12f;

    /// <summary>How far past the grip cap the tyre's demand must go before it slides freely: 1 = twice the cap.</summary>
    private const float SlideRange = 1.5f;

    /// <summary>A loose body lighter than this share of the car is not driven on.</summary>
    private const float LightShare = 0.25f;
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
        foreach (var w in wheels)
        {
            w.Partner = wheels.FirstOrDefault(o => o != w && MathF.Abs(o.Anchor.Z - w.Anchor.Z) < 0.05f && o.Anchor.X * w.Anchor.X < 0f);
        }
        // Wheels roll over light props (cones, crates) rather than standing on them; the body still shoves them.
        notSelf = proxy => proxy is not RigidBodyShape shape
            || (shape.RigidBody != Body && (shape.RigidBody.MotionType != MotionType.Dynamic || shape.RigidBody.Mass >= Body.Mass * LightShare));
    }

    public BodyLink Link { get; }

    public RigidBody Body => Link.Body;

    public IReadOnlyList<WheelState> Wheels { get; }

    public float SteerAngle => steerAngle;

    /// <summary>The largest slide of the wheels on the ground, 0..1.</summary>
    public float Slip { get; private set; }

    /// <summary>Speed along the car's forward axis, metres per second.</summary>
    public float ForwardSpeed => JVector.Dot(Body.Velocity, Body.Orientation.GetBasisZ());

    public void BeforeStep(float dt)
    {
        float speed = ForwardSpeed;
        float relative = speed / Math.Max(0.1f, vehicle.steerHalfSpeed);
        float limit = vehicle.maxSteerAngle * MathF.PI / 180f / (1f + relative * relative);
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
            // Full pull up to the engine's power, none past the top speed.
            float pull = Math.Min(vehicle.engineForce, vehicle.enginePower / Math.Max(1f, speed));
            drive = speed >= vehicle.topSpeed ? 0f : throttle * pull / Math.Max(1f, vehicle.engineForce);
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
            Cast(w, Body.Position + JVector.Transform(PhysicsMath.ToJ(w.Anchor), q), down, dt);
        }
        float slip = 0f;
        foreach (var w in Wheels)
        {
            if (!w.Grounded)
            {
                w.Slip = 0f;
                continue;
            }
            var wheel = w.Wheel;
            var origin = Body.Position + JVector.Transform(PhysicsMath.ToJ(w.Anchor), q);
            var contact = origin + down * w.HitDistance;
            var other = w.Ground;
            // How fast this corner of the body moves toward the road.
            float approach = -JVector.Dot(Body.Velocity + JVector.Cross(Body.AngularVelocity, origin - Body.Position), up);
            float load = Load(w, dt, wheelShare, approach);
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
            float cap = vehicle.grip * load * dt;
            float length = tyre.Length();
            // Past the cap the tyre slides, and the more it is asked the less it holds, down to the slide share.
            float sliding = cap > 0f ? Math.Clamp((length / cap - 1f) / SlideRange, 0f, 1f) : 1f;
            float held = cap * (1f - (1f - vehicle.slideGrip) * sliding);
            if (length > held && length > 0f)
            {
                tyre *= held / length;
            }
            w.Slip = sliding;
            w.Contact = PhysicsMath.ToV(contact);
            slip = Math.Max(slip, sliding);
            // At the road, below the centre of mass: braking dips the nose, turning leans the body out.
            Push(tyre, contact, other, contact);
            w.Spin += along / wheel.radius * dt;
        }
        Slip = slip;
        float speed = Body.Velocity.Length();
        if (speed > 0f)
        {
            var drag = Body.Velocity * (-vehicle.drag * speed * dt);
            Body.ApplyImpulse(drag, true);
        }
    }

    private void Cast(WheelState w, JVector origin, JVector down, float dt)
    {
        float reach = w.Wheel.suspensionDistance + w.Wheel.radius;
        if (!Link.Simulation.World.DynamicTree.RayCast(origin, down, reach, notSelf, null, out var proxy, out _, out float distance))
        {
            w.Grounded = false;
            w.Compression = 0f;
            w.HitDistance = reach;
            w.Ground = null;
            return;
        }
        float compression = reach - distance;
        w.CompressionSpeed = w.Grounded ? (compression - w.Compression) / dt : 0f;
        w.Grounded = true;
        w.Compression = compression;
        w.HitDistance = distance;
        w.Ground = (proxy as RigidBodyShape)?.RigidBody;
    }

    /// <summary>Newtons the road pushes back on the wheel: spring and damper, the anti-roll bar, and the bump stop past the travel.</summary>
    private float Load(WheelState w, float dt, float wheelShare, float approach)
    {
        var wheel = w.Wheel;
        float load = wheel.spring * w.Compression + wheel.damper * w.CompressionSpeed;
        if (w.Partner is { } partner)
        {
            load += vehicle.antiRoll * (w.Compression - partner.Compression);
        }
        float past = w.Compression - wheel.suspensionDistance;
        if (past > 0f)
        {
            load += wheel.spring * BumpStopFactor * past;
            // A landing that bottoms out stops at the stop rather than pressing on into the road. The body's own
            // motion is what is stopped: the compression also jumps when a wheel rolls onto a kerb or a cone.
            if (approach > 0f)
            {
                load += wheelShare * approach / dt;
            }
        }
        return Math.Max(0f, load);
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
            ["slip"] = Slip,
            ["position"] = PhysicsMath.ToV(Body.Position),
        }
        : null;
}
