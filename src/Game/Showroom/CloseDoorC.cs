using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom;

/// <summary>
/// Swings a door (its local rotation against the body) toward its open or closed angles, following the
/// one door state that every door of every car shares for the whole run.
/// </summary>
public sealed class CloseDoorC : Component
{
    private float smooth = 2f;

    public float DoorOpenAngle_x = 90f;
    public float DoorOpenAngle_y = 90f;
    public float DoorOpenAngle_z = 90f;

    public float DoorCloseAngle_x;
    public float DoorCloseAngle_y;
    public float DoorCloseAngle_z;

    /// <summary>Doors open (true) or shut; outlives scenes and is never stored.</summary>
    public static bool open = true;

    protected override void Update()
    {
        var target = open
            ? Euler.ToRotation(DoorOpenAngle_x, DoorOpenAngle_y, DoorOpenAngle_z)
            : Euler.ToRotation(DoorCloseAngle_x, DoorCloseAngle_y, DoorCloseAngle_z);
        float fraction = Math.Clamp(Time.DeltaTime * smooth, 0f, 1f);
        SceneObject.LocalRotation = Quaternion.Slerp(SceneObject.LocalRotation, target, fraction);
    }
}
