using System.Numerics;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// A level's road: its centre line through ordered points (a loop when <paramref name="Closed"/>), its
/// width, and the kerb laid along both edges. The drawn ribbon, its collider and anything placed along
/// the road all come from this one line.
/// </summary>
/// The points are in the order the road is driven.
internal sealed record RoadRoute(IReadOnlyList<Vector3> Points, bool Closed, float Width, float Kerb = 0.8f)
{
    /// <summary>Metres between points of the <see cref="CentreLine"/>, about.</summary>
    public const float Step = 2f;

    private Vector3[]? centreLine;

    /// <summary>Points round a circle about <paramref name="centre"/>, driven clockwise seen from above (toward smaller angles from +x to +z).</summary>
    public static RoadRoute Ring(Vector3 centre, float radius, int count, float width) =>
        new([.. Enumerable.Range(0, count).Select(i =>
        {
            float angle = -i * 2f * MathF.PI / count;
            return centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
        })], Closed: true, width);

    /// <summary>
    /// The smooth line through the points (Catmull-Rom), about <see cref="Step"/> metres between samples; a
    /// loop's last sample is its first. Heights keep between each span's ends, so a climb never dips below
    /// the flat before it.
    /// </summary>
    public IReadOnlyList<Vector3> CentreLine() => centreLine ??= Sample();

    /// <summary>Distance across the ground (x, z) from a point to the centre line, and the centre line's height there.</summary>
    public (float Distance, float Height) Nearest(float x, float z)
    {
        var line = CentreLine();
        var at = new Vector2(x, z);
        float best = float.MaxValue;
        float height = 0f;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = new Vector2(line[i].X, line[i].Z);
            var ab = new Vector2(line[i + 1].X, line[i + 1].Z) - a;
            float t = Math.Clamp(Vector2.Dot(at - a, ab) / Math.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            float d = Vector2.Distance(at, a + ab * t);
            if (d < best)
            {
                best = d;
                height = line[i].Y + (line[i + 1].Y - line[i].Y) * t;
            }
        }
        return (best, height);
    }

    /// <summary>What lies under a point on the ground: the road, its kerbs along both edges, or the ground beyond them.</summary>
    public Ground GroundAt(Vector3 point)
    {
        float away = Nearest(point.X, point.Z).Distance;
        return away <= Width / 2f ? Ground.Road : away <= Width / 2f + Kerb ? Ground.Kerb : Ground.OffRoad;
    }

    private Vector3[] Sample()
    {
        int count = Points.Count;
        int spans = Closed ? count : count - 1;
        Vector3 At(int i) => Closed ? Points[((i % count) + count) % count] : Points[Math.Clamp(i, 0, count - 1)];
        var line = new List<Vector3>();
        for (int s = 0; s < spans; s++)
        {
            var p0 = At(s - 1);
            var p1 = At(s);
            var p2 = At(s + 1);
            var p3 = At(s + 2);
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(p1, p2) / Step));
            for (int k = 0; k < steps; k++)
            {
                var point = CatmullRom(p0, p1, p2, p3, k / (float)steps);
                point.Y = Math.Clamp(point.Y, MathF.Min(p1.Y, p2.Y), MathF.Max(p1.Y, p2.Y));
                line.Add(point);
            }
        }
        line.Add(Closed ? line[0] : Points[^1]);
        return [.. line];
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
