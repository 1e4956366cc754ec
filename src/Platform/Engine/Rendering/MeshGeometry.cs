using System.Numerics;

namespace CarShowroom.Engine;

/// <summary>
/// Triangles built in code (a lofted body, a road ribbon, a heightfield), held by reference like a material:
/// every part that lists it draws the same corners. Immutable once made, so a window may upload it once and keep it.
/// Triangles are counter-clockwise seen from the side their normals point to.
/// </summary>
public sealed class MeshGeometry
{
    /// <summary>Corner indices must fit 16 bits, the widest the window's meshes take.</summary>
    public const int MaxCorners = ushort.MaxValue + 1;

    public MeshGeometry(string name, Vector3[] positions, Vector3[] normals, int[] indices)
    {
        if (positions.Length != normals.Length)
        {
            throw new ArgumentException($"{name}: {positions.Length} positions but {normals.Length} normals");
        }
        if (positions.Length > MaxCorners)
        {
            throw new ArgumentException($"{name}: {positions.Length} corners, more than {MaxCorners}");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"{name}: {indices.Length} indices is not whole triangles");
        }
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)positions.Length)
            {
                throw new ArgumentException($"{name}: index {index} outside its {positions.Length} corners");
            }
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        var low = positions.Length == 0 ? Vector3.Zero : new Vector3(float.MaxValue);
        var high = positions.Length == 0 ? Vector3.Zero : new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            low = Vector3.Min(low, p);
            high = Vector3.Max(high, p);
        }
        BoundsMin = low;
        BoundsMax = high;
    }

    public string Name { get; }

    public IReadOnlyList<Vector3> Positions { get; }

    public IReadOnlyList<Vector3> Normals { get; }

    public IReadOnlyList<int> Indices { get; }

    public int TriangleCount => Indices.Count / 3;

    /// <summary>Corners of the axis-aligned box around the positions, in the geometry's own space.</summary>
    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public override string ToString() => Name + " (Mesh)";
}
