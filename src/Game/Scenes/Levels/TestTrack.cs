using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// Level 5: an oval test track on open grass with red and white kerbs, a ramp park and a cone slalom in
/// the infield, tyre walls on the bends, and the pits and grandstand along the main straight.
/// </summary>
internal static class TestTrack
{
    private const float Straight = 120f;
    private const float BendRadius = 40f;

    public static readonly LevelPlan Plan = new(
        new LevelLook(
            Sky: new Color(0.5f, 0.68f, 0.9f),
            Ambient: new Color(0.32f, 0.34f, 0.36f),
            Sun: Color.White,
            SunIntensity: 1f,
            SunAngles: new Vector3(50f, -60f, 0f),
            Ground: new Color(0.3f, 0.5f, 0.25f)),
        Spawn: new Vector3(0f, 0.2f, -70f),
        Heading: 0f,
        Route: Oval(),
        Place: Build,
        // The car starts in the infield; the lap starts on the oval's far straight.
        LapStart: new Vector3(60f, 0f, -10f));

    private static void Build(LevelKit kit)
    {
        var tarmac = LevelKit.Paint("Track Tarmac", new Color(0.22f, 0.22f, 0.24f), 0.15f);
        var red = LevelKit.Paint("Kerb Red", new Color(0.85f, 0.1f, 0.1f));
        var white = LevelKit.Paint("Kerb White", new Color(0.95f, 0.95f, 0.95f));
        var concrete = LevelKit.Paint("Ramp Concrete", new Color(0.62f, 0.6f, 0.56f));
        var stripe = LevelKit.Paint("Ramp Stripe", new Color(1f, 0.8f, 0.1f), 0.3f, 0.2f);
        var wall = LevelKit.Paint("Track Wall", new Color(0.8f, 0.8f, 0.82f));
        var pits = LevelKit.Paint("Pit Building", new Color(0.9f, 0.9f, 0.92f), 0.4f);
        var glass = LevelKit.Paint("Pit Glass", new Color(0.2f, 0.35f, 0.5f), 0.9f);
        var stand = LevelKit.Paint("Grandstand", new Color(0.2f, 0.3f, 0.55f));
        var rubber = LevelKit.Paint("Tyre Rubber", new Color(0.08f, 0.08f, 0.09f));
        var orange = LevelKit.Paint("Cone Orange", new Color(1f, 0.42f, 0.05f));
        var coneWhite = LevelKit.Paint("Cone White", Color.White);
        var wood = LevelKit.Paint("Crate Wood", new Color(0.6f, 0.46f, 0.28f));
        var slats = LevelKit.Paint("Crate Slats", new Color(0.42f, 0.3f, 0.16f));

        var line = LevelKit.Paint("Track Line", new Color(0.95f, 0.95f, 0.95f));
        var black = LevelKit.Paint("Chequer Black", new Color(0.05f, 0.05f, 0.06f));
        var gantry = LevelKit.Paint("Gantry", new Color(0.2f, 0.22f, 0.26f), 0.4f, kind: MaterialKind.Metal);
        var lights = LevelKit.Paint("Start Lights", new Color(1f, 0.15f, 0.1f), 0.8f, 0.9f);
        kit.Perimeter(132f, wall, 1.5f);
        kit.LayRoad(tarmac, red, white, line);
        StartLine(kit, line, black, gantry, lights);
        // The infield pad the ramps and the slalom stand on.
        kit.Strip(new Vector3(0f, 0f, 0f), 40f, 150f, 0f, tarmac);

        kit.Row(new Vector3(0f, 0f, -58f), new Vector3(0f, 0f, -30f), 8, at => kit.Cone(at, orange, coneWhite));
        RampWithStripe(kit, new Vector3(0f, 0f, -18f), 0f, 6f, 9f, 12f, concrete, stripe);
        RampWithStripe(kit, new Vector3(-12f, 0f, 10f), 0f, 5f, 7f, 18f, concrete, stripe);
        RampWithStripe(kit, new Vector3(12f, 0f, 30f), 180f, 5f, 8f, 8f, concrete, stripe);
        // A kicker with a wall of crates to jump into.
        RampWithStripe(kit, new Vector3(0f, 0f, 40f), 0f, 4f, 5f, 15f, concrete, stripe);
        for (int i = 0; i < 6; i++)
        {
            kit.Crate(new Vector3(-2f + i % 3 * 1.6f, 1.01f * (i / 3), 56f), wood, slats, 1f);
        }

        // Tyre walls at both ends of the infield, open in the middle for the run-up.
        foreach (float z in new[] { 1f, -1f })
        {
            foreach (float side in new[] { 1f, -1f })
            {
                kit.Row(new Vector3(side * 8f, 0f, z * (Straight / 2f + 8f)), new Vector3(side * 28f, 0f, z * (Straight / 2f + 8f)), 5, at => kit.Tyres(at, rubber));
            }
        }

        // Pits and grandstand beyond the main straight (x = −60), behind a wall.
        kit.Barrier(new Vector3(-70f, 0f, -60f), new Vector3(-70f, 0f, 60f), wall, 1.2f, 0.5f);
        var building = kit.Block("Pit Building", new Vector3(-80f, 0f, 0f), new Vector3(12f, 6f, 70f), pits);
        building.Materials.Add(glass);
        building.Add(Shape.Box(12.1f, 1.6f, 66f), new Vector3(0f, 1.2f, 0f), 1);
        kit.Block("Control Tower", new Vector3(-80f, 0f, -42f), new Vector3(6f, 16f, 6f), pits).Materials.Add(glass);
        for (int step = 0; step < 5; step++)
        {
            kit.Block("Grandstand", new Vector3(-95f - step * 2f, 0f, 0f), new Vector3(2f, 1.5f + step * 1.5f, 60f), stand);
        }
        kit.Decor("Grandstand Roof", new Vector3(-99f, 12f, 0f), 0f, wall).Add(Shape.Box(14f, 0.4f, 62f), Vector3.Zero);
    }

