using System.Numerics;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// A coarse twin of generated geometry for where its detail cannot show: far away, flattened into a shadow,
/// faint in a polished floor. Corners that share a cell of a grid laid over the geometry, and face the same
/// way, merge into one; triangles left with two corners in one cell drop out. The outline stays within a
/// cell of where it was, and a thin shell's two faces stay apart because they face apart.
/// </summary>
internal static class CoarseGeometry
{
    /// <summary>Cells along the geometry's longest side, each at least <see cref="SmallestCell"/> across (scene units).</summary>
    public const int CellsAcross = 14;
    public const float SmallestCell = 0.15f;

    // Larger geometry (a road, a hillside) is never wholly far away, and merged corners would open gaps in it.
    private const float LargestMetres = 30f;

    /// <summary>
    /// The merged corners and triangles, or null for large geometry and where merging would drop too few triangles
    /// to be worth a mesh of its own.
    /// </summary>
    public static (List<Vector3> Positions, List<Vector3> Normals, List<int> Indices)? Of(MeshGeometry geometry)
    {
        var size = geometry.BoundsMax - geometry.BoundsMin;
        float longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        float cell = MathF.Max(longest / CellsAcross, SmallestCell);
        if (longest > LargestMetres || geometry.TriangleCount == 0)
        {
            return null;
        }
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var counts = new List<int>();
        var corners = new Dictionary<(int, int, int, int), int>();
        var merged = new int[geometry.Positions.Count];
        for (int i = 0; i < merged.Length; i++)
        {
            var p = geometry.Positions[i];
            var n = geometry.Normals[i];
            var at = (p - geometry.BoundsMin) / cell;
            int facing = (n.X >= 0f ? 1 : 0) | (n.Y >= 0f ? 2 : 0) | (n.Z >= 0f ? 4 : 0);
            var key = ((int)at.X, (int)at.Y, (int)at.Z, facing);
            if (!corners.TryGetValue(key, out int corner))
            {
                corner = positions.Count;
                corners.Add(key, corner);
                positions.Add(Vector3.Zero);
                normals.Add(Vector3.Zero);
                counts.Add(0);
            }
            positions[corner] += p;
            normals[corner] += n;
            counts[corner]++;
            merged[i] = corner;
        }
        for (int c = 0; c < positions.Count; c++)
        {
            positions[c] /= counts[c];
            normals[c] = normals[c].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[c]) : Vector3.Zero;
        }
        var indices = new List<int>();
        var seen = new HashSet<(int, int, int)>();
        for (int t = 0; t < geometry.Indices.Count; t += 3)
        {
            int a = merged[geometry.Indices[t]], b = merged[geometry.Indices[t + 1]], c = merged[geometry.Indices[t + 2]];
            // The same triangle from a rotated start is the same triangle; keep its winding.
            var key = a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
            if (a != b && b != c && a != c && seen.Add(key))
            {
                indices.Add(a);
                indices.Add(b);
                indices.Add(c);
            }
        }
        return indices.Count / 3 > geometry.TriangleCount * 9 / 10 ? null : (positions, normals, indices);
    }
}
