using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// The parts of the static renderers merged into meshes by material and by square cell of the ground, placed in
/// scene space, so a level's scenery costs a few draws per material and the cells out of view are skipped. Generated
/// geometry wider than a few cells (the ground, a road) is cut up among the cells its triangles lie in. Each
/// batch has a coarse twin with fewer segments on its round shapes for when it is far away. Large flat faces are
/// cut into a grid, so light computed at the corners still shows its shape: a few metres across within the range
/// of a static spot light (its pool on a floor), else as wide as the haze allows.
/// Colours are not baked in: each batch is drawn with its material as it is in that frame. The batches are
/// built from the static renderers live in a frame and kept while the same renderers with the same material
/// slots stay live; any difference (another scene, a static object hidden or shown, a slot given a material of
/// its own) rebuilds them, and the old meshes are freed.
/// </summary>
internal sealed class StaticBatches(ShapeMeshes shapes) : IDisposable
{
    /// <summary>Side of a cell of the ground, metres.</summary>
    public const float CellMetres = 32f;

    // Large geometry is cut into blocks of this many cells a side: finer pieces would cost more draws than they save.
    private const int CellsABlock = 2;

    // Corners of a large face sit about this far apart, metres, where a static spot light may shine on it, else as
    // far as the haze needs; at most this many cuts a side.
    private const float SpotGridMetres = 2.5f;
    private const float HazeGridMetres = 40f;
    private const int MaxGridCuts = 16;

    // Each renderer followed by its material slots, in the order they were seen: what the batches were built from.
    private readonly List<object> builtFrom = [];
    private readonly List<Batch> batches = [];
    // Where the static spots were when the batches were built: their positions and ranges.
    private readonly List<(Vector3 Position, float Range)> spotsBuiltFor = [];

    public List<Batch> Batches => batches;

    /// <summary>
    /// Brings the batches up to date with this frame's live static renderers and the static spot lights that shine on
    /// them, whose reach needs the fine grid.
    /// </summary>
    public void Update(IReadOnlyList<MeshRenderer> live, IReadOnlyList<(Vector3 Position, float Range)> staticSpots)
    {
        if (!IsBuiltFrom(live) || !spotsBuiltFor.SequenceEqual(staticSpots))
        {
            Rebuild(live, staticSpots);
        }
    }

    public void Dispose() => Free();

    private bool IsBuiltFrom(IReadOnlyList<MeshRenderer> live)
    {
        int at = 0;
        foreach (var renderer in live)
        {
            if (at >= builtFrom.Count || builtFrom[at++] != renderer)
            {
                return false;
            }
            foreach (var material in renderer.Materials)
            {
                if (at >= builtFrom.Count || builtFrom[at++] != material)
                {
                    return false;
                }
            }
        }
        return at == builtFrom.Count;
    }

    private void Rebuild(IReadOnlyList<MeshRenderer> live, IReadOnlyList<(Vector3 Position, float Range)> staticSpots)
    {
        Free();
        spotsBuiltFor.AddRange(staticSpots);
        var order = new List<(Material, int, int)>();
        var placed = new Dictionary<(Material Material, int X, int Z), List<Piece>>();
        void Place(Material material, int x, int z, Piece piece)
        {
            var key = (material, x, z);
            if (!placed.TryGetValue(key, out var list))
            {
                list = [];
                placed.Add(key, list);
                order.Add(key);
            }
            list.Add(piece);
        }
        foreach (var renderer in live)
        {
            builtFrom.Add(renderer);
            builtFrom.AddRange(renderer.Materials);
            if (renderer.Materials.Count == 0)
            {
                continue;
            }
            var world = renderer.SceneObject.WorldMatrix;
            foreach (var part in renderer.Parts)
            {
                var material = renderer.Materials[Math.Clamp(part.MaterialSlot, 0, renderer.Materials.Count - 1)];
                var transform = part.Matrix * world;
                if (part.Shape.Geometry is { } geometry && Spans(geometry, transform))
                {
                    foreach (var ((x, z), triangles) in ByCell(geometry, transform))
                    {
                        Place(material, x, z, new Piece(part.Shape, transform, triangles));
                    }
                    continue;
                }
                Place(material, Cell(transform.Translation.X), Cell(transform.Translation.Z), new Piece(part.Shape, transform, null));
            }
        }
        foreach (var key in order)
        {
            Merge(key.Item1, placed[key]);
        }
    }

    private static int Cell(float metres) => (int)MathF.Floor(metres / CellMetres);

    // The first cell of the block a point lies in.
    private static int Block(float metres) => (int)MathF.Floor(metres / (CellMetres * CellsABlock)) * CellsABlock;

    private static bool Spans(MeshGeometry geometry, Matrix4x4 transform)
    {
        var (low, high) = ViewVolume.Place(geometry.BoundsMin, geometry.BoundsMax, transform);
        return high.X - low.X > CellMetres * CellsABlock || high.Z - low.Z > CellMetres * CellsABlock;
    }

