using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// The scene's lighting: a hemisphere ambient (sky colour from above, ground colour from below), one sun,
/// up to <see cref="MaxSpots"/> spot lights with a soft cone edge and a range fade, self-emission, a
/// tone curve, and distance fog toward the horizon colour. Positions and directions are in scene space.
/// <para>
/// Per pixel, each material kind has its own surface: paint a clear coat with a Fresnel rim that reflects
/// the sky gradient, metal the sky tinted by its colour, glass a tinted see-through pane that turns to
/// mirror at grazing angles, rubber a dull sheen, emissive its own colour. Per vertex, every kind is lit
/// as a plain diffuse surface: for large scenery whose faces the eye does not study.
/// </para>
/// </summary>
internal sealed class LightingShader : IDisposable
{
    public const int MaxSpots = 4;

    // MAX_SPOTS is each variant's own spot count: a loop over a count known when the shader is built costs only
    // the spots there are, where one bounded by a uniform costs the full four under software GL.
    private const string Uniforms = """
        uniform vec3 viewPos;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 zenithColor;
        uniform vec3 horizonColor;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float fogDensity;
        uniform vec2 valleyFog;
        uniform float shininess;
        uniform float emission;
        #if MAX_SPOTS > 0
        uniform vec3 spotPosition[MAX_SPOTS];
        uniform vec3 spotDirection[MAX_SPOTS];
        uniform vec3 spotColor[MAX_SPOTS];
        uniform vec2 spotCone[MAX_SPOTS];
        uniform float spotRange[MAX_SPOTS];
        #endif

        vec3 ambientFor(vec3 n) { return mix(groundAmbient, skyAmbient, 0.5 + 0.5 * n.y); }

        #if MAX_SPOTS > 0
        // Light reaching a point from each spot: cone edge and range fade.
        vec3 spotRadiance(int i, vec3 position, out vec3 toLight)
        {
            vec3 offset = spotPosition[i] - position;
            float distance = length(offset);
            toLight = offset / max(distance, 0.0001);
            float cone = smoothstep(spotCone[i].x, spotCone[i].y, dot(-toLight, spotDirection[i]));
            float fade = clamp(1.0 - distance / spotRange[i], 0.0, 1.0);
            return spotColor[i] * cone * fade * fade;
        }
        #endif

        vec3 diffuseLight(vec3 position, vec3 n)
        {
            vec3 light = ambientFor(n) + sunColor * max(dot(n, -sunDirection), 0.0);
            #if MAX_SPOTS > 0
            for (int i = 0; i < MAX_SPOTS; i++)
            {
                vec3 toLight;
                vec3 radiance = spotRadiance(i, position, toLight);
                light += radiance * max(dot(n, toLight), 0.0);
            }
            #endif
            return light;
        }

        // A soft shoulder instead of clipping: bright spots roll off, dark ones stay as they are.
        vec3 toneMap(vec3 c) { return vec3(1.0) - exp(-c * 1.25); }

        // Mist in the valleys: below valleyFog.x the haze thickens, to three times at 20 m under it (y is 1 with a valley mist).
        vec3 withFog(vec3 c, vec3 position)
        {
            float low = 1.0 + 2.0 * valleyFog.y * clamp((valleyFog.x - position.y) / 20.0, 0.0, 1.0);
            float d = length(position - viewPos) * fogDensity * low;
            return mix(c, horizonColor, 1.0 - exp(-d * d));
        }
        """;

