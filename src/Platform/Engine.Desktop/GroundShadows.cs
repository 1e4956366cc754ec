using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Shadows of the moving things (cars, props) on what they stand on: each group of renderers under one
/// top-level object is flattened along the light onto the plane through its root's origin (or its lowest
/// point, if lower), under a soft oval contact shadow. Each pixel takes the cast shadow once, where parts
/// overlap too: the stencil sees to that, and where a window has none, the flattened parts write the plane's
/// depth and only strictly nearer fragments pass.
/// Every shadow of the frame is flattened on the CPU into one mesh drawn at once, and the ovals into another:
/// planar shadows then cost two draws and no extra render target, which a small shadow map under software GL
/// does not.
/// </summary>
internal sealed class GroundShadows : IDisposable
{
    // Lifted off the ground so the depth test keeps them in front of the surface they fall on; the oval above the cast shadow.
    private const float Lift = 0.015f;
    private const float OvalLift = 0.01f;
    private const float CastDarkness = 0.45f;
    private const float ContactDarkness = 0.55f;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragCoord;
        void main()
        {
            fragCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragCoord;
        uniform float darkness;
        uniform int oval;
        out vec4 finalColor;
        void main()
        {
            float shade = oval == 1 ? darkness * (1.0 - smoothstep(0.3, 1.0, length(fragCoord))) : darkness;
            finalColor = vec4(0.0, 0.0, 0.0, shade);
        }
        """;

    private readonly List<Group> groups = [];
    private readonly Dictionary<SceneObject, int> groupOf = [];
    // The contact oval's square, corners marked from -1 to 1 across it.
    private static readonly (float X, float Z)[] OvalCorners = [(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)];

    private readonly FrameMesh flattened = new();
    private readonly FrameMesh ovals = new();
    private readonly Raylib_cs.Material flat;
    private readonly int darkness;
    private readonly int oval;
    private int used;

    private readonly FrameParts parts;

    public GroundShadows(FrameParts parts)
    {
        this.parts = parts;
        flat = Raylib.LoadMaterialDefault();
        flat.Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        darkness = Raylib.GetShaderLocation(flat.Shader, "darkness");
        oval = Raylib.GetShaderLocation(flat.Shader, "oval");
    }

    /// <summary>Forgets last frame's casters.</summary>
    public void Clear()
    {
        foreach (var group in groups)
        {
            group.Parts.Clear();
        }
        groupOf.Clear();
        used = 0;
    }

    /// <summary>
    /// A part under a shadow: its mesh and its place in the scene; <paramref name="casts"/> false leaves it out of the
    /// flattened shadow, its bounds still shaping the contact oval.
    /// </summary>
    public void Add(SceneObject owner, Mesh mesh, Matrix4x4 world, Vector3 low, Vector3 high, bool casts)
    {
        var root = owner;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        if (!groupOf.TryGetValue(root, out int index))
        {
            index = used++;
            if (index == groups.Count)
            {
                groups.Add(new Group());
            }
            groups[index].Root = root.WorldMatrix;
            groupOf.Add(root, index);
        }
        groups[index].Parts.Add((mesh, world, low, high, casts));
    }

    /// <summary>Darkens the ground under every group; call after the opaque scene, before anything see-through.</summary>
    /// <param name="lightFrom">Where the light comes from for a point: the direction toward it.</param>
    /// <param name="cast">Flatten the parts along the light too; without it only the contact ovals show.</param>
    public void Draw(Func<Vector3, Vector3> lightFrom, bool cast)
    {
        if (used == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        for (int g = 0; g < used; g++)
        {
            groups[g].Plan(lightFrom);
        }
        if (cast)
        {
            // Where flattened parts overlap, the ground darkens once: the stencil lets each pixel take the
            // shadow only once. Culling stays on too, so a closed part's far faces add no work.
            GlStencil.OncePerPixel();
            GlDepthTest.StrictlyNearer();
            SetShade(CastDarkness, ovalShape: false);
            flattened.Clear();
            for (int g = 0; g < used; g++)
            {
                var group = groups[g];
                foreach (var (mesh, world, _, _, casts) in group.Parts)
                {
                    if (casts)
                    {
                        Flatten(mesh, world * group.Flatten);
                    }
                }
            }
            flattened.Draw(parts, flat);
            Rlgl.DrawRenderBatchActive();
            GlStencil.Off();
            GlDepthTest.Usual();
        }
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        SetShade(ContactDarkness, ovalShape: true);
        ovals.Clear();
        for (int g = 0; g < used; g++)
        {
            var contact = groups[g].Contact;
            int first = ovals.CornerCount;
            foreach (var (x, z) in OvalCorners)
            {
                ovals.Corner(Vector3.Transform(new Vector3(x * 0.5f, 0f, z * 0.5f), contact), new Vector2(x, z));
            }
            ovals.Triangle(first, first + 1, first + 2);
            ovals.Triangle(first, first + 2, first + 3);
        }
        ovals.Draw(parts, flat);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        flattened.Dispose();
        ovals.Dispose();
        Raylib.UnloadShader(flat.Shader);
    }

    /// <summary>Adds a part's triangles flattened onto its shadow plane; a full mesh is drawn first to make room.</summary>
    private unsafe void Flatten(Mesh mesh, Matrix4x4 toShadow)
    {
        if (flattened.CornerCount + mesh.VertexCount > FrameMesh.MaxCorners)
        {
            flattened.Draw(parts, flat);
            flattened.Clear();
        }
        var vertices = (Vector3*)mesh.Vertices;
        int first = flattened.CornerCount;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = Vector4.Transform(new Vector4(vertices[i], 1f), toShadow);
            flattened.Corner(new Vector3(p.X, p.Y, p.Z) / p.W, Vector2.Zero);
        }
        for (int i = 0; i < mesh.TriangleCount * 3; i += 3)
        {
            flattened.Triangle(first + mesh.Indices[i], first + mesh.Indices[i + 1], first + mesh.Indices[i + 2]);
        }
    }

    private void SetShade(float shade, bool ovalShape)
    {
        Raylib.SetShaderValue(flat.Shader, darkness, shade, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(flat.Shader, oval, ovalShape ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>The parts under one top-level object and where their shadow goes this frame.</summary>
    private sealed class Group
    {
        public readonly List<(Mesh Mesh, Matrix4x4 World, Vector3 Low, Vector3 High, bool Casts)> Parts = [];

        public Matrix4x4 Root;

        public Matrix4x4 Flatten;

        public Matrix4x4 Contact;


        /// <summary>The ground plane, the flattening along the light and the contact oval.</summary>
        public void Plan(Func<Vector3, Vector3> lightFrom)
        {
            if (!Matrix4x4.Invert(Root, out var toRoot))
            {
                toRoot = Matrix4x4.Identity;
            }
            var up = Vector3.Normalize(Vector3.TransformNormal(Axis.Up, Root));
            var right = Vector3.Normalize(Vector3.TransformNormal(Axis.Right, Root) - up * Vector3.Dot(Vector3.TransformNormal(Axis.Right, Root), up));
            var ahead = Vector3.Cross(right, up);
            // Bounds in the root's frame, and the lowest point along its up.
            var low = new Vector3(float.MaxValue);
            var high = new Vector3(float.MinValue);
            float bottom = Vector3.Dot(Root.Translation, up);
            foreach (var (_, world, partLow, partHigh, _) in Parts)
            {
                for (int corner = 0; corner < 8; corner++)
                {
                    var local = new Vector3((corner & 1) == 0 ? partLow.X : partHigh.X, (corner & 2) == 0 ? partLow.Y : partHigh.Y, (corner & 4) == 0 ? partLow.Z : partHigh.Z);
                    var p = Vector3.Transform(local, world);
                    bottom = MathF.Min(bottom, Vector3.Dot(p, up));
                    var inRoot = Vector3.Transform(p, toRoot);
                    low = Vector3.Min(low, inRoot);
                    high = Vector3.Max(high, inRoot);
                }
            }
            float height = bottom + Lift;
            var centre = Vector3.Transform((low + high) / 2f, Root);
            var toLight = Vector3.Normalize(lightFrom(centre));
            // A light near the horizon would stretch the shadow across the level; keep it a car's length or two.
            float rise = Vector3.Dot(toLight, up);
            if (rise < 0.4f)
            {
                toLight = Vector3.Normalize(toLight + up * (0.4f - rise) * 1.5f);
            }
            Flatten = Matrix4x4.CreateShadow(toLight, new Plane(up, -height));
            var basis = new Matrix4x4(
                right.X, right.Y, right.Z, 0f,
                up.X, up.Y, up.Z, 0f,
                ahead.X, ahead.Y, ahead.Z, 0f,
                0f, 0f, 0f, 1f);
            var size = high - low;
            var middle = Vector3.Transform((low + high) / 2f, Root);
            var onGround = middle - up * (Vector3.Dot(middle, up) - height - OvalLift);
            Contact = Matrix4x4.CreateScale(size.X * 1.25f, 1f, size.Z * 1.15f) * basis * Matrix4x4.CreateTranslation(onGround);
        }
    }
}
