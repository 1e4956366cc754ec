using System.Numerics;

namespace CarShowroom.IconPainter;

/// <summary>
/// The game's icon: a red coupé in side view on a dark rounded tile, under a spot of showroom light.
/// Every shape is a signed distance in tile units (0..1 across), so edges are anti-aliased at any size.
/// </summary>
public static class IconArt
{
    private static readonly Vector3 TileTop = new(0.20f, 0.24f, 0.31f);
    private static readonly Vector3 TileBottom = new(0.07f, 0.08f, 0.11f);
    private static readonly Vector3 Spot = new(0.95f, 0.92f, 0.80f);
    private static readonly Vector3 Body = new(0.86f, 0.12f, 0.10f);
    private static readonly Vector3 BodyShade = new(0.55f, 0.05f, 0.05f);
    private static readonly Vector3 Glass = new(0.55f, 0.72f, 0.86f);
    private static readonly Vector3 Tyre = new(0.06f, 0.06f, 0.07f);
    private static readonly Vector3 Rim = new(0.80f, 0.82f, 0.85f);

    /// <summary>RGBA pixels, rows top to bottom, <paramref name="size"/> square.</summary>
    public static byte[] Paint(int size)
    {
        var pixels = new byte[size * size * 4];
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                var (colour, alpha) = Shade(p, pixel);
                int at = (y * size + x) * 4;
                pixels[at] = ToByte(colour.X);
                pixels[at + 1] = ToByte(colour.Y);
                pixels[at + 2] = ToByte(colour.Z);
                pixels[at + 3] = ToByte(alpha);
            }
        }
        return pixels;
    }

    private static (Vector3 Colour, float Alpha) Shade(Vector2 p, float pixel)
    {
        float tile = Cover(RoundedBox(p - new Vector2(0.5f), new Vector2(0.46f), 0.12f), pixel);
        var colour = Vector3.Lerp(TileTop, TileBottom, p.Y);
        // A soft pool of light on the floor under the car.
        float pool = MathF.Max(0f, 1f - Vector2.Distance(new Vector2(p.X, p.Y * 3.2f), new Vector2(0.5f, 0.74f * 3.2f)) / 0.42f);
        colour = Vector3.Lerp(colour, Spot, pool * pool * 0.35f);

        float roof = RoundedBox(p - new Vector2(0.47f, 0.47f), new Vector2(0.17f, 0.08f), 0.07f);
        float body = MathF.Min(RoundedBox(p - new Vector2(0.5f, 0.58f), new Vector2(0.35f, 0.07f), 0.05f), roof);
        float shade = Math.Clamp((p.Y - 0.55f) / 0.12f, 0f, 1f);
        colour = Vector3.Lerp(colour, Vector3.Lerp(Body, BodyShade, shade), Cover(body, pixel));
        float window = MathF.Max(RoundedBox(p - new Vector2(0.47f, 0.47f), new Vector2(0.13f, 0.05f), 0.04f), p.Y - 0.5f);
        colour = Vector3.Lerp(colour, Glass, Cover(window, pixel));
        foreach (float wheelX in new[] { 0.29f, 0.71f })
        {
            float wheel = Vector2.Distance(p, new Vector2(wheelX, 0.66f));
            colour = Vector3.Lerp(colour, Tyre, Cover(wheel - 0.085f, pixel));
            colour = Vector3.Lerp(colour, Rim, Cover(wheel - 0.045f, pixel));
        }
        return (colour, tile);
    }

    /// <summary>Signed distance from a box of half-size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>How much of a pixel the inside of a distance field covers.</summary>
    private static float Cover(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