    private const string PixelVertex = """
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

    private const string PixelFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform int kind;
        uniform float waves;
        uniform float time;
        out vec4 finalColor;
        UNIFORMS

        // The sky seen along a direction: ground colour below the horizon, the gradient above, the sun's glint.
        vec3 environment(vec3 r)
        {
            vec3 sky = r.y >= 0.0 ? mix(horizonColor, zenithColor, sqrt(r.y)) : mix(horizonColor, groundAmbient, min(-r.y * 4.0, 1.0));
            float toSun = max(dot(r, -sunDirection), 0.0);
            return sky + sunColor * (toSun / (400.0 - 399.0 * toSun));
        }

        // Schlick's stand-in for pow(x, power): the same highlight at a fraction of the cost per pixel.
        float highlight(float x, float power) { return x / (power - power * x + x); }

        vec3 specular(vec3 n, vec3 v, float power)
        {
            vec3 h = normalize(v - sunDirection);
            vec3 light = sunColor * highlight(max(dot(n, h), 0.0), power);
            #if MAX_SPOTS > 0
            for (int i = 0; i < MAX_SPOTS; i++)
            {
                vec3 toLight;
                vec3 radiance = spotRadiance(i, fragPosition, toLight);
                light += radiance * highlight(max(dot(n, normalize(toLight + v)), 0.0), power);
            }
            #endif
            return light;
        }

        // The slope of a few waves rolling across a level surface; their speeds repeat every 60 s, so time may wrap there.
        vec2 waveSlope(vec2 p)
        {
            const float tau = 6.2831853;
            vec2 slope = vec2(0.0);
            vec2 d1 = vec2(0.8, 0.6); slope += d1 * 0.35 * cos(dot(d1, p) * 0.9 + time * tau * 7.0 / 60.0);
            vec2 d2 = vec2(-0.5, 0.87); slope += d2 * 0.25 * cos(dot(d2, p) * 1.7 + time * tau * 11.0 / 60.0);
            vec2 d3 = vec2(0.96, -0.28); slope += d3 * 0.15 * cos(dot(d3, p) * 3.1 + time * tau * 16.0 / 60.0);
            vec2 d4 = vec2(-0.2, -0.98); slope += d4 * 0.1 * cos(dot(d4, p) * 5.3 + time * tau * 21.0 / 60.0);
            return slope;
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            if (waves > 0.0)
            {
                // Water: the waves tilt the surface; it mirrors the sky at a glance and glints where they face the sun.
                vec2 slope = waveSlope(fragPosition.xz) * waves;
                vec3 w = normalize(vec3(-slope.x, 1.0, -slope.y));
                float facingWater = 1.0 - max(dot(w, v), 0.0);
                float mirrorWater = 0.04 + 0.96 * facingWater * facingWater * facingWater * facingWater * facingWater;
                vec3 glint = sunColor * highlight(max(dot(w, normalize(v - sunDirection)), 0.0), 1500.0) * 3.0;
                vec3 water = colDiffuse.rgb * diffuseLight(fragPosition, w) * (1.0 - mirrorWater) + environment(reflect(-v, w)) * mirrorWater + glint;
                finalColor = vec4(withFog(toneMap(water), fragPosition), 1.0);
                return;
            }
            if (dot(n, v) < 0.0) { n = -n; }
            vec3 base = colDiffuse.rgb;
            float alpha = colDiffuse.a;
            float facing = 1.0 - max(dot(n, v), 0.0);
            float fresnel = facing * facing * facing * facing * facing;
            vec3 r = reflect(-v, n);
            vec3 color;
            if (kind == 1)
            {
                // Paint: the colour under a clear coat that mirrors the sky, strongest at the rim.
                float coat = 0.05 + 0.95 * fresnel;
                color = base * diffuseLight(fragPosition, n) * (1.0 - coat)
                    + coat * environment(r) + specular(n, v, mix(60.0, 600.0, shininess)) * (0.4 + 0.6 * shininess);
            }
            else if (kind == 2)
            {
                // Metal: the sky tinted by the metal, a little diffuse for the dull ones.
                color = base * (environment(r) * (0.55 + 0.45 * fresnel) + diffuseLight(fragPosition, n) * (1.0 - shininess) * 0.5)
                    + base * specular(n, v, mix(40.0, 400.0, shininess));
            }
            else if (kind == 3)
            {
                // Glass: the tint lets most light through; at grazing angles it turns to mirror.
                float mirror = 0.08 + 0.92 * fresnel;
                color = base * diffuseLight(fragPosition, n) * 0.35 + environment(r) * mirror + specular(n, v, 500.0);
                alpha = mix(alpha, 1.0, mirror);
            }
            else if (kind == 5)
            {
                color = base * (1.0 + 2.0 * emission);
            }
            else
            {
                // Matte and rubber: diffuse with a highlight as broad as the surface is dull.
                float gloss = kind == 4 ? shininess * 0.3 : shininess;
                color = base * diffuseLight(fragPosition, n) + specular(n, v, mix(8.0, 160.0, gloss)) * gloss * 0.6;
            }
            color += base * emission;
            finalColor = vec4(withFog(toneMap(color), fragPosition), alpha);
        }
        """;

