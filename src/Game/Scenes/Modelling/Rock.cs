using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes.Modelling;

/// <summary>
/// Lumpy rock about its centre, filling a box of the given size: rings stacked from a flat foot to the top,
/// each a rounded square pushed in and out by noise, so no two rocks of different seeds look alike. A boulder
/// rounds off to a crown; a mesa keeps steep sides and a flat top.
/// </summary>
internal static class Rock
{
    private const int Rings = 10;
    private const int Around = 22;

    /// <summary>Share of the box the lumps may push the surface in by; the surface never passes the box.</summary>
    private const float Lumpiness = 0.2f;

    public static MeshGeometry Build(string name, Vector3 size, int seed, bool mesa)
    {
        var half = size / 2f;
        // Row 0 is the middle of the foot, so the foot is closed; the last row is the middle of the top.
        var points = new Vector3[Rings + 2, Around];
        for (int r = 0; r <= Rings + 1; r++)
        {
            float t = Math.Clamp((r - 1) / (float)(Rings - 1), 0f, 1f);
            float spread = r == 0 || r == Rings + 1 ? 0f : Profile(t, mesa);
            float y = -half.Y + size.Y * t;
            for (int c = 0; c < Around; c++)
            {
                float a = c * 2f * MathF.PI / Around;
                var (sin, cos) = MathF.SinCos(a);
                // A rounded square: corners filled out toward the box's, edges kept straight-ish.
                float x = MathF.Sign(cos) * MathF.Pow(MathF.Abs(cos), 0.6f);
                float z = MathF.Sign(sin) * MathF.Pow(MathF.Abs(sin), 0.6f);
                float lump = Noise.Fractal(x * 1.7f + y / size.Y * 2.3f, z * 1.7f - y / size.Y * 1.9f, seed, 3);
                float reach = spread * (1f - Lumpiness * (0.5f + 0.5f * lump));
                points[r, c] = new Vector3(x * half.X * reach, y, z * half.Z * reach);
            }
        }
        var builder = new MeshBuilder();
        builder.Grid(points, wrap: true);
        return builder.Build(name);
    }

    /// <summary>How far out a ring reaches at height share <paramref name="t"/>: a mesa stands nearly straight, a boulder bulges.</summary>
    private static float Profile(float t, bool mesa) =>
        mesa ? 1f - 0.12f * t - (t > 0.9f ? (t - 0.9f) * 3f : 0f) : MathF.Sqrt(MathF.Max(0.05f, 1f - MathF.Pow((t - 0.3f) / 0.72f, 2f)));
}
