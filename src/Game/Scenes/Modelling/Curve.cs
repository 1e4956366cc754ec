using System.Numerics;

namespace CarShowroom.Game.Scenes.Modelling;

/// <summary>
/// A smooth curve through keys (position, value), Catmull-Rom between them and flat beyond the first and
/// last: the plan, side and section lines a body or a road is drawn from.
/// </summary>
internal sealed class Curve
{
    private readonly Vector2[] keys;

    public Curve(params Vector2[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        }
        this.keys = [.. keys.OrderBy(k => k.X)];
    }

    /// <summary>Keys as pairs: position, value, position, value …</summary>
    public static Curve Of(params float[] pairs)
    {
        if (pairs.Length % 2 != 0)
        {
            throw new ArgumentException("keys come in pairs of position and value", nameof(pairs));
        }
        return new Curve([.. Enumerable.Range(0, pairs.Length / 2).Select(i => new Vector2(pairs[2 * i], pairs[2 * i + 1]))]);
    }

    public float this[float at] => Evaluate(at);

    public float Evaluate(float at)
    {
        if (at <= keys[0].X)
        {
            return keys[0].Y;
        }
        if (at >= keys[^1].X)
        {
            return keys[^1].Y;
        }
        int i = 0;
        while (keys[i + 1].X < at)
        {
            i++;
        }
        var p1 = keys[i];
        var p2 = keys[i + 1];
        float t = (at - p1.X) / (p2.X - p1.X);
        // Tangents from the neighbours, scaled to this span, so uneven key spacing does not overshoot.
        float m1 = i > 0 ? (p2.Y - keys[i - 1].Y) / (p2.X - keys[i - 1].X) * (p2.X - p1.X) : p2.Y - p1.Y;
        float m2 = i + 2 < keys.Length ? (keys[i + 2].Y - p1.Y) / (keys[i + 2].X - p1.X) * (p2.X - p1.X) : p2.Y - p1.Y;
        float t2 = t * t;
        float t3 = t2 * t;
        return (2f * t3 - 3f * t2 + 1f) * p1.Y + (t3 - 2f * t2 + t) * m1 + (-2f * t3 + 3f * t2) * p2.Y + (t3 - t2) * m2;
    }
}
