using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// The parts of the static renderers merged into meshes by material, placed in scene space, so a level's
/// scenery costs a draw or two per material instead of one per part. Colours are not baked in: each batch is drawn
/// with its material as it is in that frame. The batches are built from the static renderers live in a frame and
/// kept while the same renderers with the same material slots stay live; any difference (another scene, a static
/// object hidden or shown, a slot given a material of its own) rebuilds them, and the old meshes are freed.
/// </summary>
internal sealed unsafe class StaticBatches(ShapeMeshes shapes) : IDisposable
{
    // Each renderer followed by its material slots, in the order they were seen: what the batches were built from.
    private readonly List<object> builtFrom = [];
    private readonly List<Batch> batches = [];

    public IReadOnlyList<Batch> Batches => batches;

    /// <summary>Brings the batches up to date with this frame's live static renderers.</summary>
    public void Update(IReadOnlyList<MeshRenderer> live)
    {
        if (!IsBuiltFrom(live))
        {
            Rebuild(live);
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

    private void Rebuild(IReadOnlyList<MeshRenderer> live)
    {
        Free();
        var order = new List<Material>();
        var placed = new Dictionary<Material, List<(Shape Shape, Matrix4x4 Transform)>>();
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
                if (!placed.TryGetValue(material, out var list))
                {
                    list = [];
                    placed.Add(material, list);
                    order.Add(material);
                }
                list.Add((part.Shape, part.Matrix * world));
            }
        }
        foreach (var material in order)
        {
            Merge(material, placed[material]);
        }
    }

    /// <summary>
    /// The placed shapes of one material as meshes of at most <see cref="MeshBuilder.MaxCorners"/> corners each,
    /// the normals turned as the shader would turn them.
    /// </summary>
    private void Merge(Material material, List<(Shape Shape, Matrix4x4 Transform)> placed)
    {
        var builder = new MeshBuilder();
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var (shape, transform) in placed)
        {
            var source = shapes.For(shape);
            if (builder.CornerCount + source.VertexCount > MeshBuilder.MaxCorners)
            {
                batches.Add(new Batch(material, builder.Upload(), (low + high) / 2f));
                builder = new MeshBuilder();
                low = new Vector3(float.MaxValue);
                high = new Vector3(float.MinValue);
            }
            var normalTransform = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
            var sourceVertices = (Vector3*)source.Vertices;
            var sourceNormals = (Vector3*)source.Normals;
            int first = builder.CornerCount;
            for (int i = 0; i < source.VertexCount; i++)
            {
                var position = Vector3.Transform(sourceVertices[i], transform);
                var normal = Vector3.TransformNormal(sourceNormals[i], normalTransform);
                builder.Corner(position, normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal);
                low = Vector3.Min(low, position);
                high = Vector3.Max(high, position);
            }
            for (int i = 0; i < source.TriangleCount * 3; i += 3)
            {
                builder.Triangle(first + source.Indices[i], first + source.Indices[i + 1], first + source.Indices[i + 2]);
            }
        }
        if (builder.IndexCount > 0)
        {
            batches.Add(new Batch(material, builder.Upload(), (low + high) / 2f));
        }
    }

    private void Free()
    {
        foreach (var batch in batches)
        {
            Raylib.UnloadMesh(batch.Mesh);
        }
        batches.Clear();
        builtFrom.Clear();
    }

    /// <summary>Merged parts of one material; <see cref="Centre"/> is the middle of their bounds.</summary>
    public readonly record struct Batch(Material Material, Mesh Mesh, Vector3 Centre);
}
