using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Engine.Desktop;

namespace CarShowroom.Desktop.Tests;

public sealed class CoarseGeometryTests
{
    [Fact]
    public void A_thin_shell_keeps_both_faces_turned_their_own_way_with_far_fewer_triangles()
    {
        var shell = Plate(width: 4f, depth: 2f, cellsAcross: 40, thickness: 0.01f);
        var coarse = CoarseGeometry.Of(shell);

        Assert.NotNull(coarse);
        var (positions, normals, indices) = coarse.Value;
        Assert.True(indices.Count / 3 < shell.TriangleCount / 4, $"{indices.Count / 3} of {shell.TriangleCount} triangles left");
        int up = 0, down = 0;
        for (int t = 0; t < indices.Count; t += 3)
        {
            var a = positions[indices[t]];
            var facing = Vector3.Cross(positions[indices[t + 1]] - a, positions[indices[t + 2]] - a);
            // Winding and corner normals still agree, so culling keeps the side that faces the eye.
            Assert.True(Vector3.Dot(facing, normals[indices[t]]) > 0f);
            if (facing.Y > 0f)
            {
                up++;
            }
            else
            {
                down++;
            }
        }
        Assert.True(up > 0 && down > 0, $"{up} triangles face up, {down} down");
        Assert.All(normals, n => Assert.True(MathF.Abs(n.Y) > 0.99f, $"normal {n} mixes the two faces"));
        Assert.All(positions, p => Assert.True(MathF.Abs(p.X) <= 2f && MathF.Abs(p.Z) <= 1f, $"corner {p} outside the plate"));
    }

    [Theory]
    [InlineData(40f, 40)] // a hillside or a road: merging would open gaps, and it is never wholly far away
    [InlineData(2f, 1)] // two triangles a face: nothing to merge
    public void Geometry_without_detail_to_spare_has_no_twin(float width, int cellsAcross) =>
        Assert.Null(CoarseGeometry.Of(Plate(width, width / 2f, cellsAcross, thickness: 0.01f)));

    /// <summary>A plate in the xz plane centred on the origin, its top facing up and its bottom down.</summary>
    private static MeshGeometry Plate(float width, float depth, int cellsAcross, float thickness)
    {
        int along = Math.Max(1, cellsAcross / 2);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (float side in new[] { 1f, -1f })
        {
            int first = positions.Count;
            for (int j = 0; j <= along; j++)
            {
                for (int i = 0; i <= cellsAcross; i++)
                {
                    positions.Add(new Vector3(width * (i / (float)cellsAcross - 0.5f), side * thickness / 2f, depth * (j / (float)along - 0.5f)));
                    normals.Add(new Vector3(0f, side, 0f));
                }
            }
            int row = cellsAcross + 1;
            for (int j = 0; j < along; j++)
            {
                for (int i = 0; i < cellsAcross; i++)
                {
                    int a = first + j * row + i;
                    // Counter-clockwise seen from the side the normal points to.
                    int[] quad = side > 0f ? [a, a + row, a + row + 1, a, a + row + 1, a + 1] : [a, a + row + 1, a + row, a, a + 1, a + row + 1];
                    indices.AddRange(quad);
                }
            }
        }
        return new MeshGeometry("plate", [.. positions], [.. normals], [.. indices]);
    }
}
