using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// The sky around the eye: a dome coloured from the ground colour below the horizon through the horizon to
/// the sky overhead, and the sun as a bright disc in a soft glow. Drawn after the solid scene with the depth
/// test, so only the pixels nothing covers are filled. Its colours are baked into the corners, so it is
/// rebuilt only when the scene's look changes.
/// </summary>
internal sealed class SkyDome(FrameParts parts) : IDisposable
{
    // Inside the window library's far plane (1000) in every direction.
    private const float Radius = 800f;
    private const int Slices = 24;
    private const float SunDiscDegrees = 1.2f;
    private const float SunGlowDegrees = 9f;

    private static readonly float[] Elevations = [-90f, -20f, -4f, 0f, 3f, 8f, 16f, 28f, 45f, 65f, 90f];

    private readonly Raylib_cs.Material plain = Raylib.LoadMaterialDefault();
    private Mesh dome;
    private Mesh sun;
    private (Vector3 Zenith, Vector3 Horizon, Vector3 Ground, Vector3 Sun)? builtFor;

    public void Draw(Vector3 eye, in SceneLook look)
    {
        var key = (look.Zenith, look.Horizon, look.GroundAmbient, look.SunRadiance);
        if (builtFor != key)
        {
            Free();
            dome = MakeDome(look);
            sun = MakeSun(look.SunRadiance);
            builtFor = key;
        }
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var place = Matrix4x4.CreateScale(Radius) * Matrix4x4.CreateTranslation(eye);
        parts.Draw(dome, plain, place);
        var toSun = -look.SunDirection;
        if (toSun.Y > -0.05f && look.SunRadiance.LengthSquared() > 0f)
        {
            // The disc faces the eye from just inside the dome.
            var turn = Facing.Toward(toSun, MathF.Abs(toSun.Y) > 0.99f ? Axis.Forward : Axis.Up);
            var onSky = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(toSun * 0.98f) * place;
            parts.Draw(sun, plain, onSky);
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Free();
        Raylib.UnloadMaterial(plain);
    }

    /// <summary>The sky's colour at an elevation, as the shaders' reflections see it.</summary>
    public static Vector3 ColourAt(float elevationDegrees, in SceneLook look)
    {
        float up = MathF.Sin(elevationDegrees * MathF.PI / 180f);
        return up >= 0f
            ? Vector3.Lerp(look.Horizon, look.Zenith, MathF.Sqrt(up))
            : Vector3.Lerp(look.Horizon, look.GroundAmbient, MathF.Min(-up * 4f, 1f));
    }

    private static Mesh MakeDome(in SceneLook look)
    {
        var builder = new MeshBuilder();
        foreach (float elevation in Elevations)
        {
            var colour = ToColour(ColourAt(elevation, look), 1f);
            float e = elevation * MathF.PI / 180f;
            for (int i = 0; i <= Slices; i++)
            {
                float a = i * MathF.Tau / Slices;
                var direction = new Vector3(MathF.Cos(e) * MathF.Sin(a), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(a));
                builder.Corner(direction, -direction, colour);
            }
        }
        int row = Slices + 1;
        for (int ring = 0; ring < Elevations.Length - 1; ring++)
        {
            for (int i = 0; i < Slices; i++)
            {
                int a = ring * row + i;
                builder.Triangle(a, a + row, a + row + 1);
                builder.Triangle(a, a + row + 1, a + 1);
            }
        }
        return builder.Upload();
    }

    /// <summary>A disc in the xy plane, one unit away counting as the dome's radius: white core, a glow of the sun's colour fading out.</summary>
    private static Mesh MakeSun(Vector3 radiance)
    {
        var glow = Vector3.Normalize(radiance + new Vector3(0.001f));
        var builder = new MeshBuilder();
        builder.Corner(Vector3.Zero, -Axis.Forward, new Raylib_cs.Color(255, 255, 250, 255));
        float disc = MathF.Tan(SunDiscDegrees * MathF.PI / 180f);
        float halo = MathF.Tan(SunGlowDegrees * MathF.PI / 180f);
        for (int i = 0; i < Slices; i++)
        {
            float a = i * MathF.Tau / Slices;
            var around = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            builder.Corner(around * disc, -Axis.Forward, new Raylib_cs.Color(255, 252, 240, 255));
            builder.Corner(around * disc * 1.6f, -Axis.Forward, ToColour(Vector3.Lerp(Vector3.One, glow, 0.3f), 0.45f));
            builder.Corner(around * halo, -Axis.Forward, ToColour(glow, 0f));
        }
        for (int i = 0; i < Slices; i++)
        {
            int at = 1 + i * 3;
            int next = 1 + (i + 1) % Slices * 3;
            builder.Triangle(0, at, next);
            for (int band = 0; band < 2; band++)
            {
                builder.Triangle(at + band, at + band + 1, next + band + 1);
                builder.Triangle(at + band, next + band + 1, next + band);
            }
        }
        return builder.Upload();
    }

    private static Raylib_cs.Color ToColour(Vector3 rgb, float alpha) => new Color(rgb.X, rgb.Y, rgb.Z, alpha).ToRaylib();

    private void Free()
    {
        if (builtFor is null)
        {
            return;
        }
        Raylib.UnloadMesh(dome);
        Raylib.UnloadMesh(sun);
        builtFor = null;
    }
}
