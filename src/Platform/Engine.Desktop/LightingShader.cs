using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// Per-pixel lighting: ambient (a little brighter from above), one sun, up to <see cref="MaxSpots"/>
/// spot lights with a soft cone edge and a range fade, a Blinn-Phong highlight and self-emission.
/// Positions and directions are in scene space.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    public const int MaxSpots = 4;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        #define MAX_SPOTS 4
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float shininess;
        uniform float emission;
        uniform int spotCount;
        uniform vec3 spotPosition[MAX_SPOTS];
        uniform vec3 spotDirection[MAX_SPOTS];
        uniform vec3 spotColor[MAX_SPOTS];
        uniform vec2 spotCone[MAX_SPOTS];
        uniform float spotRange[MAX_SPOTS];
        out vec4 finalColor;

        vec3 lightFrom(vec3 toLight, vec3 radiance, vec3 n, vec3 v, vec3 base)
        {
            float diffuse = max(dot(n, toLight), 0.0);
            vec3 h = normalize(toLight + v);
            float power = mix(8.0, 160.0, shininess);
            // Schlick's stand-in for pow(x, power): the same highlight at a fraction of the cost per pixel.
            float x = max(dot(n, h), 0.0);
            float highlight = diffuse > 0.0 ? x / (power - power * x + x) * shininess : 0.0;
            return radiance * (base * diffuse + vec3(highlight));
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            if (dot(n, v) < 0.0) { n = -n; }
            vec3 base = colDiffuse.rgb;
            vec3 color = base * ambient * (0.75 + 0.25 * n.y);
            color += lightFrom(-sunDirection, sunColor, n, v, base);
            for (int i = 0; i < MAX_SPOTS; i++)
            {
                if (i >= spotCount) { break; }
                vec3 offset = spotPosition[i] - fragPosition;
                float distance = length(offset);
                vec3 toLight = offset / max(distance, 0.0001);
                float cosAngle = dot(-toLight, spotDirection[i]);
                float cone = smoothstep(spotCone[i].x, spotCone[i].y, cosAngle);
                float fade = clamp(1.0 - distance / spotRange[i], 0.0, 1.0);
                color += lightFrom(toLight, spotColor[i] * cone * fade * fade, n, v, base);
            }
            color += base * emission;
            // A gentle tone curve keeps bright spots from clipping flat.
            color = color * (1.1 / (1.0 + 0.25 * color));
            finalColor = vec4(color, colDiffuse.a);
        }
        """;

    private readonly int viewPos, ambient, sunDirection, sunColor, shininess, emission;
    private readonly int spotCount, spotPosition, spotDirection, spotColor, spotCone, spotRange;
    private readonly float[] positions = new float[MaxSpots * 3];
    private readonly float[] directions = new float[MaxSpots * 3];
    private readonly float[] colors = new float[MaxSpots * 3];
    private readonly float[] cones = new float[MaxSpots * 2];
    private readonly float[] ranges = new float[MaxSpots];
    // Below any clamped value, so the first surface is always uploaded.
    private float lastShininess = -1f;
    private float lastEmission = -1f;

    public LightingShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        shininess = Raylib.GetShaderLocation(Shader, "shininess");
        emission = Raylib.GetShaderLocation(Shader, "emission");
        spotCount = Raylib.GetShaderLocation(Shader, "spotCount");
        spotPosition = Raylib.GetShaderLocation(Shader, "spotPosition");
        spotDirection = Raylib.GetShaderLocation(Shader, "spotDirection");
        spotColor = Raylib.GetShaderLocation(Shader, "spotColor");
        spotCone = Raylib.GetShaderLocation(Shader, "spotCone");
        spotRange = Raylib.GetShaderLocation(Shader, "spotRange");
    }

    public Shader Shader { get; }

    public void SetView(Vector3 eye) => Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);

    public void SetSun(Vector3 direction, Vector3 radiance, Vector3 ambientLight)
    {
        Raylib.SetShaderValue(Shader, sunDirection, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, radiance, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
    }

    /// <summary>Spot lights in scene space; <paramref name="coneDegrees"/> is the full cone angle.</summary>
    public void SetSpots(IReadOnlyList<(Vector3 Position, Vector3 Direction, Vector3 Radiance, float ConeDegrees, float Range)> spots)
    {
        int count = Math.Min(spots.Count, MaxSpots);
        for (int i = 0; i < count; i++)
        {
            var (position, direction, radiance, coneDegrees, range) = spots[i];
            Put(positions, i, position);
            Put(directions, i, Vector3.Normalize(direction));
            Put(colors, i, radiance);
            float half = Math.Clamp(coneDegrees, 1f, 179f) * 0.5f * MathF.PI / 180f;
            // The edge softens over the outer fifth of the cone.
            cones[i * 2] = MathF.Cos(half);
            cones[i * 2 + 1] = MathF.Cos(half * 0.8f);
            ranges[i] = Math.Max(range, 0.01f);
        }
        Raylib.SetShaderValue(Shader, spotCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(Shader, spotPosition, positions, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, spotDirection, directions, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, spotColor, colors, ShaderUniformDataType.Vec3, count);
            Raylib.SetShaderValueV(Shader, spotCone, cones, ShaderUniformDataType.Vec2, count);
            Raylib.SetShaderValueV(Shader, spotRange, ranges, ShaderUniformDataType.Float, count);
        }
    }

    /// <summary>Uploads only what differs from the last surface: most draws in a row share their material.</summary>
    public void SetSurface(float shine, float glow)
    {
        shine = Math.Clamp(shine, 0f, 1f);
        glow = Math.Clamp(glow, 0f, 1f);
        if (shine != lastShininess)
        {
            Raylib.SetShaderValue(Shader, shininess, shine, ShaderUniformDataType.Float);
            lastShininess = shine;
        }
        if (glow != lastEmission)
        {
            Raylib.SetShaderValue(Shader, emission, glow, ShaderUniformDataType.Float);
            lastEmission = glow;
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private static void Put(float[] target, int index, Vector3 value)
    {
        target[index * 3] = value.X;
        target[index * 3 + 1] = value.Y;
        target[index * 3 + 2] = value.Z;
    }
}
