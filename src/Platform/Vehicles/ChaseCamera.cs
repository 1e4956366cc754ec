using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Vehicles;

/// <summary>
/// Follows a car from behind and above. The distance is set from the car's size so the car fills the same
/// share of the screen's width whatever the car and its speed; the view swings round after the car's heading
/// with a smooth lag and looks a little ahead of it, so in a turn the car stays near the middle. Something
/// solid between the car and the camera pulls the camera in; the field of view widens gently with speed.
/// The view (<see cref="CameraView"/>) is kept in the stored settings under "cameraView".
/// </summary>
public sealed class ChaseCamera : Component
{
    public const string ViewKey = "cameraView";

    public SceneObject? target;

    /// <summary>Share of the screen's width the car's back should fill in the chase view.</summary>
    public float widthShare = 0.25f;

    /// <summary>Width of the screen over its height, for the horizontal field of view.</summary>
    public float aspect = 16f / 9f;

    /// <summary>Degrees of vertical field of view at a standstill.</summary>
    public float fieldOfView = 60f;

    /// <summary>Degrees added to the field of view at <see cref="wideSpeed"/> and above.</summary>
    public float speedWidening = 10f;

    /// <summary>Metres per second at which the field of view is widest.</summary>
    public float wideSpeed = 45f;

    /// <summary>Rate at which the view swings round after the car's heading, per second: higher follows more tightly.</summary>
    public float swingRate = 4f;

    /// <summary>Seconds of the car's motion the camera looks ahead by.</summary>
    public float lookAhead = 0.12f;

    /// <summary>Metres the body stands out beyond the box between its wheels, both sides together.</summary>
    private const float BodyOverhang = 0.3f;

    private float heading;
    private float height;
    private bool placed;
    private CameraView view;

    public CameraView View
    {
        get
        {
            ReadView();
            return view;
        }
    }

    /// <summary>Chase, far chase, bonnet, chase again; the choice is stored.</summary>
    public void CycleView()
    {
        ReadView();
        view = (CameraView)(((int)view + 1) % 3);
        Settings.SetInt(ViewKey, (int)view);
        placed = false;
    }

    protected override void LateUpdate()
    {
        if (target is not { Exists: true } car)
        {
            return;
        }
        ReadView();
        var vehicle = car.GetComponent<Vehicle>();
        var size = vehicle?.BodySize ?? new Vector3(1.8f, 1.2f, 4f);
        var rotation = car.WorldRotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float carHeading = heading;
        // A car on its side or nose has no heading to follow; keep the last one.
        if (flat.LengthSquared() > 0.04f)
        {
            carHeading = MathF.Atan2(flat.X, flat.Z);
        }
        float speed = vehicle is null ? 0f : MathF.Abs(vehicle.ForwardSpeed);
        float fov = fieldOfView + speedWidening * Math.Clamp(speed / wideSpeed, 0f, 1f);
        if (SceneObject.GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = fov;
        }
        if (view == CameraView.Bonnet)
        {
            Bonnet(car, size, rotation);
            heading = carHeading;
            return;
        }
        float dt = Time.DeltaTime;
        float share = placed ? 1f - MathF.Exp(-swingRate * dt) : 1f;
        heading += Wrap(carHeading - heading) * share;
        // The body is a little wider than its box between the wheels; the camera stands where its rear fills the share asked.
        float halfWidth = MathF.Tan(fov * MathF.PI / 360f) * aspect;
        bool farView = view == CameraView.FarChase;
        float back = (size.X + BodyOverhang) / (2f * widthShare * halfWidth) * (farView ? 1.6f : 1f) + size.Z / 2f;
        float wantedHeight = (farView ? 1.6f : 0.9f) + size.Y * (farView ? 2f : 1.4f);
        height = placed ? height + (wantedHeight - height) * share : wantedHeight;
        placed = true;

        var position = car.WorldPosition;
        var behind = new Vector3(-MathF.Sin(heading), 0f, -MathF.Cos(heading));
        var velocity = vehicle is null ? Vector3.Zero : forward * vehicle.ForwardSpeed;
        // Aimed at the roof, so the car sits a little below the middle of the screen, clear of the pedals and gauges.
        var look = position + Axis.Up * (size.Y * 0.8f) + ClampLength(velocity * lookAhead, 2.5f);
        var wanted = position + behind * back + Axis.Up * height;
        var at = PulledIn(car, look, wanted);
        var toLook = look - at;
        var turn = toLook.LengthSquared() > 1e-6f ? Facing.Toward(toLook, Axis.Up) : SceneObject.WorldRotation;
        WorldPlacement.Set(SceneObject, at, turn);
    }

    /// <summary>Above the bonnet ahead of the windscreen, looking the way the car points.</summary>
    private void Bonnet(SceneObject car, Vector3 size, Quaternion rotation)
    {
        var at = car.WorldPosition + Vector3.Transform(new Vector3(0f, size.Y + 0.45f, size.Z * 0.3f), rotation);
        var ahead = Vector3.Transform(new Vector3(0f, -0.06f, 1f), rotation);
        WorldPlacement.Set(SceneObject, at, Facing.Toward(ahead, Vector3.Transform(Axis.Up, rotation)));
    }

    /// <summary>The camera's place, moved toward the car when a solid body stands between them.</summary>
    private static Vector3 PulledIn(SceneObject car, Vector3 look, Vector3 wanted)
    {
        var along = wanted - look;
        float length = along.Length();
        if (length < 1e-3f || VehiclePhysicsWorld.For(car).Simulation.SolidHit(look, along / length, length, car) is not { } hit)
        {
            return wanted;
        }
        // A little short of the wall, so its face does not fill the view.
        return look + along / length * Math.Max(0.5f, hit - 0.4f);
    }

    // The stored choice is read each time, so a change from the options panel takes effect at once.
    private void ReadView()
    {
        int stored = Settings.GetInt(ViewKey, (int)CameraView.Chase);
        var now = Enum.IsDefined((CameraView)stored) ? (CameraView)stored : CameraView.Chase;
        if (now != view)
        {
            view = now;
            placed = false;
        }
    }

    private static Vector3 ClampLength(Vector3 v, float max) => v.Length() > max ? Vector3.Normalize(v) * max : v;

    private static float Wrap(float radians) => MathF.IEEERemainder(radians, 2f * MathF.PI);
}
