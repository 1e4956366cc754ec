/*
 * Describes a driving level set in a city at night and builds its scenery from plain shapes. Plan
 * holds the light, the spawn and the closed route, and carries Build as the delegate that fills
 * the place once there is a scene. Build mixes the shared paints, lays the wall, road and side
 * streets, then walks the block and street grids to set towers and lamps, with the billboard and
 * loose props last. Positions and heights come from fixed numbers and a running block index, so
 * the city comes out the same each time.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Showroom;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// Level 4: city blocks at night, lit windows, street lamps with pools of light on the road and a
/// glowing billboard at the first crossing. Streets run along x and z at −40, 0 and 40; the route runs
/// up the middle street, across, down the west street and back along the south edge.
/// </summary>
internal static class NightCity
{
    private static readonly float[] Streets = [-40f, 0f, 40f];
    /// <summary>
    /// Block centres, used for x and z alike. A pavement is 28 m wide, so the one at 20 covers 6 to
    /// 34 and just meets the 12 m streets at 0 and 40; spacing, pavement and street width have to
    /// change together.
    /// </summary>
    private static readonly float[] Blocks = [-60f, -20f, 20f, 60f];

    /// <summary>
    /// The route's 11 m of road and 0.5 m kerb on either side fill a 12 m street. Static fields are
    /// set in textual order, so Facades is still null at this point; that works because Build is
    /// only stored here and reads it later.
    /// </summary>
    public static readonly LevelPlan Plan = new(
        new LevelLook(
            Sky: new Color(0.03f, 0.04f, 0.09f),
            Ambient: new Color(0.12f, 0.13f, 0.2f),
            Sun: new Color(0.6f, 0.7f, 1f),
            SunIntensity: 0.35f,
            SunAngles: new Vector3(60f, 20f, 0f),
            Ground: new Color(0.1f, 0.1f, 0.12f),
            HazeMetres: 150f,
            Night: true),
        Spawn: new Vector3(2.5f, 0.2f, -68f),
        Heading: 0f,
        Route: new RoadRoute(
            [
                new(0f, 0f, -72f), new(0f, 0f, 30f), new(-4f, 0f, 38f), new(-12f, 0f, 40f), new(-28f, 0f, 40f), new(-36f, 0f, 38f),
                new(-40f, 0f, 30f), new(-40f, 0f, -72f), new(-36f, 0f, -79f), new(-28f, 0f, -80f), new(-12f, 0f, -80f), new(-4f, 0f, -79f),
            ],
            Closed: true,
            Width: 11f,
            Kerb: 0.5f),
        Place: Build);

    private static readonly Color[] Facades =
    [
        new(0.22f, 0.24f, 0.3f), new(0.3f, 0.27f, 0.25f), new(0.18f, 0.2f, 0.22f), new(0.35f, 0.33f, 0.36f),
    ];

    private static void Build(LevelKit kit)
    {
        var asphalt = LevelKit.Paint("Street", new Color(0.16f, 0.16f, 0.18f), 0.3f);
        var kerb = LevelKit.Paint("Kerb Stone", new Color(0.42f, 0.42f, 0.44f));
        var kerbLit = LevelKit.Paint("Kerb Stone Lit", new Color(0.5f, 0.5f, 0.52f));
        var pool = LevelKit.Paint("Lamp Pool", new Color(0.55f, 0.45f, 0.28f), 0.1f, 0.35f);
        var line = LevelKit.Paint("Lane Line", new Color(0.9f, 0.9f, 0.85f), 0.2f, 0.2f);
        var pavement = LevelKit.Paint("Pavement", new Color(0.3f, 0.3f, 0.32f));
        var wall = LevelKit.Paint("City Wall", new Color(0.2f, 0.2f, 0.23f));
        var warmWindows = LevelKit.Paint("Windows Warm", new Color(1f, 0.82f, 0.45f), 0.8f, 0.8f);
        var coolWindows = LevelKit.Paint("Windows Cool", new Color(0.55f, 0.8f, 1f), 0.8f, 0.7f);
        var pole = LevelKit.Paint("Lamp Pole", new Color(0.15f, 0.15f, 0.17f), 0.5f);
        var lamp = LevelKit.Paint("Lamp Glow", new Color(1f, 0.9f, 0.6f), 0.9f, 1f);
        var bin = LevelKit.Paint("Bin Green", new Color(0.12f, 0.35f, 0.2f), 0.4f);
        var hoops = LevelKit.Paint("Bin Rim", new Color(0.5f, 0.5f, 0.5f), 0.6f);
        var wood = LevelKit.Paint("Crate Wood", new Color(0.5f, 0.38f, 0.24f));
        var slats = LevelKit.Paint("Crate Slats", new Color(0.35f, 0.25f, 0.15f));
        var orange = LevelKit.Paint("Cone Orange", new Color(1f, 0.42f, 0.05f), 0.2f, 0.2f);
        var white = LevelKit.Paint("Cone White", Color.White, 0.2f, 0.3f);

        kit.Perimeter(86f, wall, 3f);
        kit.LayRoad(asphalt, kerb, kerbLit, line);
        // The side streets the route does not take, laid a little lower so the route's ribbon shows over them.
        foreach (float s in Streets)
        {
            kit.Strip(new Vector3(s, 0f, 0f), 12f, 170f, 0f, asphalt, 0.006f);
            // The 2 mm between the two directions keeps their surfaces from flickering where they
            // cross.
            kit.Strip(new Vector3(0f, 0f, s), 170f, 12f, 0f, asphalt, 0.008f);
        }

        int index = 0;
        foreach (float x in Blocks)
        {
            foreach (float z in Blocks)
            {
                // Arguments are evaluated left to right, so the window test sees the index already
                // raised: block 0 tests 1 and is warm, block 2 tests 3 and is cool.
                Block(kit, new Vector3(x, 0f, z), index++, pavement, index % 3 == 0 ? coolWindows : warmWindows);
            }
        }
        foreach (float b in Blocks)
        {
            foreach (float s in Streets)
            {
                // Lamps stand 1 m inside the pavement edge, and the two sides of a street are
                // staggered by 16 m along z.
                Lamp(kit, new Vector3(s + 7f, 0f, b - 8f), pole, lamp, pool);
                Lamp(kit, new Vector3(s - 7f, 0f, b + 8f), pole, lamp, pool);
            }
        }
        Billboard(kit, new Vector3(8f, 0f, -47.5f), pole);

        LevelKit.Row(new Vector3(-2f, 0f, -30f), new Vector3(3f, 0f, -22f), 5, at => kit.Cone(at, orange, white));
        foreach (var at in new[] { new Vector3(-6.5f, 0f, -60f), new Vector3(-6.5f, 0f, -58.8f), new Vector3(6.8f, 0f, 12f), new Vector3(33.5f, 0f, -7f), new Vector3(33.5f, 0f, -5.8f) })
        {
            kit.Barrel(at, bin, hoops);
        }
        // The first three crates crowd the edge of the west street, whose road ends at x = -34.5;
        // the last stands in the east street, off the route.
        foreach (var at in new[] { new Vector3(-34f, 0f, 6.5f), new Vector3(-35.2f, 0f, 6.6f), new Vector3(-34.6f, 0f, 7.8f), new Vector3(44f, 0f, 30f) })
        {
            kit.Crate(at, wood, slats);
        }
    }

    /// <summary>A city block: a kerbed pavement and one or two towers with bands of lit windows.</summary>
    private static void Block(LevelKit kit, Vector3 centre, int index, Material pavement, Material windows)
    {
        kit.Decor("Pavement", centre + new Vector3(0f, 0.1f, 0f), 0f, pavement).Add(Shape.Box(28f, 0.2f, 28f), Vector3.Zero);
        var facade = LevelKit.Paint("Facade", Facades[index % Facades.Length], 0.3f);
        bool twin = index % 2 == 1;
        // The remainder spreads heights between 14 and 47 m without a random source: index 1 gives
        // 27, index 2 gives 40, index 3 wraps round to 19.
        float height = 14f + (index * 13) % 34;
        if (twin)
        {
            Tower(kit, centre + new Vector3(-6.5f, 0f, 0f), new Vector3(11f, height, 22f), facade, windows);
            Tower(kit, centre + new Vector3(6.5f, 0f, 0f), new Vector3(11f, height * 0.6f, 18f), facade, windows);
        }
        else
        {
            Tower(kit, centre, new Vector3(22f, height, 22f), facade, windows);
        }
    }

    private static void Tower(LevelKit kit, Vector3 foot, Vector3 size, Material facade, Material windows)
    {
        var tower = kit.Block("Building", foot, size, facade);
        tower.Materials.Add(windows);
        // Bands stop at least 1 m short of the roof: a 14 m tower gets them at 2.5, 6 and 9.5,
        // since 13 is not below 13.
        for (float y = 2.5f; y < size.Y - 1f; y += 3.5f)
        {
            // The extra 0.06 m makes the band stand 3 cm proud of each wall, so it is not lost in
            // the facade. Heights count from the foot, shapes from the tower's middle, hence the
            // half height taken off.
            tower.Add(Shape.Box(size.X + 0.06f, 1.1f, size.Z + 0.06f), new Vector3(0f, y - size.Y / 2f, 0f), 1);
        }
    }

    /// <summary>A street lamp leaning out over the road, and the pool of light it throws on the street below.</summary>
    private static void Lamp(LevelKit kit, Vector3 foot, Material pole, Material glow, Material pool)
    {
        // Streets run every 40 m; the arm reaches toward the middle of the nearest one.
        var arm = new Vector3(-MathF.Sign(foot.X - MathF.Round(foot.X / 40f) * 40f), 0f, 0f);
        var post = kit.Solid("Street Lamp", foot, new Vector3(0.3f, 6f, 0.3f), pole, glow);
        post.Add(Shape.Cylinder(0.12f, 6f), Vector3.Zero);
        post.Add(Shape.Box(1.6f, 0.12f, 0.12f), new Vector3(arm.X * 0.7f, 2.9f, 0f));
        post.Add(Shape.Box(0.7f, 0.16f, 0.4f), new Vector3(arm.X * 1.4f, 2.8f, 0f), 1);
        // The disc lies just above the road surface at 0.02 and below the painted lines at 0.032,
        // so the lines stay visible across it.
        kit.Decor("Lamp Pool", foot + arm * 2.6f + new Vector3(0f, 0.026f, 0f), 0f, pool).Add(Shape.Cylinder(3.4f, 0.004f), Vector3.Zero);
    }

    /// <summary>A billboard whose poster <see cref="CarColor"/> keeps glowing at its colour.</summary>
    private static void Billboard(LevelKit kit, Vector3 foot, Material pole)
    {
        var poster = LevelKit.Paint("Billboard Poster Glow", new Color(0.95f, 0.2f, 0.6f), 0.6f, 0.9f);
        var frame = LevelKit.Paint("Billboard Frame", new Color(0.1f, 0.1f, 0.12f), 0.4f);
        var board = kit.Solid("Billboard", foot, new Vector3(0.5f, 10f, 0.5f), pole, frame, poster);
        board.Add(Shape.Box(0.4f, 10f, 0.4f), Vector3.Zero);
        board.Add(Shape.Box(9f, 4.4f, 0.3f), new Vector3(0f, 6f, 0f), 1);
        // The poster is on the -z side, facing cars that come up from the spawn, and reaches 0.1 m
        // beyond the frame's face.
        board.Add(Shape.Box(8.4f, 3.8f, 0.1f), new Vector3(0f, 6f, -0.2f), 2);
        var keep = board.SceneObject.AddComponent<CarColor>();
        keep.car_main_color = poster;
        keep.car_color = poster.Color;
    }
}
