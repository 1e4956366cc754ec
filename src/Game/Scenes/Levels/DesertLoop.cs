using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Modelling;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// Level 2: a ring road through a pale sand desert whose dunes rise away from the road, red mesas of lumpy rock
/// outside it, boulders and cacti inside, a fuel stop by the road. The car starts on the ring facing
/// along it (the spawner turns it to 240 degrees here).
/// </summary>
internal static class DesertLoop
{
    private const float Radius = 45f;
    private const float GroundSize = 240f;

    public static readonly LevelPlan Plan = new(
        new LevelLook(
            Sky: new Color(0.93f, 0.74f, 0.52f),
            Ambient: new Color(0.42f, 0.33f, 0.26f),
            Sun: new Color(1f, 0.88f, 0.72f),
            SunIntensity: 1.1f,
            SunAngles: new Vector3(32f, 60f, 0f),
            Ground: new Color(0.86f, 0.77f, 0.62f),
            // Heat haze: the canyon walls wash out into a bleached, almost white horizon.
            HazeMetres: 170f,
            Horizon: new Color(0.98f, 0.93f, 0.84f)),
        // On the ring where its tangent points along 240 degrees.
        Spawn: new Vector3(Radius * 0.5f, 0.2f, -Radius * 0.866f),
        Heading: 240f,
        Route: RoadRoute.Ring(Vector3.Zero, Radius, 24, 11f),
        Place: Build);

    private static void Build(LevelKit kit)
    {
        var road = LevelKit.Paint("Desert Road", new Color(0.22f, 0.21f, 0.21f), 0.1f);
        var line = LevelKit.Paint("Road Line", new Color(0.95f, 0.95f, 0.9f));
        var kerbRed = LevelKit.Paint("Kerb Red", new Color(0.72f, 0.14f, 0.1f));
        var kerbWhite = LevelKit.Paint("Kerb White", new Color(0.92f, 0.9f, 0.86f));
        var sand = LevelKit.Paint("Dune Sand", new Color(0.88f, 0.79f, 0.63f), 0.05f);
        var crest = LevelKit.Paint("Dune Crest", new Color(0.93f, 0.86f, 0.72f), 0.05f);
        var redRock = LevelKit.Paint("Red Rock", new Color(0.66f, 0.32f, 0.2f));
        var paleRock = LevelKit.Paint("Pale Rock", new Color(0.78f, 0.55f, 0.38f));
        var cactus = LevelKit.Paint("Cactus", new Color(0.25f, 0.45f, 0.22f));
        var shack = LevelKit.Paint("Fuel Stop", new Color(0.85f, 0.82f, 0.74f));
        var sign = LevelKit.Paint("Fuel Sign", new Color(0.85f, 0.2f, 0.12f), 0.5f, 0.4f);
        var rust = LevelKit.Paint("Rust Drum", new Color(0.55f, 0.25f, 0.12f), 0.3f);
        var hoops = LevelKit.Paint("Drum Hoops", new Color(0.35f, 0.3f, 0.28f));
        var wood = LevelKit.Paint("Crate Wood", new Color(0.62f, 0.48f, 0.3f));
        var slats = LevelKit.Paint("Crate Slats", new Color(0.45f, 0.33f, 0.2f));
        var rubber = LevelKit.Paint("Tyre Rubber", new Color(0.08f, 0.08f, 0.09f));
        var orange = LevelKit.Paint("Cone Orange", new Color(1f, 0.42f, 0.05f));
        var white = LevelKit.Paint("Cone White", Color.White);

        var dunes = GameAssets.Of(kit.Scene.Runtime).Shape("desert dunes", () => Dunes(kit.Road));
        kit.LayGround(dunes.Collider, dunes.Height, (dunes.Low, sand), (dunes.High, crest));
        kit.LayRoad(road, kerbRed, kerbWhite, line);

        // Canyon walls all round, then mesas between them and the road.
        kit.Perimeter(110f, redRock, 8f);
        for (int i = 0; i < 14; i++)
        {
            float angle = i * 2f * MathF.PI / 14f + 0.2f;
            float distance = 78f + (i % 3) * 8f;
            var at = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
            var size = new Vector3(10f + i % 4 * 4f, 10f + (i * 7) % 12, 12f + i % 3 * 5f);
            // Sunk into the dune so its foot never floats over a slope.
            var cap = size * new Vector3(0.7f, 0.3f, 0.7f);
            kit.Rock("Mesa", at, size, Shaped(kit, $"Mesa {i}", size, 40 + i, mesa: true), i % 2 == 0 ? redRock : paleRock, heading: i * 37f, rise: -2f);
            kit.Rock("Mesa Cap", at, cap, Shaped(kit, $"Mesa Cap {i}", cap, 60 + i, mesa: true), paleRock, heading: i * 37f + 10f, rise: size.Y - 2.3f);
        }
        for (int i = 0; i < 9; i++)
        {
            float angle = i * 2f * MathF.PI / 9f;
            float distance = 12f + (i % 3) * 7f;
            var at = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
            float edge = 2f + i % 3 * 1.5f;
            var size = new Vector3(edge, edge * 0.8f, edge * 1.2f);
            kit.Rock("Boulder", at, size, Shaped(kit, $"Boulder {i}", size, 80 + i, mesa: false), i % 2 == 0 ? paleRock : redRock, heading: i * 50f, tilt: 8f, rise: -0.15f);
        }
        foreach (var at in new[] { new Vector3(-20f, 0f, 28f), new Vector3(30f, 0f, 18f), new Vector3(-64f, 0f, -10f), new Vector3(62f, 0f, 30f), new Vector3(5f, 0f, -25f), new Vector3(-35f, 0f, -62f) })
        {
            Cactus(kit, at, cactus);
        }

        // The fuel stop, just off the road on the outside of the ring.
        kit.Block("Fuel Stop", new Vector3(60f, 0f, -22f), new Vector3(8f, 3.5f, 6f), shack, heading: 20f);
        var board = kit.Decor("Fuel Sign", new Vector3(54f, 0f, -32f), 20f, shack, sign);
        board.Add(Shape.Box(0.3f, 5f, 0.3f), new Vector3(0f, 2.5f, 0f));
        board.Add(Shape.Box(3f, 1.4f, 0.2f), new Vector3(0f, 5.4f, 0f), 1);
        foreach (var at in new[] { new Vector3(56f, 0f, -16f), new Vector3(57f, 0f, -15f), new Vector3(55.5f, 0f, -14.5f) })
        {
            kit.Barrel(at, rust, hoops);
        }
        kit.Crate(new Vector3(64f, 0f, -14f), wood, slats);
        kit.Crate(new Vector3(65.2f, 0f, -14.2f), wood, slats, 0.8f);

        // Road works ahead of the start, and tyre stacks on the inside of the far bend.
        LevelKit.Row(new Vector3(-2f, 0f, -46f), new Vector3(-14f, 0f, -40f), 5, at => kit.Cone(at, orange, white));
        LevelKit.Row(new Vector3(-40f, 0f, 10f), new Vector3(-38f, 0f, 22f), 4, at => kit.Tyres(at, rubber));
        LevelKit.Row(new Vector3(36f, 0f, 24f), new Vector3(28f, 0f, 32f), 4, at => kit.Cone(at, orange, white));
    }

