/*
 * Checks that MeshGeometry refuses inconsistent arrays when it is constructed, and that a valid
 * triangle gets the right bounds, triangle count and shape kind.
 */
using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Engine.Tests;

public sealed class MeshGeometryTests
{
    private static readonly Vector3[] Triangle = [Vector3.Zero, Vector3.UnitX, new Vector3(0f, 1f, 0f)];

    /// <summary>
    /// The corners stay fixed at three, so valid indices run from 0 to 2, and each case breaks a
    /// single rule.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 1, 2 })]     // fewer normals than positions
    [InlineData(3, new[] { 0, 1 })]        // not whole triangles
    [InlineData(3, new[] { 0, 1, 3 })]     // an index past the corners
    [InlineData(3, new[] { 0, -1, 2 })]    // a negative index
    public void New_InconsistentGeometry_Throws(int normalCount, int[] indices) =>
        Assert.Throws<ArgumentException>(() =>
            new MeshGeometry("bad", Triangle, Enumerable.Repeat(Vector3.UnitZ, normalCount).ToArray(), indices));

    [Fact]
    public void New_Triangle_BoundsCoverItsCorners()
    {
        var geometry = new MeshGeometry("tri", Triangle, [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
        // Bounds are taken per axis: x and y reach 1 at different corners, while z stays 0
        // throughout.
        Assert.Equal((Vector3.Zero, new Vector3(1, 1, 0)), (geometry.BoundsMin, geometry.BoundsMax));
        Assert.Equal(1, geometry.TriangleCount);
        Assert.Equal(ShapeKind.Mesh, Shape.Mesh(geometry).Kind);
    }
}
