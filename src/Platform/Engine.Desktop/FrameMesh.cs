using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Triangles written anew each frame (corners placed in scene space, with a surface coordinate each) and drawn
/// in one draw: many small things that move apart, such as shadows, cost one draw instead of one each. The GPU
/// buffers grow when a frame needs more and are rewritten in place otherwise.
/// </summary>
internal sealed unsafe class FrameMesh : IDisposable
{
    /// <summary>Corner indices are 16-bit.</summary>
    public const int MaxCorners = ushort.MaxValue + 1;

    private readonly List<Vector3> positions = [];
    private readonly List<Vector2> coordinates = [];
    private readonly List<ushort> indices = [];
    private Mesh mesh;
    private int cornerRoom;
    private int indexRoom;

    public int CornerCount => positions.Count;

    public void Clear()
    {
        positions.Clear();
        coordinates.Clear();
        indices.Clear();
    }

    public int Corner(Vector3 position, Vector2 coordinate)
    {
        positions.Add(position);
        coordinates.Add(coordinate);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Draws this frame's triangles, if any, with the material; the mesh keeps them until <see cref="Clear"/>.</summary>
    public void Draw(FrameParts parts, Raylib_cs.Material material)
    {
        if (indices.Count == 0)
        {
            return;
        }
        if (positions.Count > cornerRoom || indices.Count > indexRoom)
        {
            Grow();
        }
        Raylib.UpdateMeshBuffer<Vector3>(mesh, 0, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions), 0);
        Raylib.UpdateMeshBuffer<Vector2>(mesh, 1, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(coordinates), 0);
        Raylib.UpdateMeshBuffer<ushort>(mesh, 6, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices), 0);
        var drawn = mesh;
        drawn.TriangleCount = indices.Count / 3;
        parts.Draw(drawn, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (cornerRoom > 0)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    /// <summary>New buffers with room for this frame and as much again.</summary>
    private void Grow()
    {
        Dispose();
        cornerRoom = Math.Min(MaxCorners, Math.Max(positions.Count * 2, 256));
        indexRoom = Math.Max(indices.Count * 2, 768) / 3 * 3;
        mesh = new Mesh(cornerRoom, indexRoom / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
    }
}
