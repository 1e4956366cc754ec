using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>Level 3: a road winding up a green valley between snow-capped peaks, guard rails on the bends, pines all round.</summary>
internal static class MountainPass
{
    private const float RoadWidth = 10f;

    /// <summary>The road's centre line, from the start northward.</summary>
    private static readonly Vector3[] Road =
    [
        new(0f, 0f, -100f), new(0f, 0f, -55f), new(22f, 0f, -25f), new(24f, 0f, 15f), new(-12f, 0f, 48f), new(-14f, 0f, 100f),
    ];

    public static readonly LevelPlan Plan = new(
        new LevelLook(
            Sky: new Color(0.62f, 0.76f, 0.92f),
            Ambient: new Color(0.28f, 0.32f, 0.36f),
            Sun: new Color(1f, 0.98f, 0.94f),
            SunIntensity: 0.95f,
            SunAngles: new Vector3(52f, 150f, 0f),
            Ground: new Color(0.3f, 0.44f, 0.24f)),
        Spawn: new Vector3(0f, 0.2f, -92f),
        Heading: 0f,
        Place: Build);

    private static void Build(LevelKit kit)
    {
        var asphalt = LevelKit.Paint("Pass Asphalt", new Color(0.24f, 0.24f, 0.26f), 0.1f);
        var line = LevelKit.Paint("Road Line", new Color(0.95f, 0.95f, 0.92f));
        var rail = LevelKit.Paint("Guard Rail", new Color(0.72f, 0.74f, 0.76f), 0.7f);
        var granite = LevelKit.Paint("Granite", new Color(0.45f, 0.45f, 0.47f));
        var darkRock = LevelKit.Paint("Dark Rock", new Color(0.33f, 0.32f, 0.33f));
        var snow = LevelKit.Paint("Snow", new Color(0.95f, 0.96f, 0.98f), 0.5f);
        var bark = LevelKit.Paint("Bark", new Color(0.33f, 0.22f, 0.14f));
        var pine = LevelKit.Paint("Pine", new Color(0.12f, 0.3f, 0.16f));
        var birch = LevelKit.Paint("Birch Leaves", new Color(0.35f, 0.55f, 0.2f));
        var wood = LevelKit.Paint("Log Crate", new Color(0.55f, 0.4f, 0.24f));
        var slats = LevelKit.Paint("Crate Slats", new Color(0.38f, 0.27f, 0.15f));
        var drum = LevelKit.Paint("Drum Red", new Color(0.7f, 0.1f, 0.08f), 0.5f);
        var hoops = LevelKit.Paint("Drum Hoops", new Color(0.8f, 0.8f, 0.8f), 0.7f);
        var orange = LevelKit.Paint("Cone Orange", new Color(1f, 0.42f, 0.05f));
        var white = LevelKit.Paint("Cone White", Color.White);

        kit.Perimeter(110f, darkRock, 6f);
        for (int i = 0; i + 1 < Road.Length; i++)
        {
            var from = Road[i];
            var to = Road[i + 1];
            var along = to - from;
            float heading = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
            // Each stretch runs a little past its ends so the bends have no gaps.
            kit.Strip((from + to) / 2f, RoadWidth, along.Length() + RoadWidth * 0.6f, heading, asphalt);
            kit.Strip((from + to) / 2f, 0.25f, along.Length(), heading, line, 0.02f);
            if (i > 0)
            {
                var side = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X)) * (RoadWidth / 2f + 1.2f);
                var inset = Vector3.Normalize(along) * 6f;
                kit.Barrier(from + side + inset, to + side - inset, rail, 0.8f, 0.25f);
                kit.Barrier(from - side + inset, to - side - inset, rail, 0.8f, 0.25f);
            }
        }

        // Peaks on both flanks, each with a snow cap.
        for (int i = 0; i < 8; i++)
        {
            float z = -90f + i * 26f;
            foreach (float x in new[] { -70f - i % 3 * 8f, 68f + (i + 1) % 3 * 9f })
            {
                float height = 18f + (i * 11) % 16;
                var size = new Vector3(26f, height, 24f);
                kit.Block("Peak", new Vector3(x, 0f, z), size, i % 2 == 0 ? granite : darkRock, heading: i * 23f + x);
                kit.Block("Snow Cap", new Vector3(x, 0f, z), size * new Vector3(0.55f, 0.25f, 0.55f), snow, heading: i * 23f + x + 15f, rise: height);
            }
        }
        foreach (var (at, edge) in new[] { (new Vector3(12f, 0f, -70f), 3f), (new Vector3(-14f, 0f, -20f), 4f), (new Vector3(40f, 0f, 40f), 5f), (new Vector3(-36f, 0f, 78f), 3.5f) })
        {
            kit.Block("Boulder", at, new Vector3(edge, edge * 0.7f, edge * 1.1f), granite, heading: at.X * 7f, tilt: 10f);
        }

        // Pines and birches wherever the road is not.
        for (int i = 0; i < 70; i++)
        {
            var at = new Vector3(-55f + (i * 37) % 110, 0f, -100f + (i * 53) % 200);
            if (DistanceToRoad(at) < RoadWidth)
            {
                continue;
            }
            if (i % 4 == 0)
            {
                kit.Tree(at, 7f, bark, birch);
            }
            else
            {
                kit.Tree(at, 9f + i % 3 * 2f, bark, pine, tiers: 3);
            }
        }

        // Road works on the first straight, a lay-by with drums and crates on the second.
        LevelKit.Row(new Vector3(-2.5f, 0f, -75f), new Vector3(-2.5f, 0f, -62f), 6, at => kit.Cone(at, orange, white));
        foreach (var at in new[] { new Vector3(31f, 0f, -10f), new Vector3(32f, 0f, -8.5f), new Vector3(31.5f, 0f, -7f) })
        {
            kit.Barrel(at, drum, hoops);
        }
        kit.Crate(new Vector3(18f, 0f, 2f), wood, slats, 1.2f);
        kit.Crate(new Vector3(18f, 0f, 4f), wood, slats);
        kit.Crate(new Vector3(-2f, 0f, 36f), wood, slats);
    }

    private static float DistanceToRoad(Vector3 point)
    {
        float nearest = float.MaxValue;
        for (int i = 0; i + 1 < Road.Length; i++)
        {
            var along = Road[i + 1] - Road[i];
            float t = Math.Clamp(Vector3.Dot(point - Road[i], along) / along.LengthSquared(), 0f, 1f);
            nearest = Math.Min(nearest, Vector3.Distance(point, Road[i] + along * t));
        }
        return nearest;
    }
}
