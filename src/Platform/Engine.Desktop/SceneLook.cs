using System.Numerics;

namespace CarShowroom.Engine.Desktop;

/// <summary>A frame's sun, sky and air as the shaders take them: directions normalised, colours as linear RGB.</summary>
internal readonly record struct SceneLook(
    Vector3 SunDirection,
    Vector3 SunRadiance,
    Vector3 SkyAmbient,
    Vector3 GroundAmbient,
    Vector3 Zenith,
    Vector3 Horizon,
    float FogDensity,
    float? ValleyFogTop = null)
{
    private static readonly Vector3 DarkHall = new(0.08f, 0.09f, 0.11f);

    /// <summary>The scene's sun and sky, or a dim hall with light from straight above when it has no sun.</summary>
    public static SceneLook Of(SunLight? sun)
    {
        if (sun is null)
        {
            return new SceneLook(-Axis.Up, Vector3.Zero, new Vector3(0.35f), new Vector3(0.2f), DarkHall, DarkHall, 0f);
        }
        var direction = Vector3.TransformNormal(Vector3.UnitZ, sun.SceneObject.WorldMatrix);
        var sky = Rgb(sun.Sky);
        var ambient = Rgb(sun.Ambient);
        return new SceneLook(
            direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : -Axis.Up,
            Rgb(sun.Color) * sun.Intensity,
            ambient,
            sun.GroundAmbient is { } ground ? Rgb(ground) : ambient * 0.55f,
            sky,
            sun.Horizon is { } horizon ? Rgb(horizon) : Vector3.Lerp(sky, Vector3.One, 0.35f),
            sun.FogDistance > 0f ? 1f / sun.FogDistance : 0f,
            sun.ValleyFogTop);
    }

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
}
