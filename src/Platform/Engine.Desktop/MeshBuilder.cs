using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>Collects corners and triangles of an indexed mesh, then uploads it to the GPU.</summary>
internal sealed unsafe class MeshBuilder
{
    /// <summary>Corner indices are 16-bit.</summary>
    public const int MaxCorners = ushort.MaxValue + 1;

    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<ushort> indices = [];

    public int CornerCount => positions.Count;

    public int IndexCount => indices.Count;

    public int Corner(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(normal);
        return positions.Count - 1;
    }

    /// <summary>
    /// A triangle turned so it faces <paramref name="outward"/> (or, given zero, the way its corners' normals
    /// point): the culling drops the faces turned away, so a triangle listed the wrong way round would vanish.
    /// </summary>
    public void Face(int a, int b, int c, Vector3 outward)
    {
        var facing = outward == Vector3.Zero ? normals[a] + normals[b] + normals[c] : outward;
        if (Vector3.Dot(Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]), facing) < 0f)
        {
            (b, c) = (c, b);
        }
        Triangle(a, b, c);
    }

    /// <summary>A triangle kept in the order given.</summary>
    public void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    public Mesh Upload()
    {
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        // The shader reads no texture, but the window library expects the coordinates to be there.
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<Vector3>());
        normals.CopyTo(mesh.NormalsAs<Vector3>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
