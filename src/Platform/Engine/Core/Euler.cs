using System.Numerics;

namespace CarShowroom.Engine;

/// <summary>
/// Euler angles in degrees: a turn of z about the z axis, then x about the x axis, then y about the y axis.
/// </summary>
public static class Euler
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToRotation(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * DegToRad);
        var qy = Quaternion.CreateFromAxisAngle(Axis.Up, degrees.Y * DegToRad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * DegToRad);
        // Applied right to left: z first, then x, then y.
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion ToRotation(float x, float y, float z) => ToRotation(new Vector3(x, y, z));

    /// <summary>The angles (each in 0..360) that <see cref="ToRotation(Vector3)"/> turns back into the rotation.</summary>
    public static Vector3 FromRotation(Quaternion rotation)
    {
        var ex = Vector3.Transform(Vector3.UnitX, rotation);
        var ey = Vector3.Transform(Axis.Up, rotation);
        var ez = Vector3.Transform(Vector3.UnitZ, rotation);
        float m12 = ez.Y;
        float x = MathF.Asin(Math.Clamp(-m12, -1f, 1f));
        float y, z;
        if (MathF.Abs(m12) < 0.99999f)
        {
            y = MathF.Atan2(ez.X, ez.Z);
            z = MathF.Atan2(ex.Y, ey.Y);
        }
        else
        {
            y = MathF.Atan2(-ex.Z, ex.X);
            z = 0f;
        }
        return new Vector3(Wrap(x * RadToDeg), Wrap(y * RadToDeg), Wrap(z * RadToDeg));
    }

    private static float Wrap(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }
        // Values a rounding step below 360 read as 0, so a turn of 0 never shows as 359.99997.
        return wrapped >= 359.9999f ? 0f : wrapped;
    }

    /// <summary>The rotation's text form, as the log shows it: "(x, y, z, w)".</summary>
    public static string Format(Quaternion q) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({q.X:0.00000}, {q.Y:0.00000}, {q.Z:0.00000}, {q.W:0.00000})");
}

/// <summary>Rotations that face a direction.</summary>
public static class Facing
{
    /// <summary>The rotation whose forward axis (+z) points along <paramref name="forward"/>, with y kept near <paramref name="up"/>.</summary>
    public static Quaternion Toward(Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-8f)
        {
            x = Vector3.Cross(Vector3.UnitX, z);
        }
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
