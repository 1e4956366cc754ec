using System.Numerics;

namespace CarShowroom.Game.Scenes.Modelling;

/// <summary>Point grids for <see cref="MeshBuilder.Grid"/>: sections lofted along a length, and profiles turned about an axle.</summary>
internal static class Sweep
{
    /// <summary>
    /// A body lofted along z: at each station the half section (x ≥ 0, from the bottom centre round the
    /// side to the top centre) is mirrored into a ring that wraps. Rows are the stations, front last.
    /// The front of the grid faces outward without a flip.
    /// </summary>
    public static Vector3[,] Loft(IReadOnlyList<float> stations, Func<float, IReadOnlyList<Vector2>> halfSection)
    {
        Vector3[,]? grid = null;
        for (int s = 0; s < stations.Count; s++)
        {
            float z = stations[s];
            var half = halfSection(z);
            int n = half.Count;
            grid ??= new Vector3[stations.Count, 2 * n - 2];
            // Top centre, down the +x side, the bottom centre, up the −x side.
            int column = 0;
            for (int i = n - 1; i >= 0; i--)
            {
                grid[s, column++] = new Vector3(half[i].X, half[i].Y, z);
            }
            for (int i = 1; i < n - 1; i++)
            {
                grid[s, column++] = new Vector3(-half[i].X, half[i].Y, z);
            }
        }
        return grid ?? new Vector3[0, 0];
    }

    /// <summary>
    /// A profile (x along the axle, radius) turned about the x axis in <paramref name="segments"/> steps;
    /// <paramref name="radius"/> may vary a profile point's radius by segment (tread blocks). Rows are
    /// the profile points; a profile that runs from −x to +x over the outside faces outward with a flip.
    /// </summary>
    public static Vector3[,] Revolve(IReadOnlyList<Vector2> profile, int segments, Func<int, int, float, float>? radius = null)
    {
        var grid = new Vector3[profile.Count, segments];
        for (int i = 0; i < profile.Count; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                float angle = j * 2f * MathF.PI / segments;
                float r = radius?.Invoke(i, j, profile[i].Y) ?? profile[i].Y;
                grid[i, j] = new Vector3(profile[i].X, r * MathF.Cos(angle), r * MathF.Sin(angle));
            }
        }
        return grid;
    }

    /// <summary>Row <paramref name="row"/> of a grid as a ring of points.</summary>
    public static Vector3[] Ring(Vector3[,] grid, int row) => [.. Enumerable.Range(0, grid.GetLength(1)).Select(c => grid[row, c])];

    /// <summary>
    /// Stations from <paramref name="from"/> to <paramref name="to"/> about <paramref name="step"/> apart,
    /// with the given stations (arches, cut lines) exactly among them.
    /// </summary>
    public static List<float> Stations(float from, float to, float step, IEnumerable<float> exact)
    {
        var cuts = exact.Where(z => z > from && z < to).ToList();
        int count = Math.Max(1, (int)MathF.Ceiling((to - from) / step));
        var even = Enumerable.Range(0, count + 1).Select(i => from + (to - from) * i / count)
            .Where((z, i) => i == 0 || i == count || cuts.All(c => MathF.Abs(c - z) > step * 0.3f));
        return [.. even.Concat(cuts).Distinct().Order()];
    }
}
