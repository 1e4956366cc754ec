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
    private readonly List<Raylib_cs.Color> colors = [];
    private readonly List<Vector2> coordinates = [];

    public int CornerCount => positions.Count;

    public int IndexCount => indices.Count;

    public int Corner(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(normal);
        return positions.Count - 1;
    }

    /// <summary>A corner with its own colour, for meshes drawn with the plain vertex-colour shader.</summary>
    public int Corner(Vector3 position, Vector3 normal, Raylib_cs.Color color)
    {
        colors.Add(color);
        return Corner(position, normal);
    }

    /// <summary>A corner with a position on its surface, for shaders that shade across a face.</summary>
    public int Corner(Vector3 position, Vector3 normal, Vector2 coordinate)
    {
        coordinates.Add(coordinate);
        return Corner(position, normal);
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

    /// <summary>
    /// Adds every triangle of an uploaded mesh, placed by <paramref name="transform"/>, its normals turned as the
    /// shader would turn them. Returns the bounds of the placed corners.
    /// </summary>
    public (Vector3 Low, Vector3 High) Append(Mesh source, Matrix4x4 transform)
    {
        var normalTransform = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        var sourceVertices = (Vector3*)source.Vertices;
        var sourceNormals = (Vector3*)source.Normals;
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        int first = CornerCount;
        for (int i = 0; i < source.VertexCount; i++)
        {
            var position = Vector3.Transform(sourceVertices[i], transform);
            var normal = Vector3.TransformNormal(sourceNormals[i], normalTransform);
            Corner(position, normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal);
            low = Vector3.Min(low, position);
            high = Vector3.Max(high, position);
        }
        for (int i = 0; i < source.TriangleCount * 3; i += 3)
        {
            Triangle(first + source.Indices[i], first + source.Indices[i + 1], first + source.Indices[i + 2]);
        }
        return (low, high);
    }

    /// <summary>
    /// Adds the listed triangles of an uploaded mesh (by their number in it) with the corners they use, placed by
    /// <paramref name="transform"/>. Returns the bounds of the placed corners.
    /// </summary>
    public (Vector3 Low, Vector3 High) Append(Mesh source, Matrix4x4 transform, IReadOnlyList<int> triangles)
    {
        var normalTransform = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        var sourceVertices = (Vector3*)source.Vertices;
        var sourceNormals = (Vector3*)source.Normals;
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        var placedAs = new Dictionary<int, int>();
        foreach (int triangle in triangles)
        {
            for (int k = 0; k < 3; k++)
            {
                int i = source.Indices[triangle * 3 + k];
                if (!placedAs.TryGetValue(i, out int corner))
                {
                    var position = Vector3.Transform(sourceVertices[i], transform);
                    var normal = Vector3.TransformNormal(sourceNormals[i], normalTransform);
                    corner = Corner(position, normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal);
                    placedAs.Add(i, corner);
                    low = Vector3.Min(low, position);
                    high = Vector3.Max(high, position);
                }
                indices.Add((ushort)corner);
            }
        }
        return (low, high);
    }

    public Mesh Upload()
    {
        var mesh = new Mesh(positions.Count, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        // The shader reads no texture, but the window library expects the coordinates to be there.
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        if (colors.Count == positions.Count)
        {
            mesh.AllocColors();
            colors.CopyTo(mesh.ColorsAs<Raylib_cs.Color>());
        }
        if (coordinates.Count == positions.Count)
        {
            coordinates.CopyTo(mesh.TexCoordsAs<Vector2>());
        }
        positions.CopyTo(mesh.VerticesAs<Vector3>());
        normals.CopyTo(mesh.NormalsAs<Vector3>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
