using System.Numerics;
using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes.Modelling;

/// <summary>
/// Collects triangles for one <see cref="MeshGeometry"/>. Grids get smooth normals across their cells;
/// a crease is a row or column given twice at the same place, so each side keeps its own normal.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<int> indices = [];

    public int Vertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(normal);
        return positions.Count - 1;
    }

    /// <summary>A triangle, counter-clockwise seen from the side it faces.</summary>
    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// A surface through <paramref name="points"/> [row, column]. Its front faces the side of
    /// (next row − this) × (next column − this), or the other side when <paramref name="flip"/>.
    /// Columns wrap round when <paramref name="wrap"/>; <paramref name="keep"/> picks the cells drawn here.
    /// </summary>
    public void Grid(Vector3[,] points, bool wrap = false, bool flip = false, Func<int, int, bool>? keep = null)
    {
        int rows = points.GetLength(0);
        int columns = points.GetLength(1);
        int cellColumns = wrap ? columns : columns - 1;
        var smooth = new Vector3[rows, columns];
        for (int r = 0; r + 1 < rows; r++)
        {
            for (int c = 0; c < cellColumns; c++)
            {
                int c1 = (c + 1) % columns;
                // Both diagonals' cross product: the cell's area-weighted normal, zero for a crease's flat cell.
                var n = Vector3.Cross(points[r + 1, c1] - points[r, c], points[r, c1] - points[r + 1, c]);
                smooth[r, c] += n;
                smooth[r + 1, c] += n;
                smooth[r, c1] += n;
                smooth[r + 1, c1] += n;
            }
        }
        var index = new int[rows, columns];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                index[r, c] = -1;
            }
        }
        int Corner(int r, int c)
        {
            if (index[r, c] < 0)
            {
                var n = smooth[r, c];
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Axis.Up;
                index[r, c] = Vertex(points[r, c], flip ? -n : n);
            }
            return index[r, c];
        }
        for (int r = 0; r + 1 < rows; r++)
        {
            for (int c = 0; c < cellColumns; c++)
            {
                int c1 = (c + 1) % columns;
                if (keep is not null && !keep(r, c))
                {
                    continue;
                }
                if (Vector3.Cross(points[r + 1, c1] - points[r, c], points[r, c1] - points[r + 1, c]).LengthSquared() < 1e-14f)
                {
                    continue;
                }
                int a = Corner(r, c);
                int b = Corner(r + 1, c);
                int d = Corner(r, c1);
                int e = Corner(r + 1, c1);
                if (flip)
                {
                    Triangle(a, d, b);
                    Triangle(b, d, e);
                }
                else
                {
                    Triangle(a, b, d);
                    Triangle(b, e, d);
                }
            }
        }
    }

    /// <summary>A flat cap closing a ring of points, facing <paramref name="outward"/>.</summary>
    public void Cap(IReadOnlyList<Vector3> ring, Vector3 outward)
    {
        var centre = Vector3.Zero;
        foreach (var p in ring)
        {
            centre += p;
        }
        centre /= ring.Count;
        var n = Vector3.Normalize(outward);
        int middle = Vertex(centre, n);
        var corners = ring.Select(p => Vertex(p, n)).ToArray();
        for (int i = 0; i < ring.Count; i++)
        {
            int j = (i + 1) % ring.Count;
            bool facesOut = Vector3.Dot(Vector3.Cross(ring[i] - centre, ring[j] - centre), n) >= 0f;
            if (facesOut)
            {
                Triangle(middle, corners[i], corners[j]);
            }
            else
            {
                Triangle(middle, corners[j], corners[i]);
            }
        }
    }

    public MeshGeometry Build(string name) => new(name, [.. positions], [.. normals], [.. indices]);
}
