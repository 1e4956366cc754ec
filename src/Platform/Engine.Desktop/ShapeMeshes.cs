using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// One unit mesh per shape kind, centred on the origin and one unit across, made once on the GPU.
/// A part's size scales it; <see cref="BaseMatrix"/> moves a mesh whose origin is not its centre.
/// </summary>
internal sealed unsafe class ShapeMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<ShapeKind>().Length];

    public ShapeMeshes()
    {
        meshes[(int)ShapeKind.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)ShapeKind.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 32);
        meshes[(int)ShapeKind.Sphere] = Raylib.GenMeshSphere(0.5f, 16, 32);
        meshes[(int)ShapeKind.Wedge] = MakeWedge();
    }

    public Mesh this[ShapeKind kind] => meshes[(int)kind];

    /// <summary>The generated cylinder stands on its base; ours is centred.</summary>
    public static Matrix4x4 BaseMatrix(ShapeKind kind) =>
        kind == ShapeKind.Cylinder ? Matrix4x4.CreateTranslation(0f, -0.5f, 0f) : Matrix4x4.Identity;

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private static readonly Vector3 Inside = new(0f, -0.25f, -0.25f);

    /// <summary>A ramp: full height at the back (−z), sloping down to nothing at the front (+z).</summary>
    private static Mesh MakeWedge()
    {
        var lbb = new Vector3(-0.5f, -0.5f, -0.5f);
        var rbb = new Vector3(0.5f, -0.5f, -0.5f);
        var lbf = new Vector3(-0.5f, -0.5f, 0.5f);
        var rbf = new Vector3(0.5f, -0.5f, 0.5f);
        var ltb = new Vector3(-0.5f, 0.5f, -0.5f);
        var rtb = new Vector3(0.5f, 0.5f, -0.5f);
        Vector3[] triangles =
        [
            lbb, rbb, rbf, lbb, rbf, lbf, // bottom
            lbb, ltb, rtb, lbb, rtb, rbb, // back
            ltb, lbf, rbf, ltb, rbf, rtb, // slope
            lbb, lbf, ltb,                // left side
            rbb, rtb, rbf,                // right side
        ];
        var mesh = new Mesh(triangles.Length, triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var a = triangles[t];
            var b = triangles[t + 1];
            var c = triangles[t + 2];
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Each face must point away from the centre whatever order its corners were listed in.
            if (Vector3.Dot(normal, (a + b + c) / 3f - Inside) < 0f)
            {
                (b, c) = (c, b);
                normal = -normal;
            }
            vertices[t] = a;
            vertices[t + 1] = b;
            vertices[t + 2] = c;
            normals[t] = normal;
            normals[t + 1] = normal;
            normals[t + 2] = normal;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
