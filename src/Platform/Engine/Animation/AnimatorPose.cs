using System.Numerics;

namespace CarShowroom.Engine;

/// <summary>
/// Local placements of named child objects (paths relative to the animator's object, "/"-separated).
/// A child the pose does not name keeps its rest placement while the pose is shown.
/// </summary>
public sealed class AnimatorPose
{
    private readonly Dictionary<string, Quaternion> rotations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector3> positions = new(StringComparer.Ordinal);

    /// <summary>Sets the child's local rotation in this pose, as Euler angles in degrees.</summary>
    public AnimatorPose Rotate(string path, Vector3 eulerDegrees)
    {
        rotations[path] = Euler.ToRotation(eulerDegrees);
        return this;
    }

    /// <summary>Sets the child's local position in this pose.</summary>
    public AnimatorPose Place(string path, Vector3 localPosition)
    {
        positions[path] = localPosition;
        return this;
    }

    internal IEnumerable<string> Paths => rotations.Keys.Concat(positions.Keys).Distinct(StringComparer.Ordinal);

    internal Quaternion RotationOf(string path, Quaternion rest) => rotations.TryGetValue(path, out var q) ? q : rest;

    internal Vector3 PositionOf(string path, Vector3 rest) => positions.TryGetValue(path, out var p) ? p : rest;
}
