/*
 * Sets up a flat harbour level as data plus a builder. Plan holds the look, the spawn and the
 * closed route, and hands over Build as the callback that furnishes the scene. Build works through
 * the LevelKit it is given: fence and road first, then the quay side, the inland side and the
 * loose props, with Crane and Boat assembling the larger pieces from materials Build has painted.
 * Positive X runs toward the water and negative X inland. No ground shape is laid, so heights
 * count from 0.
 */
using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// Level 1: a container quay with cranes over the water, boats moored along it, warehouses inland; the
/// road runs up the quay, back behind the container yard and round again.
/// </summary>
internal static class HarbourRun
{
    /// <summary>
    /// Static fields initialise in textual order, so ContainerColours is still null while this is
    /// constructed; Build may read it only because it is passed as a delegate to run later. The
    /// spawn lies 4 m past the first route point, and heading 0 faces +Z, the direction in which
    /// the points are listed.
    /// </summary>
    public static readonly LevelPlan Plan = new(
        new LevelLook(
            Sky: new Color(0.55f, 0.7f, 0.86f),
            Ambient: new Color(0.3f, 0.33f, 0.37f),
            Sun: new Color(1f, 0.96f, 0.9f),
            SunIntensity: 1f,
            SunAngles: new Vector3(45f, -30f, 0f),
            Ground: new Color(0.46f, 0.46f, 0.45f)),
        Spawn: new Vector3(0f, 0.2f, -60f),
        Heading: 0f,
        Route: new RoadRoute(
            [
                new(0f, 0f, -64f), new(0f, 0f, 64f), new(-6f, 0f, 76f), new(-20f, 0f, 80f), new(-34f, 0f, 76f), new(-40f, 0f, 64f),
                new(-40f, 0f, -64f), new(-34f, 0f, -76f), new(-20f, 0f, -80f), new(-6f, 0f, -76f),
            ],
            Closed: true,
            Width: 12f),
        Place: Build);

    /// <summary>
    /// Stacked containers wrap round this list by its length, but the four on the quay index it
    /// directly, so it needs at least four entries.
    /// </summary>
    private static readonly Color[] ContainerColours =
    [
        new(0.7f, 0.16f, 0.12f), new(0.12f, 0.3f, 0.6f), new(0.15f, 0.45f, 0.25f), new(0.85f, 0.5f, 0.1f), new(0.55f, 0.56f, 0.58f),
    ];

