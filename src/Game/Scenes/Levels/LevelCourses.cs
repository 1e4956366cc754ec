using System.Numerics;
using CarShowroom.Game.Laps;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// The timed lap of each level, laid on its roads: the start line, the checkpoints in driving order and,
/// for the mountain road that has no loop, a finish at the top. Headings are degrees of travel
/// about the vertical (0 is +z, 90 is +x).
/// </summary>
internal static class LevelCourses
{
    /// <summary>Up the quay road, east along the cross street, south on the open quay, west along the fence, north again.</summary>
    public static readonly LapCourse Harbour = new(
        new LapGate(new Vector3(0f, 0f, -48f), 0f, 14f),
        [
            new LapGate(new Vector3(0f, 0f, 18f), 0f, 14f),
            new LapGate(new Vector3(0f, 0f, 30f), 45f, 14f),
            new LapGate(new Vector3(20f, 0f, 30f), 90f, 12f),
            new LapGate(new Vector3(38f, 0f, 30f), 135f, 12f),
            new LapGate(new Vector3(38f, 0f, 0f), 180f),
            new LapGate(new Vector3(38f, 0f, -40f), 180f),
            new LapGate(new Vector3(38f, 0f, -80f), 225f),
            new LapGate(new Vector3(20f, 0f, -80f), 270f),
            new LapGate(new Vector3(0f, 0f, -80f), 315f),
        ]);

    /// <summary>Round the ring road the way the car starts, clockwise seen from above.</summary>
    public static readonly LapCourse Desert = Ring(45f, [.. Enumerable.Range(0, 9).Select(i => -75f - i * 40f)], 14f);

    /// <summary>A climb from the foot of the pass to the top bend, a checkpoint at every bend and between.</summary>
    public static readonly LapCourse Mountain = Climb(
        new Vector3(0f, 0f, -85f),
        [new(0f, 0f, -100f), new(0f, 0f, -55f), new(22f, 0f, -25f), new(24f, 0f, 15f), new(-12f, 0f, 48f), new(-14f, 0f, 100f)],
        new Vector3(-13.4f, 0f, 80f));

    /// <summary>Round the block north-east of the first crossing: up the middle street, east, south, west, through each crossing.</summary>
    public static readonly LapCourse City = new(
        new LapGate(new Vector3(0f, 0f, -15f), 0f, 12f),
        [
            new LapGate(new Vector3(0f, 0f, 40f), 45f, 12f),
            new LapGate(new Vector3(20f, 0f, 40f), 90f, 12f),
            new LapGate(new Vector3(40f, 0f, 40f), 135f, 12f),
            new LapGate(new Vector3(40f, 0f, 0f), 180f, 12f),
            new LapGate(new Vector3(40f, 0f, -40f), 225f, 12f),
            new LapGate(new Vector3(20f, 0f, -40f), 270f, 12f),
            new LapGate(new Vector3(0f, 0f, -40f), 315f, 12f),
        ]);

    /// <summary>Round the oval anticlockwise seen from above: the start on the far straight, checkpoints through both bends.</summary>
    public static readonly LapCourse Oval = new(
        new LapGate(new Vector3(60f, 0f, 0f), 0f),
        [
            Bend(new Vector3(0f, 0f, 60f), 45f), Bend(new Vector3(0f, 0f, 60f), 90f), Bend(new Vector3(0f, 0f, 60f), 135f),
            new LapGate(new Vector3(-60f, 0f, 0f), 180f),
            Bend(new Vector3(0f, 0f, -60f), 225f), Bend(new Vector3(0f, 0f, -60f), 270f), Bend(new Vector3(0f, 0f, -60f), 315f),
        ]);

    /// <summary>The course of level 1 to 5.</summary>
    public static LapCourse For(int level) => level switch
    {
        1 => Harbour,
        2 => Desert,
        3 => Mountain,
        4 => City,
        5 => Oval,
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "levels are numbered 1 to 5"),
    };

    /// <summary>A gate on a bend of radius 60 about <paramref name="centre"/>, at <paramref name="angle"/> degrees, driven anticlockwise.</summary>
    private static LapGate Bend(Vector3 centre, float angle)
    {
        float a = angle * MathF.PI / 180f;
        return new LapGate(centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 60f, -angle);
    }

    /// <summary>Gates on a ring about the origin at the given angles (degrees from +x toward +z), driven toward smaller angles.</summary>
    private static LapCourse Ring(float radius, float[] angles, float width)
    {
        var gates = angles.Select(angle =>
        {
            float a = angle * MathF.PI / 180f;
            var at = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
            return new LapGate(at, MathF.Atan2(MathF.Sin(a), -MathF.Cos(a)) * 180f / MathF.PI, width);
        }).ToList();
        return new LapCourse(gates[0], gates[1..]);
    }

    /// <summary>
    /// A run along the road's centre line: the start, a gate at every bend (facing half-way between its two
    /// stretches) and half-way along every stretch, and the finish at <paramref name="top"/>.
    /// </summary>
    private static LapCourse Climb(Vector3 start, Vector3[] road, Vector3 top)
    {
        const float width = 12f;
        var gates = new List<LapGate>();
        for (int i = 1; i + 1 < road.Length; i++)
        {
            float before = HeadingOf(road[i] - road[i - 1]);
            float after = HeadingOf(road[i + 1] - road[i]);
            float turn = (after - before + 540f) % 360f - 180f;
            if (i > 1)
            {
                gates.Add(new LapGate((road[i - 1] + road[i]) / 2f, before, width));
            }
            gates.Add(new LapGate(road[i], before + turn / 2f, width));
        }
        return new LapCourse(new LapGate(start, HeadingOf(road[1] - road[0]), width), gates, new LapGate(top, HeadingOf(road[^1] - road[^2]), width));
    }

    private static float HeadingOf(Vector3 along) => MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
}
