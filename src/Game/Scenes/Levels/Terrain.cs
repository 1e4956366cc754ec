using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Modelling;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// A level's own ground from a height function: the whole field as the collider, and the same cells
/// drawn in bands by height (low ground, high ground and, where set, peaks), so the look and the
/// physics are one shape.
/// </summary>
internal sealed record Terrain(Func<float, float, float> Height, MeshGeometry Collider, MeshGeometry Low, MeshGeometry High, MeshGeometry Peak)
{
    public static Terrain Build(string name, float size, int cells, Func<float, float, float> height, float highFrom, float peakFrom = float.MaxValue)
    {
        var grid = new Vector3[cells + 1, cells + 1];
        for (int i = 0; i <= cells; i++)
        {
            for (int j = 0; j <= cells; j++)
            {
                float x = -size / 2f + size * j / cells;
                float z = -size / 2f + size * i / cells;
                grid[i, j] = new Vector3(x, height(x, z), z);
            }
        }
        float Top(int r, int c) => MathF.Max(MathF.Max(grid[r, c].Y, grid[r + 1, c].Y), MathF.Max(grid[r, c + 1].Y, grid[r + 1, c + 1].Y));
        // Rows run along +z and columns along +x, so (z × x) faces up.
        MeshGeometry Band(string band, Func<float, bool> keep)
        {
            var builder = new MeshBuilder();
            builder.Grid(grid, keep: (r, c) => keep(Top(r, c)));
            return builder.Build($"{name} {band}");
        }
        return new Terrain(
            height,
            Band("Ground", _ => true),
            Band("Low", top => top < highFrom),
            Band("High", top => top >= highFrom && top < peakFrom),
            Band("Peak", top => top >= peakFrom));
    }
}