    /// <summary>The oval: two straights at x = ±60 joined by half-circle bends round (0, ±60), anticlockwise from above.</summary>
    private static RoadRoute Oval()
    {
        float x = BendRadius + 20f;
        var points = new List<Vector3>();
        foreach (float side in new[] { 1f, -1f })
        {
            // Up one straight, then round the bend at its end.
            for (float z = -Straight / 2f; z < Straight / 2f; z += 30f)
            {
                points.Add(new Vector3(side * x, 0f, side * z));
            }
            for (int i = 0; i < 8; i++)
            {
                float angle = i * MathF.PI / 8f;
                points.Add(new Vector3(side * MathF.Cos(angle) * x, 0f, side * (Straight / 2f + MathF.Sin(angle) * x)));
            }
        }
        return new RoadRoute(points, Closed: true, Width: 14f, Kerb: 1.2f);
    }

    /// <summary>A chequered line across the main straight and the start gantry over it, its lights lit.</summary>
    private static void StartLine(LevelKit kit, Material white, Material black, Material steel, Material lights)
    {
        float x = -(BendRadius + 20f);
        for (int i = 0; i < 14; i++)
        {
            for (int row = 0; row < 2; row++)
            {
                kit.Strip(new Vector3(x - 6.5f + i, 0f, row), 1f, 1f, 0f, (i + row) % 2 == 0 ? white : black, 0.036f);
            }
        }
        foreach (float side in new[] { 1f, -1f })
        {
            kit.Block("Gantry Post", new Vector3(x + side * 9.2f, 0f, 0.5f), new Vector3(0.5f, 6.5f, 0.5f), steel);
        }
        var beam = kit.Decor("Start Gantry", new Vector3(x, 6.5f, 0.5f), 0f, steel, lights);
        beam.Add(Shape.Box(18.9f, 1.2f, 0.6f), Vector3.Zero);
        for (int i = 0; i < 5; i++)
        {
            beam.Add(Shape.Sphere(0.22f), new Vector3(-2f + i, 0f, -0.32f), 1);
        }
    }

    private static void RampWithStripe(LevelKit kit, Vector3 foot, float heading, float width, float length, float angle, Material concrete, Material stripe)
    {
        var ramp = kit.Ramp(foot, heading, width, length, angle, concrete);
        ramp.Materials.Add(stripe);
        ramp.Add(Shape.Box(width * 0.2f, 0.42f, length), Vector3.Zero, 1);
    }
}
