using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// One unit mesh per shape kind, centred on the origin and one unit across, made once on the GPU; a part's
/// size scales it. Every mesh is indexed and shares its corners between triangles, so software GL shades
/// each corner once rather than once per triangle that meets there. Round shapes come in three levels of
/// detail: full for large ones seen near, half for small ones, coarse far away. Generated geometry is uploaded
/// on first draw, with a coarse twin (<see cref="CoarseGeometry"/>), and kept while it is drawn; geometry no
/// frame has asked for in a while (its scene is gone) is freed.
/// </summary>
internal sealed unsafe class ShapeMeshes : IDisposable
{
    private const int RoundSlices = 32;
    private const int SphereRings = 16;
    // A round shape smaller than this, metres across, is a bush, a post or a cone: half the segments look the same.
    private const float SmallMetres = 6f;
    private const int SmallSlices = 16;
    private const int SmallRings = 8;
    // Far away a round shape covers a few pixels: a coarse one looks the same.
    private const int CoarseSlices = 10;
    private const int CoarseRings = 6;

    private static readonly Vector3 WedgeInside = new(0f, -0.25f, -0.25f);

    // Frames a generated mesh may go undrawn before it is freed: long enough for a scene change's gap.
    private const int UnusedFramesBeforeFree = 300;

    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<ShapeKind>().Length];
    private readonly Mesh[] small = new Mesh[Enum.GetValues<ShapeKind>().Length];
    private readonly Mesh[] coarse = new Mesh[Enum.GetValues<ShapeKind>().Length];
    private readonly Dictionary<MeshGeometry, (Mesh Mesh, Mesh Coarse, long LastUsed)> generated = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshGeometry> unused = [];
    private readonly Dictionary<(int, int, int), Mesh> grids = [];
    private long frame;

    public ShapeMeshes()
    {
        meshes[(int)ShapeKind.Box] = small[(int)ShapeKind.Box] = coarse[(int)ShapeKind.Box] = MakeBox(1, 1, 1);
        meshes[(int)ShapeKind.Cylinder] = MakeCylinder(RoundSlices);
        small[(int)ShapeKind.Cylinder] = MakeCylinder(SmallSlices);
        coarse[(int)ShapeKind.Cylinder] = MakeCylinder(CoarseSlices);
        meshes[(int)ShapeKind.Sphere] = MakeSphere(RoundSlices, SphereRings);
        small[(int)ShapeKind.Sphere] = MakeSphere(SmallSlices, SmallRings);
        coarse[(int)ShapeKind.Sphere] = MakeSphere(CoarseSlices, CoarseRings);
        meshes[(int)ShapeKind.Wedge] = small[(int)ShapeKind.Wedge] = coarse[(int)ShapeKind.Wedge] = MakeWedge();
    }

    /// <summary>
    /// The GPU mesh that draws the shape placed by <paramref name="transform"/>, before its size is applied:
    /// with the segments its size needs, or, <paramref name="far"/>, the coarse twin.
    /// </summary>
    public Mesh For(Shape shape, Matrix4x4 transform, bool far = false)
    {
        if (shape.Geometry is null && !far)
        {
            float across = MathF.Max(Vector3.TransformNormal(Axis.Right, transform).Length(),
                MathF.Max(Vector3.TransformNormal(Axis.Up, transform).Length(), Vector3.TransformNormal(Axis.Forward, transform).Length()));
            if (across < SmallMetres)
            {
                return small[(int)shape.Kind];
            }
        }
        return For(shape, far);
    }

    /// <summary>The GPU mesh that draws the shape, before its size is applied; <paramref name="far"/> asks for the coarse twin.</summary>
    public Mesh For(Shape shape, bool far = false)
    {
        if (shape.Geometry is not { } geometry)
        {
            return (far ? coarse : meshes)[(int)shape.Kind];
        }
        if (!generated.TryGetValue(geometry, out var entry))
        {
            var mesh = Upload(geometry);
            entry = (mesh, CoarseGeometry.Of(geometry) is { } twin ? Upload(twin.Positions, twin.Normals, twin.Indices) : mesh, frame);
        }
        generated[geometry] = entry with { LastUsed = frame };
        return far ? entry.Coarse : entry.Mesh;
    }

    /// <summary>Called once a frame: frees generated meshes that have gone undrawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        unused.Clear();
        foreach (var (geometry, entry) in generated)
        {
            if (frame - entry.LastUsed > UnusedFramesBeforeFree)
            {
                unused.Add(geometry);
            }
        }
        foreach (var geometry in unused)
        {
            Unload(generated[geometry]);
            generated.Remove(geometry);
        }
    }

    public void Dispose()
    {
        foreach (var mesh in meshes.Concat(small).Concat(coarse).DistinctBy(m => (nint)m.Vertices))
        {
            Raylib.UnloadMesh(mesh);
        }
        foreach (var mesh in grids.Values)
        {
            Raylib.UnloadMesh(mesh);
        }
        foreach (var entry in generated.Values)
        {
            Unload(entry);
        }
        generated.Clear();
    }

    private static void Unload((Mesh Mesh, Mesh Coarse, long LastUsed) entry)
    {
        Raylib.UnloadMesh(entry.Mesh);
        if (entry.Coarse.Vertices != entry.Mesh.Vertices)
        {
            Raylib.UnloadMesh(entry.Coarse);
        }
    }

    private static Mesh Upload(MeshGeometry geometry) => Upload(geometry.Positions, geometry.Normals, geometry.Indices);

    private static Mesh Upload(IReadOnlyList<Vector3> positions, IReadOnlyList<Vector3> normals, IReadOnlyList<int> indices)
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < positions.Count; i++)
        {
            builder.Corner(positions[i], normals[i]);
        }
        for (int i = 0; i < indices.Count; i += 3)
        {
            builder.Triangle(indices[i], indices[i + 1], indices[i + 2]);
        }
        return builder.Upload();
    }

    /// <summary>
    /// A unit box whose faces are cut into a grid: <paramref name="x"/> cuts along x and so on. Made once for each
    /// set of cuts. Large static faces use it so light computed at the corners still shows a spot's pool.
    /// </summary>
    public Mesh Grid(int x, int y, int z)
    {
        if (x == 1 && y == 1 && z == 1)
        {
            return meshes[(int)ShapeKind.Box];
        }
        if (!grids.TryGetValue((x, y, z), out var mesh))
        {
            mesh = MakeBox(x, y, z);
            grids.Add((x, y, z), mesh);
        }
        return mesh;
    }

    /// <summary>Six flat faces, each a grid of cuts along the two axes it spans.</summary>
    private static Mesh MakeBox(int x, int y, int z)
    {
        var builder = new MeshBuilder();
        var cuts = new Vector3(x, y, z);
        foreach (var normal in new[] { Axis.Right, -Axis.Right, Axis.Up, -Axis.Up, Axis.Forward, -Axis.Forward })
        {
            // Two directions along the face, so its corners are the centre plus or minus each.
            var across = new Vector3(normal.Y + normal.Z, normal.X, 0f) * 0.5f;
            var along = Vector3.Cross(normal, across);
            int acrossCuts = (int)MathF.Abs(Vector3.Dot(cuts, Vector3.Normalize(across)));
            int alongCuts = (int)MathF.Abs(Vector3.Dot(cuts, Vector3.Normalize(along)));
            int first = builder.CornerCount;
            for (int j = 0; j <= alongCuts; j++)
            {
                for (int i = 0; i <= acrossCuts; i++)
                {
                    float u = i * 2f / acrossCuts - 1f;
                    float v = j * 2f / alongCuts - 1f;
                    builder.Corner(normal * 0.5f + across * u + along * v, normal);
                }
            }
            int row = acrossCuts + 1;
            for (int j = 0; j < alongCuts; j++)
            {
                for (int i = 0; i < acrossCuts; i++)
                {
                    int a = first + j * row + i;
                    builder.Face(a, a + 1, a + row + 1, normal);
                    builder.Face(a, a + row + 1, a + row, normal);
                }
            }
        }
        return builder.Upload();
    }

    /// <summary>Smooth round sides in one band (a straight side needs no more), and a flat disc at each end.</summary>
    private static Mesh MakeCylinder(int slices)
    {
        var builder = new MeshBuilder();
        for (int i = 0; i <= slices; i++)
        {
            float angle = i * MathF.Tau / slices;
            var outward = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            builder.Corner(outward * 0.5f + new Vector3(0f, -0.5f, 0f), outward);
            builder.Corner(outward * 0.5f + new Vector3(0f, 0.5f, 0f), outward);
        }
        for (int i = 0; i < slices; i++)
        {
            int bottom = i * 2;
            builder.Face(bottom, bottom + 2, bottom + 3, Vector3.Zero);
            builder.Face(bottom, bottom + 3, bottom + 1, Vector3.Zero);
        }
        foreach (float y in new[] { -0.5f, 0.5f })
        {
            var normal = new Vector3(0f, MathF.Sign(y), 0f);
            int centre = builder.Corner(new Vector3(0f, y, 0f), normal);
            for (int i = 0; i <= slices; i++)
            {
                float angle = i * MathF.Tau / slices;
                builder.Corner(new Vector3(MathF.Sin(angle) * 0.5f, y, MathF.Cos(angle) * 0.5f), normal);
            }
            for (int i = 0; i < slices; i++)
            {
                builder.Face(centre, centre + 1 + i, centre + 2 + i, Vector3.Zero);
            }
        }
        return builder.Upload();
    }

    /// <summary>A grid of rings from pole to pole, smooth all over.</summary>
    private static Mesh MakeSphere(int slices, int rings)
    {
        var builder = new MeshBuilder();
        for (int ring = 0; ring <= rings; ring++)
        {
            float polar = ring * MathF.PI / rings;
            for (int i = 0; i <= slices; i++)
            {
                float angle = i * MathF.Tau / slices;
                var outward = new Vector3(MathF.Sin(polar) * MathF.Sin(angle), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(angle));
                builder.Corner(outward * 0.5f, outward);
            }
        }
        int row = slices + 1;
        for (int ring = 0; ring < rings; ring++)
        {
            for (int i = 0; i < slices; i++)
            {
                int a = ring * row + i;
                builder.Face(a, a + row, a + row + 1, Vector3.Zero);
                builder.Face(a, a + row + 1, a + 1, Vector3.Zero);
            }
        }
        return builder.Upload();
    }

    /// <summary>A ramp: full height at the back (−z), sloping down to nothing at the front (+z); flat faces, so no corner is shared.</summary>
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
        var builder = new MeshBuilder();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var a = triangles[t];
            var b = triangles[t + 1];
            var c = triangles[t + 2];
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (Vector3.Dot(normal, (a + b + c) / 3f - WedgeInside) < 0f)
            {
                normal = -normal;
            }
            builder.Face(builder.Corner(a, normal), builder.Corner(b, normal), builder.Corner(c, normal), normal);
        }
        return builder.Upload();
    }
}