    /// <summary>Dunes rising from the flat beside the road: long ridges bent by noise, the crests in a paler band.</summary>
    private static Terrain Dunes(RoadRibbon road)
    {
        float Height(float x, float z)
        {
            float away = road.Nearest(x, z).Distance;
            float rise = Math.Clamp((away - 16f) / 22f, 0f, 1f);
            rise = rise * rise * (3f - 2f * rise);
            float ridge = 2.6f * (1f + MathF.Sin(0.085f * x + 0.045f * z + 2.8f * Noise.Fractal(x / 45f, z / 45f, 7)));
            return rise * MathF.Max(0f, ridge + 2.5f * Noise.Fractal(x / 20f, z / 20f, 3));
        }
        return Terrain.Build("Desert", GroundSize, 60, Height, 4f);
    }

    /// <summary>A rock's shape, made once per run like the level's other generated shapes.</summary>
    private static MeshGeometry Shaped(LevelKit kit, string name, Vector3 size, int seed, bool mesa) =>
        GameAssets.Of(kit.Scene.Runtime).Shape("desert " + name, () => Rock.Build(name, size, seed, mesa));

    private static void Cactus(LevelKit kit, Vector3 foot, Material green)
    {
        var plant = kit.Solid("Cactus", foot, new Vector3(0.7f, 4f, 0.7f), green);
        plant.Add(Shape.Cylinder(0.35f, 4f), Vector3.Zero);
        plant.Add(Shape.Cylinder(0.22f, 1.4f), new Vector3(0.8f, 0.6f, 0f));
        plant.Add(Shape.Box(0.9f, 0.35f, 0.35f), new Vector3(0.4f, 0f, 0f));
        plant.Add(Shape.Cylinder(0.2f, 1.1f), new Vector3(-0.7f, 0.2f, 0f));
        plant.Add(Shape.Box(0.8f, 0.3f, 0.3f), new Vector3(-0.35f, -0.3f, 0f));
    }
}
