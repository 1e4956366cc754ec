/*
 * Checks the generated car geometry: its triangle count and whether the body shell is closed and
 * faces outward. Both tests build a catalog car in a TestWorld and read the mesh parts from its
 * renderers, without stepping a frame. The shell test sums signed volumes and compares the winding
 * of triangles with their stored normals.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes;
using CarShowroom.Game.Scenes.Cars;
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Showroom;

[Collection("static")]
public sealed class CarShapeTests
{
    public static TheoryData<string> Cars => [.. CarCatalog.Names];

    /// <summary>
    /// The atv is left out of the shell test, which looks for geometry named Shell or Caps in the
    /// body.
    /// </summary>
    public static TheoryData<string> LoftedCars => [.. CarCatalog.Names.Where(n => !n.Contains("atv"))];

    /// <summary>Triangles a part draws: generated meshes as made, primitives as the window tessellates them.</summary>
    private static int Triangles(MeshPart part) => part.Shape.Kind switch
    {
        ShapeKind.Mesh => part.Shape.Geometry!.TriangleCount,
        ShapeKind.Box => 12,
        ShapeKind.Wedge => 8,
        ShapeKind.Cylinder => 124,
        _ => 960,
    };

    [Theory]
    [MemberData(nameof(Cars))]
    public void Build_CatalogCar_StaysWithinTheTriangleBudget(string name)
    {
        using var world = new TestWorld();
        var car = CarModels.Build(world.Scene, null, name, GameAssets.Of(world.Runtime));

        int triangles = car.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.Parts).Sum(Triangles);

        Assert.InRange(triangles, 1500, CarModels.TriangleBudget);
    }

    [Theory]
    [MemberData(nameof(LoftedCars))]
    public void Build_LoftedCar_ShellEnclosesItsVolumeWithFacesTurnedOut(string name)
    {
        using var world = new TestWorld();
        var car = CarModels.Build(world.Scene, null, name, GameAssets.Of(world.Runtime));
        var shell = car.Find("Body")!.GetComponent<MeshRenderer>()!.Parts
            .Select(p => p.Shape.Geometry)
            .OfType<MeshGeometry>()
            .Where(g => g.Name.Contains("Shell") || g.Name.Contains("Caps"))
            .ToList();

        double volume = 0;
        int triangles = 0;
        int agreeing = 0;
        foreach (var g in shell)
        {
            for (int i = 0; i < g.Indices.Count; i += 3)
            {
                var a = g.Positions[g.Indices[i]];
                var b = g.Positions[g.Indices[i + 1]];
                var c = g.Positions[g.Indices[i + 2]];
                // A triangle and the origin span a tetrahedron whose signed volume is a · (b × c)
                // / 6; the unit points on X, Y and Z give 1/6. Over a closed surface the parts
                // outside cancel, so the sum is the enclosed volume, positive when the winding
                // faces outward.
                volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
                var facing = Vector3.Cross(b - a, c - a);
                var smooth = g.Normals[g.Indices[i]] + g.Normals[g.Indices[i + 1]] + g.Normals[g.Indices[i + 2]];
                triangles++;
                // The sum of the three vertex normals only has to lie on the same side as the
                // winding normal. A degenerate triangle gives a zero product and counts as
                // disagreeing.
                agreeing += Vector3.Dot(facing, smooth) > 0f ? 1 : 0;
            }
        }

        // A car-sized lump of a few cubic metres, not a shell turned inside out (negative) or left open.
        Assert.InRange(volume, 2.0, 16.0);
        // Up to 2% of the triangles may disagree. An empty shell cannot pass unnoticed, because
        // its zero volume already fails the range above.
        Assert.True(agreeing >= triangles * 0.98, $"{triangles - agreeing} of {triangles} triangles face against their normals");
    }
}
