using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Modelling;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// Level 3: a road climbing a valley between mountains whose slopes rise from the verges to rock and
/// snow; guard rails along the climb, pines on the lower slopes.
/// </summary>
internal static class MountainPass
{
    private const float RoadWidth = 10f;
    private const float GroundSize = 240f;

    /// <summary>Where the slopes turn to rock, and to snow, metres above the valley floor.</summary>
    private const float RockLine = 17f;
    private const float SnowLine = 34f;

    public static readonly LevelPlan Plan = new(
        new LevelLook(
            Sky: new Color(0.62f, 0.76f, 0.92f),
            Ambient: new Color(0.28f, 0.32f, 0.36f),
            Sun: new Color(1f, 0.98f, 0.94f),
            SunIntensity: 0.95f,
            SunAngles: new Vector3(52f, 150f, 0f),
            Ground: new Color(0.3f, 0.44f, 0.24f),
            // Mist in the valley: the far slopes fade into a cool grey-blue well before the range's end.
            HazeMetres: 140f,
            Horizon: new Color(0.78f, 0.83f, 0.88f),
            // It lies thickest on the valley floor the pass climbs out of.
            ValleyFogTop: 8f),
        Spawn: new Vector3(0f, 0.2f, -92f),
        Heading: 0f,
        Route: new RoadRoute(
            [new(0f, 0f, -104f), new(0f, 0f, -52f), new(20f, 1.2f, -24f), new(24f, 4.5f, 14f), new(-10f, 8.5f, 48f), new(-14f, 12f, 104f)],
            Closed: false,
            Width: RoadWidth),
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

        var grass = LevelKit.Paint("Alpine Grass", new Color(0.28f, 0.42f, 0.22f), 0.05f);
        var red = LevelKit.Paint("Kerb Red", new Color(0.75f, 0.12f, 0.1f));
        var kerbWhite = LevelKit.Paint("Kerb White", new Color(0.92f, 0.92f, 0.9f));
        var slopes = GameAssets.Of(kit.Scene.Runtime).Shape("mountain slopes", () => Slopes(kit.Road));
        kit.LayGround(slopes.Collider, slopes.Height, (slopes.Low, grass), (slopes.High, granite), (slopes.Peak, snow));
        kit.LayRoad(asphalt, red, kerbWhite, line, solid: true);
        kit.Perimeter(112f, darkRock, 6f);

        // Guard rails on both sides once the road starts to climb, in lengths that follow the bends.
        var centres = kit.Road.Centres;
        for (int i = 0; i + 3 < centres.Count; i += 3)
        {
            if (centres[i].Z < -50f)
            {
                continue;
            }
            foreach (float side in new[] { 1f, -1f })
            {
                float across = side * (RoadWidth / 2f + 1.4f);
                kit.Barrier(kit.Road.Beside(i, across) with { Y = 0f }, kit.Road.Beside(i + 3, across) with { Y = 0f }, rail, 0.8f, 0.25f);
            }
        }
        foreach (var (at, edge) in new[] { (new Vector3(14f, 0f, -70f), 3f), (new Vector3(-16f, 0f, -20f), 4f), (new Vector3(42f, 0f, 40f), 5f), (new Vector3(-36f, 0f, 78f), 3.5f) })
        {
            kit.Block("Boulder", at, new Vector3(edge, edge * 0.7f, edge * 1.1f), darkRock, heading: at.X * 7f, tilt: 10f, rise: -0.6f);
        }

        // Pines and birches wherever the road is not.
        for (int i = 0; i < 110; i++)
        {
            var at = new Vector3(-75f + (i * 37) % 150, 0f, -105f + (i * 53) % 210);
            float away = kit.Road.Nearest(at.X, at.Z).Distance;
            if (away < RoadWidth + 2f || kit.GroundAt(at.X, at.Z) - kit.Road.Nearest(at.X, at.Z).Height > RockLine - 3f)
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

        // Road works on the first straight, drums by the verge before the climb, crates on the second straight.
        LevelKit.Row(new Vector3(-2.5f, 0f, -75f), new Vector3(-2.5f, 0f, -62f), 6, at => kit.Cone(at, orange, white));
        foreach (var at in new[] { new Vector3(9f, 0f, -100f), new Vector3(10f, 0f, -98.5f), new Vector3(9.5f, 0f, -97f) })
        {
            kit.Barrel(at, drum, hoops);
        }
        kit.Crate(new Vector3(33f, 0f, 2f), wood, slats, 1.2f);
        kit.Crate(new Vector3(33f, 0f, 4f), wood, slats);
        kit.Crate(new Vector3(-2f, 0f, 36f), wood, slats);
    }

    /// <summary>
    /// The valley: level with the road on its verges, then slopes that steepen into ridged mountains;
    /// heights follow the road as it climbs.
    /// </summary>
    private static Terrain Slopes(RoadRibbon road)
    {
        float Height(float x, float z)
        {
            var (away, roadHeight) = road.Nearest(x, z);
            float verge = MathF.Max(0f, away - RoadWidth / 2f - 4f);
            float far = Math.Clamp((away - 18f) / 60f, 0f, 1f);
            far = far * far * (3f - 2f * far);
            float ridges = 1f - MathF.Abs(Noise.Fractal(x / 60f, z / 60f, 11));
            return roadHeight - 0.03f + verge * 0.28f + far * (14f + 34f * ridges * ridges);
        }
        return Terrain.Build("Mountain", GroundSize, 60, Height, RockLine, SnowLine);
    }
}
