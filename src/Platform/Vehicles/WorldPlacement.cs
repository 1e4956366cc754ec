using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Vehicles;

/// <summary>Places an object at a world pose whatever its parent, so bodies can live anywhere in the hierarchy.</summary>
internal static class WorldPlacement
{
    public static void Set(SceneObject obj, Vector3 position, Quaternion rotation)
    {
        if (obj.Parent is not { } parent)
        {
            obj.LocalPosition = position;
            obj.LocalRotation = rotation;
            return;
        }
        Matrix4x4.Invert(parent.WorldMatrix, out var toParent);
        obj.LocalPosition = Vector3.Transform(position, toParent);
        obj.LocalRotation = Quaternion.Inverse(parent.WorldRotation) * rotation;
    }
}