    /// <summary>The geometry's triangles (their numbers) by the block of cells their middle lies in.</summary>
    private static Dictionary<(int X, int Z), List<int>> ByCell(MeshGeometry geometry, Matrix4x4 transform)
    {
        var cells = new Dictionary<(int X, int Z), List<int>>();
        var indices = geometry.Indices;
        for (int t = 0; t < geometry.TriangleCount; t++)
        {
            var middle = Vector3.Transform((geometry.Positions[indices[t * 3]] + geometry.Positions[indices[t * 3 + 1]] + geometry.Positions[indices[t * 3 + 2]]) / 3f, transform);
            var cell = (Block(middle.X), Block(middle.Z));
            if (!cells.TryGetValue(cell, out var list))
            {
                list = [];
                cells.Add(cell, list);
            }
            list.Add(t);
        }
        return cells;
    }

    /// <summary>The placed shapes of one material in one cell as meshes of at most <see cref="MeshBuilder.MaxCorners"/> corners each.</summary>
    private void Merge(Material material, List<Piece> placed)
    {
        var near = new MeshBuilder();
        var far = new MeshBuilder();
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        // Only pieces of large geometry so far: the far mesh would be the near one again.
        bool piecesOnly = true;
        void Add()
        {
            var mesh = near.Upload();
            batches.Add(new Batch(material, mesh, piecesOnly ? mesh : far.Upload(), low, high));
        }
        foreach (var (shape, transform, triangles) in placed)
        {
            var source = Detailed(shape, transform);
            // A piece of a larger geometry uses at most three corners a triangle.
            int corners = triangles is null ? source.VertexCount : Math.Min(source.VertexCount, triangles.Count * 3);
            if (near.CornerCount + corners > MeshBuilder.MaxCorners)
            {
                Add();
                near = new MeshBuilder();
                far = new MeshBuilder();
                low = new Vector3(float.MaxValue);
                high = new Vector3(float.MinValue);
                piecesOnly = true;
            }
            if (triangles is not null)
            {
                // Geometry this large keeps its detail far away.
                var (pieceLow, pieceHigh) = near.Append(source, transform, triangles);
                far.Append(source, transform, triangles);
                low = Vector3.Min(low, pieceLow);
                high = Vector3.Max(high, pieceHigh);
                continue;
            }
            var (partLow, partHigh) = near.Append(source, transform);
            far.Append(shape.Kind == ShapeKind.Box ? shapes.For(shape) : shapes.For(shape, far: true), transform);
            low = Vector3.Min(low, partLow);
            high = Vector3.Max(high, partHigh);
            piecesOnly = false;
        }
        if (near.IndexCount > 0)
        {
            Add();
        }
    }

    /// <summary>The shape's mesh, a box cut into a grid as fine as its size in the scene asks.</summary>
    private Mesh Detailed(Shape shape, Matrix4x4 transform)
    {
        if (shape.Kind != ShapeKind.Box)
        {
            return shapes.For(shape, transform);
        }
        var (low, high) = ViewVolume.Place(new Vector3(-0.5f), new Vector3(0.5f), transform);
        bool underSpot = spotsBuiltFor.Any(spot => Vector3.Distance(Vector3.Clamp(spot.Position, low, high), spot.Position) < spot.Range);
        // A pool of light shows on what lies flat under it: only the box's level sides are cut finely.
        int Cuts(Vector3 axis)
        {
            var side = Vector3.TransformNormal(axis, transform);
            float length = side.Length();
            float grid = underSpot && MathF.Abs(side.Y) < 0.7f * length ? SpotGridMetres : HazeGridMetres;
            return Math.Clamp((int)MathF.Ceiling(length / grid), 1, MaxGridCuts);
        }
        return shapes.Grid(Cuts(Axis.Right), Cuts(Axis.Up), Cuts(Axis.Forward));
    }

    private void Free()
    {
        foreach (var batch in batches)
        {
            Raylib.UnloadMesh(batch.Mesh);
            if (batch.FarMesh.VaoId != batch.Mesh.VaoId)
            {
                Raylib.UnloadMesh(batch.FarMesh);
            }
        }
        batches.Clear();
        builtFrom.Clear();
        spotsBuiltFor.Clear();
    }

    /// <summary>A shape placed in a cell: all of it, or of generated geometry only the listed triangles.</summary>
    private readonly record struct Piece(Shape Shape, Matrix4x4 Transform, List<int>? Triangles);

    /// <summary>Merged parts of one material in one cell, the coarse twin, and the bounds of both.</summary>
    public readonly record struct Batch(Material Material, Mesh Mesh, Mesh FarMesh, Vector3 Low, Vector3 High)
    {
        public Vector3 Centre => (Low + High) / 2f;
    }
}