    // Large faces are cut into a grid a few metres across, so the haze too can be worked out at the corners.
    private const string VertexLitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec4 fragColor;
        UNIFORMS
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            if (dot(n, viewPos - position) < 0.0) { n = -n; }
            vec3 lit = toneMap(colDiffuse.rgb * (diffuseLight(position, n) + emission));
            fragColor = vec4(withFog(lit, position), colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string VertexLitFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int viewPos, skyAmbient, groundAmbient, zenithColor, horizonColor, sunDirection, sunColor, fogDensity, valleyFog;
    private readonly int shininess, emission, kind, waves, time;
    private readonly int spotPosition, spotDirection, spotColor, spotCone, spotRange;
    private readonly float[] positions = new float[MaxSpots * 3];
    private readonly float[] directions = new float[MaxSpots * 3];
    private readonly float[] colors = new float[MaxSpots * 3];
    private readonly float[] cones = new float[MaxSpots * 2];
    private readonly float[] ranges = new float[MaxSpots];
    // Below any clamped value, so the first surface is always uploaded.
    private float lastShininess = -1f;
    private float lastEmission = -1f;
    private int lastKind = -1;
    private float lastWaves = -1f;

    /// <param name="perPixel">Light every pixel by its material kind; otherwise light the corners as diffuse surfaces.</param>
    /// <param name="spots">The spot lights this variant takes, 0 to <see cref="MaxSpots"/>: exactly that many each frame.</param>
    public LightingShader(bool perPixel, int spots)
    {
        Spots = Math.Clamp(spots, 0, MaxSpots);
        string uniforms = $"#define MAX_SPOTS {Spots}\n" + Uniforms;
        Shader = perPixel
            ? Raylib.LoadShaderFromMemory(PixelVertex, PixelFragment.Replace("UNIFORMS", uniforms))
            : Raylib.LoadShaderFromMemory(VertexLitVertex.Replace("UNIFORMS", uniforms), VertexLitFragment);
        viewPos = Location("viewPos");
        skyAmbient = Location("skyAmbient");
        groundAmbient = Location("groundAmbient");
        zenithColor = Location("zenithColor");
        horizonColor = Location("horizonColor");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        fogDensity = Location("fogDensity");
        valleyFog = Location("valleyFog");
        shininess = Location("shininess");
        emission = Location("emission");
        kind = Location("kind");
        waves = Location("waves");
        time = Location("time");
        spotPosition = Location("spotPosition");
        spotDirection = Location("spotDirection");
        spotColor = Location("spotColor");
        spotCone = Location("spotCone");
        spotRange = Location("spotRange");
    }

    public Shader Shader { get; }

    /// <summary>How many spot lights this variant takes.</summary>
    public int Spots { get; }

    /// <summary>The frame's eye, sun, sky and air (see <see cref="SceneLook"/>), and the game's clock in seconds for what moves by itself.</summary>
    public void SetScene(Vector3 eye, in SceneLook look, double seconds)
    {
        if (time >= 0)
        {
            Raylib.SetShaderValue(Shader, time, (float)(seconds % 60.0), ShaderUniformDataType.Float);
        }
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunDirection, look.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, look.SunRadiance, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, skyAmbient, look.SkyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundAmbient, look.GroundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, zenithColor, look.Zenith, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, horizonColor, look.Horizon, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensity, look.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, valleyFog, new Vector2(look.ValleyFogTop ?? 0f, look.ValleyFogTop is null ? 0f : 1f), ShaderUniformDataType.Vec2);
    }

    /// <summary>Spot lights in scene space, as many as the variant takes; <paramref name="coneDegrees"/> is the full cone angle.</summary>
    public void SetSpots(IReadOnlyList<(Vector3 Position, Vector3 Direction, Vector3 Radiance, float ConeDegrees, float Range)> spots)
    {
        int count = Math.Min(spots.Count, Spots);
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
    public void SetSurface(Material surface)
    {
        float shine = Math.Clamp(surface.Shininess, 0f, 1f);
        float glow = Math.Clamp(surface.Emission, 0f, 1f);
        int surfaceKind = (int)surface.Kind;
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
        float ripple = Math.Clamp(surface.Waves, 0f, 1f);
        if (waves >= 0 && ripple != lastWaves)
        {
            Raylib.SetShaderValue(Shader, waves, ripple, ShaderUniformDataType.Float);
            lastWaves = ripple;
        }
        if (kind >= 0 && surfaceKind != lastKind)
        {
            Raylib.SetShaderValue(Shader, kind, surfaceKind, ShaderUniformDataType.Int);
            lastKind = surfaceKind;
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private static void Put(float[] target, int index, Vector3 value)
    {
        target[index * 3] = value.X;
        target[index * 3 + 1] = value.Y;
        target[index * 3 + 2] = value.Z;
    }
}
