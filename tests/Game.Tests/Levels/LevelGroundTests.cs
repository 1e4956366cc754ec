using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Flow;
using CarShowroom.Game.Laps;
using CarShowroom.Game.Scenes;
using CarShowroom.Game.Scenes.Levels;
using CarShowroom.Game.Tests.Support;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Tests.Levels;

[Collection("static")]
public sealed class LevelGroundTests
{
    private static readonly string[] DrawnGround = ["Terrain", "Road"];

    /// <summary>Edges of a mesh by the places of their ends, with how many triangles use each.</summary>
    private static Dictionary<(Vector3, Vector3), int> EdgeUse(MeshGeometry g)
    {
        static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
        var use = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < g.Indices.Count; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                var a = Snap(g.Positions[g.Indices[i + k]]);
                var b = Snap(g.Positions[g.Indices[i + (k + 1) % 3]]);
                var key = a.X < b.X || (a.X == b.X && (a.Z < b.Z || (a.Z == b.Z && a.Y <= b.Y))) ? (a, b) : (b, a);
                use[key] = use.GetValueOrDefault(key) + 1;
            }
        }
        return use;
    }

    [Theory]
    [InlineData(GameScenes.FirstLevel, true)]
    [InlineData(GameScenes.FirstLevel + 1, true)]
    [InlineData(GameScenes.FirstLevel + 2, false)]
    [InlineData(GameScenes.FirstLevel + 3, true)]
    [InlineData(GameScenes.FirstLevel + 4, true)]
    public void Level_Road_IsOneUnbrokenRibbonThatFacesUpAndCoversTheRouteAndItsKerbs(int level, bool loop)
    {
        using var run = new LevelRun();
        run.Enter(level, car: 0);
        var parts = run.World.Scene.FindRequired("Scenery/Road").GetComponent<MeshRenderer>()!.Parts.Select(p => p.Shape.Geometry!).ToList();
        var surface = parts[0];
        var route = run.World.Scene.FindRequired("Ground").GetComponent<LevelGround>()!.route!;

        var use = EdgeUse(surface);
        int corners = use.Keys.SelectMany(e => new[] { e.Item1, e.Item2 }).Distinct().Count();
        int cells = surface.TriangleCount / 2;
        int boundary = use.Values.Count(n => n == 1);

        // One piece, a ring when the road loops and a strip when it does not (corners − edges + faces is 0 and 1):
        // a gap would cut it in two, a stray piece or hole would add to it.
        Assert.Equal(loop ? 0 : 1, corners - use.Count + surface.TriangleCount);
        // A grid of cells along and across the road leaves open only its long borders (and the two ends of a road that
        // is no loop): each row across adds one cell per band and one corner more than that.
        Assert.Equal(2 * (corners - cells) - (loop ? 0 : 2), boundary);
        Assert.DoesNotContain(use.Values, n => n > 2);
        Assert.All(surface.Normals, n => Assert.True(n.Y > 0.9f, $"a road normal {n} does not face up"));
        // A cell left out at a border or a join keeps the counts above as they are (one border edge lost, three gained,
        // one cell fewer), so the road is also looked for under points all over it: halfway between its cross-sections,
        // at most half a metre apart across, and along the middle of each kerb.
        var uncovered = new List<Vector3>();
        var ribbon = new RoadRibbon("Probe", route);
        float half = route.Width / 2f;
        int steps = (int)MathF.Ceiling(route.Width / 0.5f);
        var onRoad = Enumerable.Range(0, steps).Select(k => -half + route.Width * (k + 0.5f) / steps);
        var onKerbs = new[] { -half - route.Kerb / 2f, half + route.Kerb / 2f };
        for (int i = 0; i + 1 < ribbon.Centres.Count; i++)
        {
            Vector3 Between(float across) => (ribbon.Beside(i, across) + ribbon.Beside(i + 1, across)) / 2f;
            uncovered.AddRange(onRoad.Select(Between).Where(p => float.IsNegativeInfinity(HeightUnder(surface, p.X, p.Z))));
            uncovered.AddRange(onKerbs.Select(Between).Where(p => float.IsNegativeInfinity(MathF.Max(HeightUnder(parts[1], p.X, p.Z), HeightUnder(parts[2], p.X, p.Z)))));
        }
        Assert.True(uncovered.Count == 0, $"no road or kerb drawn under {string.Join(", ", uncovered.Take(6))}");
    }

    [Fact]
    public void MountainPass_CarDrivenUpTheRoad_ClimbsOnTheGroundAsItIsDrawn()
    {
        using var run = new LevelRun();
        run.Enter(GameScenes.FirstLevel + 2, car: 0);
        var scenery = run.World.Scene.FindRequired("Scenery");
        var drawn = DrawnGround.SelectMany(n => scenery.Find(n)!.GetComponent<MeshRenderer>()!.Parts).Select(p => p.Shape.Geometry!).ToList();
        var course = run.World.Scene.FindRequired("Laps").GetComponent<LapTimer>()!.course!;

        Assert.True(new LapDriver(run, course).DriveUntil(() => run.Car.WorldPosition.Z > 30f), $"the drive stalled at {run.Car.WorldPosition}");

        var at = run.Car.WorldPosition;
        float ground = drawn.Select(g => HeightUnder(g, at.X, at.Z)).Max();
        Assert.True(ground > 3f, $"the road under the car at {at} never climbed (ground {ground})");
        Assert.InRange(at.Y - ground, -0.25f, 1.2f);
    }

    [Fact]
    public void DesertLoop_RaysAtTheRocks_StrikeThemWhereTheirLumpsAndHollowsAreDrawn()
    {
        using var run = new LevelRun();
        run.Enter(GameScenes.FirstLevel + 1, car: 0);
        var scenery = run.World.Scene.FindRequired("Scenery");
        var rocks = scenery.Children.Where(o => o.Name is "Mesa" or "Mesa Cap" or "Boulder").ToList();
        var drawn = rocks.Select(r => (Geometry: r.GetComponent<MeshRenderer>()!.Parts[0].Shape.Geometry!, r.WorldMatrix)).ToList();
        var physics = VehiclePhysicsWorld.For(scenery).Simulation;
        // The rays see through the dunes, so the rocks' sunken feet are probed too; they keep above the flat ground under the dunes.
        var dunes = scenery.Find("Terrain")!;
        var wrong = new List<string>();

        foreach (var rock in rocks)
        {
            foreach (var (from, along, length) in Probes(rock).Where(p => MathF.Min(p.From.Y, p.From.Y + p.Along.Y * p.Length) > 0.05f))
            {
                var hits = drawn.Select(d => RayHit(d.Geometry, d.WorldMatrix, from, along)).OfType<float>().ToList();
                float? expected = hits.Count > 0 ? hits.Min() : null;
                float? struck = physics.SolidHit(from, along, length, dunes);
                if (expected is not float e || struck is not float s || MathF.Abs(s - e) > 0.02f)
                {
                    wrong.Add($"{rock.Name} at {rock.WorldPosition}: the ray from {from} along {along} is struck at {struck}, drawn at {expected}");
                }
            }
        }

        Assert.Equal(37, rocks.Count);
        Assert.True(wrong.Count == 0, $"{wrong.Count} rays:\n{string.Join("\n", wrong.Take(8))}");
    }

    /// <summary>
    /// Rays at a rock from just outside its drawn bounds: level ones from eight sides at three heights toward its middle,
    /// and downward ones onto its top, where a flat-topped box would stand proud of a rounded crown.
    /// </summary>
    private static IEnumerable<(Vector3 From, Vector3 Along, float Length)> Probes(SceneObject rock)
    {
        var g = rock.GetComponent<MeshRenderer>()!.Parts[0].Shape.Geometry!;
        var low = g.Positions.Aggregate(Vector3.Min);
        var high = g.Positions.Aggregate(Vector3.Max);
        float reach = MathF.Max(high.X - low.X, high.Z - low.Z);
        var world = rock.WorldMatrix;
        (Vector3, Vector3, float) ToWorld(Vector3 from, Vector3 to) =>
            (Vector3.Transform(from, world), Vector3.Normalize(Vector3.TransformNormal(to - from, world)), Vector3.Distance(from, to));
        foreach (float height in new[] { 0.2f, 0.5f, 0.8f })
        {
            float y = low.Y + (high.Y - low.Y) * height;
            for (int side = 0; side < 8; side++)
            {
                var (sin, cos) = MathF.SinCos(side * MathF.PI / 4f + 0.3f);
                yield return ToWorld(new Vector3(cos * reach, y, sin * reach), new Vector3(0f, y, 0f));
            }
        }
        // From high enough to come down onto a mesa's cap, which stands on it, from outside.
        foreach (var (x, z) in new[] { (0.04f, 0.03f), (0.3f, 0.1f), (-0.25f, 0.3f), (0.1f, -0.35f), (-0.35f, -0.2f) })
        {
            var above = new Vector3(x * (high.X - low.X), high.Y + 10f, z * (high.Z - low.Z));
            yield return ToWorld(above, above with { Y = low.Y });
        }
    }

    /// <summary>Distance along the ray (unit <paramref name="along"/>) to the first of the mesh's triangles, placed by <paramref name="world"/>.</summary>
    private static float? RayHit(MeshGeometry g, Matrix4x4 world, Vector3 from, Vector3 along)
    {
        float? best = null;
        for (int i = 0; i < g.Indices.Count; i += 3)
        {
            var a = Vector3.Transform(g.Positions[g.Indices[i]], world);
            var ab = Vector3.Transform(g.Positions[g.Indices[i + 1]], world) - a;
            var ac = Vector3.Transform(g.Positions[g.Indices[i + 2]], world) - a;
            var p = Vector3.Cross(along, ac);
            float det = Vector3.Dot(ab, p);
            if (MathF.Abs(det) < 1e-9f)
            {
                continue;
            }
            var offset = from - a;
            float u = Vector3.Dot(offset, p) / det;
            var q = Vector3.Cross(offset, ab);
            float v = Vector3.Dot(along, q) / det;
            float t = Vector3.Dot(ac, q) / det;
            if (u >= 0f && v >= 0f && u + v <= 1f && t > 0f && (best is null || t < best))
            {
                best = t;
            }
        }
        return best;
    }

    /// <summary>Height of the mesh's triangle under (x, z), or −∞ where it has none.</summary>
    private static float HeightUnder(MeshGeometry g, float x, float z)
    {
        var p = new Vector2(x, z);
        float best = float.NegativeInfinity;
        for (int i = 0; i < g.Indices.Count; i += 3)
        {
            var a = g.Positions[g.Indices[i]];
            var b = g.Positions[g.Indices[i + 1]];
            var c = g.Positions[g.Indices[i + 2]];
            var a2 = new Vector2(a.X, a.Z);
            var v0 = new Vector2(b.X, b.Z) - a2;
            var v1 = new Vector2(c.X, c.Z) - a2;
            var v2 = p - a2;
            float d = v0.X * v1.Y - v1.X * v0.Y;
            if (MathF.Abs(d) < 1e-9f)
            {
                continue;
            }
            float u = (v2.X * v1.Y - v1.X * v2.Y) / d;
            float v = (v0.X * v2.Y - v2.X * v0.Y) / d;
            if (u >= -1e-4f && v >= -1e-4f && u + v <= 1f + 1e-4f)
            {
                best = MathF.Max(best, a.Y + u * (b.Y - a.Y) + v * (c.Y - a.Y));
            }
        }
        return best;
    }
}
