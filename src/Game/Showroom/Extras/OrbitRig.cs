using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom.Extras;

/// <summary>
/// Turns and zooms the main camera's parent rig around its own origin, where the car on show stands:
/// mouse drag or right stick (or the orbit keys, Shift with the arrows) to orbit, the wheel (or the zoom
/// keys, Shift with = and -) to zoom. It only ever writes the rig's rotation and scale, so the camera's
/// local position stays the showroom's own to set.
/// </summary>
public sealed class OrbitRig : Component
{
    public float dragDegreesPerPixel = 0.25f;

    public float stickDegreesPerSecond = 90f;

    /// <summary>Degrees away from the camera's placed height, downward (negative) and upward.</summary>
    public float minPitch = -10f;

    public float maxPitch = 35f;

    /// <summary>Rig scale factors: below 1 is closer to the car.</summary>
    public float minZoom = 0.6f;

    public float maxZoom = 1.5f;

    /// <summary>Zoom change per wheel notch, as a share of the current distance.</summary>
    public float zoomPerNotch = 0.08f;

    public float keyZoomPerSecond = 0.8f;

    /// <summary>How fast the rig closes the gap to where the player has asked it to be, per second.</summary>
    public float followRate = 12f;

    private Quaternion placedRotation;
    private Vector3 placedScale;
    private float yaw;
    private float pitch;
    private float zoom = 1f;
    private float targetYaw;
    private float targetPitch;
    private float targetZoom = 1f;

    protected override void Start()
    {
        placedRotation = SceneObject.LocalRotation;
        placedScale = SceneObject.LocalScale;
    }

    protected override void Update()
    {
        // Unscaled: the player steers the view even while game time is held.
        float dt = Time.UnscaledDeltaTime;
        // A positive yaw carries the camera to its left (x is right, y up, z forward); a positive pitch raises it.
        // A drag turns the car with the pointer, as if grabbing it; the stick and the keys move the camera.
        var turn = Input.DragDelta * dragDegreesPerPixel;
        turn -= Input.RightStick * stickDegreesPerSecond * dt;
        turn += new Vector2(Axis(ExtrasActions.OrbitLeft, ExtrasActions.OrbitRight), Axis(ExtrasActions.OrbitUp, ExtrasActions.OrbitDown)) * stickDegreesPerSecond * dt;
        float zoomSpeed = Axis(ExtrasActions.ZoomOut, ExtrasActions.ZoomIn) * keyZoomPerSecond;
        targetYaw += turn.X;
        targetPitch = Math.Clamp(targetPitch + turn.Y, minPitch, maxPitch);
        targetZoom = Math.Clamp(targetZoom * MathF.Exp(-Input.Scroll * zoomPerNotch + zoomSpeed * dt), minZoom, maxZoom);

        float follow = 1f - MathF.Exp(-followRate * dt);
        yaw += (targetYaw - yaw) * follow;
        pitch += (targetPitch - pitch) * follow;
        zoom += (targetZoom - zoom) * follow;
        Apply();
    }

    private float Axis(InputAction positive, InputAction negative) => (Input.IsHeld(positive) ? 1f : 0f) - (Input.IsHeld(negative) ? 1f : 0f);

    private void Apply()
    {
        var yawTurn = Quaternion.CreateFromAxisAngle(CarShowroom.Engine.Axis.Up, yaw * MathF.PI / 180f);
        var pitchTurn = Quaternion.CreateFromAxisAngle(PitchAxis(), pitch * MathF.PI / 180f);
        SceneObject.LocalRotation = placedRotation * yawTurn * pitchTurn;
        SceneObject.LocalScale = placedScale * zoom;
    }

    /// <summary>
    /// The level axis across the camera's line to the rig's origin: turning about it raises or lowers
    /// the camera without rolling the view, wherever the showroom has put the camera.
    /// </summary>
    private Vector3 PitchAxis()
    {
        var camera = Camera.MainOf(Runtime);
        if (camera is null || camera.SceneObject.Parent != SceneObject)
        {
            return Vector3.UnitX;
        }
        var offset = camera.SceneObject.LocalPosition;
        var level = new Vector3(offset.X, 0f, offset.Z);
        return level.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(level, CarShowroom.Engine.Axis.Up));
    }
}
