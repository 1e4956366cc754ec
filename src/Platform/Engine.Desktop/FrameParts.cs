using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Every 3D draw of a frame goes through here, and after every few thousand triangles what was drawn is handed to
/// the GL. A GL that rasterizes on worker threads once it is handed a part (software GL does) then fills in the
/// first part of the frame while the rest is still being submitted, instead of starting when the frame is shown.
/// A GL on a graphics card takes the few extra flushes in its stride.
/// </summary>
internal sealed unsafe class FrameParts
{
    /// <summary>Triangles in a part: fewer parts leave the workers idle longer, more cost each part's set-up.</summary>
    public const int TrianglesAPart = 5000;

    private static readonly delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)GlLibrary.Export("glFlush");

    private int pending;

    /// <summary>Draws the mesh placed by <paramref name="world"/>, a scene-space transform.</summary>
    public void Draw(Mesh mesh, Raylib_cs.Material material, Matrix4x4 world)
    {
        // The window library takes its matrices the other way round.
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
        pending += mesh.TriangleCount;
        if (pending >= TrianglesAPart && GlFlush is not null)
        {
            Rlgl.DrawRenderBatchActive();
            GlFlush();
            pending = 0;
        }
    }
}
