using System.Numerics;
using CarShowroom.Game.Laps;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// The timed lap of each level, laid along its road's route, so the gates sit on the road as it is drawn:
/// the start line a little past where the lap begins, checkpoints at even steps along the centre line in
/// driving order, and the finish at the start on a loop or near the end of a road that has no loop.
/// Gates span the road and its kerbs.
/// </summary>
internal static class LevelCourses
{
    /// <summary>Metres from the point nearest the lap's beginning to the start line.</summary>
    private const float StartAhead = 10f;

    /// <summary>Most metres between gates, so the straight line from gate to gate stays on the road.</summary>
    private const float MostApart = 30f;

    /// <summary>Metres short of the end of a road without a loop where its finish lies.</summary>
    private const float FinishShort = 10f;

    public static LapCourse For(LevelPlan plan)
    {
        var route = plan.Route;
        var line = route.CentreLine();
        float width = route.Width + 2f * route.Kerb + 1f;
        var lengths = new float[line.Count];
        for (int i = 1; i < line.Count; i++)
        {
            lengths[i] = lengths[i - 1] + Distance(line[i - 1], line[i]);
        }
        float total = lengths[^1];
        var from = plan.LapStart ?? plan.Spawn;
        int nearest = Enumerable.Range(0, line.Count).MinBy(i => Distance(line[i], from));
        float start = lengths[nearest] + StartAhead;
        float end = route.Closed ? start + total : total - FinishShort;
        int steps = Math.Max(2, (int)MathF.Ceiling((end - start) / MostApart));
        var gates = Enumerable.Range(0, steps + 1).Select(k => GateAt(line, lengths, start + (end - start) * k / steps, width, route.Closed)).ToList();
        return route.Closed
            ? new LapCourse(gates[0], gates[1..^1])
            : new LapCourse(gates[0], gates[1..^1], gates[^1]);
    }

    /// <summary>A gate across the road <paramref name="along"/> metres down the centre line (round again on a loop), facing along it.</summary>
    private static LapGate GateAt(IReadOnlyList<Vector3> line, float[] lengths, float along, float width, bool loop)
    {
        float total = lengths[^1];
        along = loop ? (along % total + total) % total : Math.Clamp(along, 0f, total);
        int i = Math.Clamp(Array.BinarySearch(lengths, along) is var found && found >= 0 ? found : ~found - 1, 0, line.Count - 2);
        float span = lengths[i + 1] - lengths[i];
        float t = span > 0f ? (along - lengths[i]) / span : 0f;
        var direction = line[i + 1] - line[i];
        return new LapGate(Vector3.Lerp(line[i], line[i + 1], t), MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI, width);
    }

    private static float Distance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
