using System.Numerics;

namespace CarShowroom.Engine;

public enum ShapeKind { Box, Cylinder, Sphere, Wedge, Mesh }

/// <summary>
/// A primitive solid, centred on its origin. Cylinders stand along y; a wedge is a box whose top
/// slopes down from the back (−z) to the front (+z), for ramps. A mesh shape draws generated
/// <see cref="Geometry"/>, its size a scale on each axis.
/// </summary>
public readonly record struct Shape(ShapeKind Kind, Vector3 Size, MeshGeometry? Geometry = null)
{
    public static Shape Box(float x, float y, float z) => new(ShapeKind.Box, new Vector3(x, y, z));

    public static Shape Cylinder(float radius, float height) => new(ShapeKind.Cylinder, new Vector3(radius * 2, height, radius * 2));

    public static Shape Sphere(float radius) => new(ShapeKind.Sphere, new Vector3(radius * 2));

    public static Shape Wedge(float x, float y, float z) => new(ShapeKind.Wedge, new Vector3(x, y, z));

    public static Shape Mesh(MeshGeometry geometry) => new(ShapeKind.Mesh, Vector3.One, geometry);
}

/// <summary>One solid of a renderer, placed relative to the object, painted with one of the renderer's material slots.</summary>
public readonly record struct MeshPart(Shape Shape, Vector3 Offset, Quaternion Rotation, int MaterialSlot = 0)
{
    public MeshPart(Shape shape, Vector3 offset, int materialSlot = 0)
        : this(shape, offset, Quaternion.Identity, materialSlot)
    {
    }

    public Matrix4x4 Matrix => Matrix4x4.CreateScale(Shape.Size) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Offset);
}
