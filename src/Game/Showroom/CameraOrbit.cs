using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom;

/// <summary>Turns the camera rig around the car while the player drags over the 3D view.</summary>
public sealed class CameraOrbit : Component
{
    /// <summary>Degrees of turn per pixel of drag.</summary>
    public float degreesPerPixel = 0.25f;

    private float yaw;

    protected override void Start() => yaw = SceneObject.LocalEulerAngles.Y;

    protected override void Update()
    {
        float drag = Input.DragDelta.X;
        if (drag != 0f)
        {
            yaw += drag * degreesPerPixel;
            SceneObject.LocalEulerAngles = SceneObject.LocalEulerAngles with { Y = yaw };
        }
    }
}
