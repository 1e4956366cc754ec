using System.Numerics;

namespace CarShowroom.Engine.Desktop;

/// <summary>What the camera can see: six planes facing inward, for skipping what lies wholly outside.</summary>
internal readonly struct ViewVolume
{
    private readonly Plane[] planes;

    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfViewDegrees, float aspect, float far, Plane[] store)
    {
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var trueUp = Vector3.Cross(right, forward);
        float halfHeight = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        float halfWidth = halfHeight * aspect;
        store[0] = Through(eye, forward);
        store[1] = Through(eye + forward * far, -forward);
        store[2] = Side(eye, forward, forward - right * halfWidth, trueUp);
        store[3] = Side(eye, forward, forward + right * halfWidth, trueUp);
        store[4] = Side(eye, forward, forward + trueUp * halfHeight, right);
        store[5] = Side(eye, forward, forward - trueUp * halfHeight, right);
        planes = store;
    }

    /// <summary>False when the box lies wholly outside one of the planes.</summary>
    public bool MaySee(Vector3 low, Vector3 high)
    {
        foreach (var plane in planes)
        {
            var farthest = new Vector3(plane.Normal.X >= 0f ? high.X : low.X, plane.Normal.Y >= 0f ? high.Y : low.Y, plane.Normal.Z >= 0f ? high.Z : low.Z);
            if (Vector3.Dot(plane.Normal, farthest) + plane.D < 0f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The box around a box placed by a transform.</summary>
    public static (Vector3 Low, Vector3 High) Place(Vector3 low, Vector3 high, Matrix4x4 transform)
    {
        var centre = Vector3.Transform((low + high) / 2f, transform);
        var half = (high - low) / 2f;
        // Each axis of the placed box reaches as far as the absolute transform says.
        var reach = new Vector3(
            MathF.Abs(transform.M11) * half.X + MathF.Abs(transform.M21) * half.Y + MathF.Abs(transform.M31) * half.Z,
            MathF.Abs(transform.M12) * half.X + MathF.Abs(transform.M22) * half.Y + MathF.Abs(transform.M32) * half.Z,
            MathF.Abs(transform.M13) * half.X + MathF.Abs(transform.M23) * half.Y + MathF.Abs(transform.M33) * half.Z);
        return (centre - reach, centre + reach);
    }

    /// <summary>The plane through the eye holding an edge of the view and a direction along it, turned to face the view's middle.</summary>
    private static Plane Side(Vector3 eye, Vector3 forward, Vector3 edge, Vector3 along)
    {
        var normal = Vector3.Normalize(Vector3.Cross(edge, along));
        return Through(eye, Vector3.Dot(normal, forward) < 0f ? -normal : normal);
    }

    private static Plane Through(Vector3 point, Vector3 inward) => new(inward, -Vector3.Dot(inward, point));
}
