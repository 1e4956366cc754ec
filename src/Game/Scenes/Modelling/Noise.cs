namespace CarShowroom.Game.Scenes.Modelling;

/// <summary>
/// Smooth value noise of our own: a hashed lattice blended with smoothstep, summed over octaves. The same
/// seed and point always give the same height, so a level's ground is the same on every visit.
/// </summary>
internal static class Noise
{
    /// <summary>About −1 to 1, features about 1 unit across.</summary>
    public static float Value(float x, float z, int seed)
    {
        int x0 = (int)MathF.Floor(x);
        int z0 = (int)MathF.Floor(z);
        float tx = Smooth(x - x0);
        float tz = Smooth(z - z0);
        float a = Lattice(x0, z0, seed);
        float b = Lattice(x0 + 1, z0, seed);
        float c = Lattice(x0, z0 + 1, seed);
        float d = Lattice(x0 + 1, z0 + 1, seed);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), tz);
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong; about −1 to 1.</summary>
    public static float Fractal(float x, float z, int seed, int octaves = 4)
    {
        float sum = 0f;
        float amplitude = 1f;
        float total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x, z, seed + i * 101) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            x *= 2.03f;
            z *= 2.03f;
        }
        return sum / total;
    }

    private static float Lattice(int x, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + z * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return h / (float)uint.MaxValue * 2f - 1f;
        }
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
