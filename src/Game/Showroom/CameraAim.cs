using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Showroom;

/// <summary>Keeps the camera looking at a point of the scene wherever its position is set.</summary>
public sealed class CameraAim : Component
{
    /// <summary>World point to look at.</summary>
    public Vector3 target = new(0f, 0.8f, 0f);

    protected override void LateUpdate()
    {
        var forward = target - SceneObject.WorldPosition;
        if (forward.LengthSquared() < 1e-6f)
        {
            return;
        }
        var world = Facing.Toward(forward, Axis.Up);
        var parentRotation = SceneObject.Parent?.WorldRotation ?? Quaternion.Identity;
        SceneObject.LocalRotation = Quaternion.Inverse(parentRotation) * world;
    }
}