    private static void Build(LevelKit kit)
    {
        var asphalt = LevelKit.Paint("Quay Asphalt", new Color(0.2f, 0.2f, 0.22f), 0.1f);
        var line = LevelKit.Paint("Road Line", new Color(0.95f, 0.85f, 0.3f));
        var kerbRed = LevelKit.Paint("Kerb Red", new Color(0.75f, 0.12f, 0.1f));
        var kerbWhite = LevelKit.Paint("Kerb White", new Color(0.9f, 0.9f, 0.88f));
        var apron = LevelKit.Paint("Quay Concrete", new Color(0.52f, 0.52f, 0.5f), 0.1f);
        var water = LevelKit.Paint("Harbour Water", new Color(0.08f, 0.24f, 0.36f), 0.95f, kind: MaterialKind.Glass);
        // Paint has no parameter for waves, so the value is set on the material it returns.
        water.Waves = 0.6f;
        var hull = LevelKit.Paint("Boat Hull", new Color(0.12f, 0.2f, 0.35f), 0.5f, kind: MaterialKind.Paint);
        var deck = LevelKit.Paint("Boat Deck", new Color(0.9f, 0.9f, 0.86f), 0.4f, kind: MaterialKind.Paint);
        var kerb = LevelKit.Paint("Quay Edge", new Color(0.75f, 0.72f, 0.66f));
        var fence = LevelKit.Paint("Fence", new Color(0.3f, 0.33f, 0.3f));
        var craneYellow = LevelKit.Paint("Crane Yellow", new Color(0.95f, 0.72f, 0.1f), 0.4f);
        var warehouse = LevelKit.Paint("Warehouse Wall", new Color(0.42f, 0.5f, 0.58f));
        var roof = LevelKit.Paint("Warehouse Roof", new Color(0.3f, 0.32f, 0.35f));
        var wood = LevelKit.Paint("Crate Wood", new Color(0.6f, 0.45f, 0.25f));
        var slats = LevelKit.Paint("Crate Slats", new Color(0.42f, 0.3f, 0.16f));
        var drum = LevelKit.Paint("Drum Blue", new Color(0.1f, 0.3f, 0.7f), 0.5f);
        var hoops = LevelKit.Paint("Drum Hoops", new Color(0.7f, 0.7f, 0.72f), 0.7f);
        var orange = LevelKit.Paint("Cone Orange", new Color(1f, 0.42f, 0.05f));
        var white = LevelKit.Paint("Cone White", Color.White);

        // The bends' centre line reaches z = 80 and the road is 12 m wide, so its outer edge at 86
        // stays inside the fence, whose inner face is at 89.25.
        kit.Perimeter(90f, fence);
        kit.LayRoad(asphalt, kerbRed, kerbWhite, line);
        // The quay apron between the road and the water, where the cranes stand.
        kit.Strip(new Vector3(30f, 0f, 0f), 50f, 180f, 0f, apron, 0.008f);

        // The quay: its edge, bollards, and the water beyond.
        kit.Decor("Water", new Vector3(130f, 0.03f, 0f), 0f, water).Add(Shape.Box(140f, 0.02f, 400f), Vector3.Zero);
        // The edge spans x 57.5 to 58.5 and the water starts at x = 60. It runs to z = ±90 to meet
        // the fence, leaving no gap at the ends.
        kit.Barrier(new Vector3(58f, 0f, -90f), new Vector3(58f, 0f, 90f), kerb, 0.5f, 1f);
        for (float z = -80f; z <= 80f; z += 16f)
        {
            kit.Block("Bollard", new Vector3(56.5f, 0f, z), new Vector3(0.6f, 0.8f, 0.6f), fence);
        }
        Crane(kit, -35f, craneYellow);
        Crane(kit, 25f, craneYellow);
        for (int i = 0; i < 4; i++)
        {
            // Lengths alternate 9 and 14 m. With x = 64 the 3.4 m hull starts at 62.3, clear of
            // the quay edge.
            Boat(kit, new Vector3(64f, 0f, -70f + i * 42f), 9f + i % 2 * 5f, hull, deck);
        }

        // Container stacks inland of the road, one to three high.
        for (int column = 0; column < 5; column++)
        {
            for (int row = 0; row < 8; row++)
            {
                // Gives 1 to 3 levels: rows 0, 1 and 2 stand 1, 3 and 2 high, and the pattern then
                // repeats.
                int height = (column * 3 + row * 2) % 3 + 1;
                var foot = new Vector3(-16f - column * 3.2f, 0f, -62f + row * 13f);
                for (int level = 0; level < height; level++)
                {
                    // Neighbours along a row, a column or a stack differ by one in this sum, so
                    // they never share a colour.
                    var colour = LevelKit.Paint("Container", ContainerColours[(column + row + level) % ContainerColours.Length], 0.3f);
                    // The rise per level equals the container's height, so boxes rest flush: the
                    // third starts at 5.2 m. Change both together.
                    kit.Block("Container", foot, new Vector3(2.5f, 2.6f, 6.1f), colour, rise: level * 2.6f);
                }
            }
        }
        // Containers waiting on the quay side of the road.
        for (int i = 0; i < 4; i++)
        {
            kit.Block("Container", new Vector3(30f, 0f, -70f + i * 9f), new Vector3(6.1f, 2.6f, 2.5f), LevelKit.Paint("Container", ContainerColours[i], 0.3f));
        }

        foreach (float z in new[] { -50f, 0f, 50f })
        {
            kit.Block("Warehouse", new Vector3(-60f, 0f, z), new Vector3(20f, 9f, 34f), warehouse);
            kit.Decor("Warehouse Roof", new Vector3(-60f, 9.3f, z), 0f, roof).Add(Shape.Wedge(21f, 2.4f, 35f), new Vector3(0f, 0.6f, 0f));
        }

        // The two cone rows stand 4 m either side of the centre line, inside the 6 m half width,
        // and overlap from z = -25 to -10, where 8 m is left between them.
        LevelKit.Row(new Vector3(4f, 0f, -40f), new Vector3(4f, 0f, -10f), 6, at => kit.Cone(at, orange, white));
        LevelKit.Row(new Vector3(-4f, 0f, -25f), new Vector3(-4f, 0f, 5f), 6, at => kit.Cone(at, orange, white));
        foreach (var at in new[] { new Vector3(10f, 0f, 10f), new Vector3(12f, 0f, 12f), new Vector3(11f, 0f, 14f), new Vector3(44f, 0f, -20f), new Vector3(46f, 0f, -21f) })
        {
            kit.Barrel(at, drum, hoops);
        }
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(9f, 0f, 40f + i * 3f);
            kit.Pallet(at, wood);
            // A pallet's body tops out at 0.17 m (0.16 high, placed 0.01 up), so the crate's foot
            // is raised by that much; starting lower would overlap the two bodies.
            kit.Crate(at + new Vector3(0f, 0.17f, 0f), wood, slats, 0.9f);
        }
        kit.Crate(new Vector3(-8.5f, 0f, 20f), wood, slats, 1.2f);
        kit.Crate(new Vector3(-8.5f, 0f, 22f), wood, slats);
    }

    /// <summary>A boat moored off the quay: a hull with a pointed bow and a wheelhouse; only looked at.</summary>
    private static void Boat(LevelKit kit, Vector3 at, float length, Material hull, Material deck)
    {
        // Slot 0 is the hull material and slot 1 the deck, matching the last argument of each Add
        // below.
        var boat = kit.Decor("Boat", at, 0f, hull, deck);
        boat.Add(Shape.Box(3.4f, 1.4f, length), new Vector3(0f, 0.2f, 0f), 0);
        // The bow: a square turned on its corner closes the hull to a point.
        boat.Add(new MeshPart(Shape.Box(2.4f, 1.4f, 2.4f), new Vector3(0f, 0.2f, length / 2f), Quaternion.CreateFromAxisAngle(Axis.Up, MathF.PI / 4f), 0));
        // Spans 0.89 to 1.01 m, just overlapping the hull's top at 0.9; the wheelhouse starts at
        // 1.0.
        boat.Add(Shape.Box(3.5f, 0.12f, length), new Vector3(0f, 0.95f, 0f), 1);
        boat.Add(Shape.Box(2.2f, 1.8f, length * 0.3f), new Vector3(0f, 1.9f, -length * 0.15f), 1);
        boat.Add(Shape.Box(0.12f, 4f, 0.12f), new Vector3(0f, 3.5f, length * 0.1f), 0);
    }

    /// <summary>A gantry crane astride the quay edge: four legs the cars can strike, beams and a jib out over the water.</summary>
    private static void Crane(LevelKit kit, float z, Material yellow)
    {
        // Each leg is a solid block of its own, so cars can drive between them.
        foreach (var (x, dz) in new[] { (44f, -5f), (44f, 5f), (56f, -5f), (56f, 5f) })
        {
            kit.Block("Crane Leg", new Vector3(x, 0f, z + dz), new Vector3(1.2f, 26f, 1.2f), yellow);
        }
        // Placed at the legs' height of 26 m, so the first beam rests on their tops. These parts
        // have no body; the jib, centred 18 m seaward, reaches from x = 38 to 98.
        var beams = kit.Decor("Crane", new Vector3(50f, 26f, z), 0f, yellow);
        beams.Add(Shape.Box(14f, 2f, 12f), new Vector3(0f, 1f, 0f));
        beams.Add(Shape.Box(60f, 1.6f, 2.4f), new Vector3(18f, 3f, 0f));
        beams.Add(Shape.Box(4f, 3f, 4f), new Vector3(-10f, 3.5f, 0f));
    }
}
