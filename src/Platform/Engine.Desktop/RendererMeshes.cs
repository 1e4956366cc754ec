using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// The parts of a moving renderer merged into one mesh per material slot in the renderer's own space: the
/// parts move together with their object, so one draw per slot shows them all. Kept while the renderer's parts
/// stay as they were; a renderer whose parts change is merged again, and one not drawn for a while is freed.
/// Each merge has a coarse twin with fewer segments on its round shapes for when the renderer is far away.
/// </summary>
internal sealed class RendererMeshes(ShapeMeshes shapes) : IDisposable
{
    // Frames a renderer may go undrawn before its meshes are freed: long enough for a hidden car to come back cheaply.
    private const int UnusedFramesBeforeFree = 600;

    private readonly Dictionary<MeshRenderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> unused = [];
    private long frame;

    /// <summary>The renderer's merged slots, merged again when its parts differ from last time.</summary>
    public List<Slot> For(MeshRenderer renderer)
    {
        if (!entries.TryGetValue(renderer, out var entry) || !entry.Matches(renderer.Parts))
        {
            if (entry is not null)
            {
                entry.Free();
            }
            entry = Merge(renderer.Parts);
            entries[renderer] = entry;
        }
        entry.LastUsed = frame;
        return entry.Slots;
    }

    /// <summary>Called once a frame: frees the meshes of renderers gone undrawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        unused.Clear();
        foreach (var (renderer, entry) in entries)
        {
            if (frame - entry.LastUsed > UnusedFramesBeforeFree)
            {
                unused.Add(renderer);
            }
        }
        foreach (var renderer in unused)
        {
            entries[renderer].Free();
            entries.Remove(renderer);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            entry.Free();
        }
        entries.Clear();
    }

    private Entry Merge(List<MeshPart> parts)
    {
        var slots = new List<Slot>();
        foreach (int slot in parts.Select(p => p.MaterialSlot).Distinct().Order())
        {
            var near = new MeshBuilder();
            var far = new MeshBuilder();
            var low = new Vector3(float.MaxValue);
            var high = new Vector3(float.MinValue);
            foreach (var part in parts)
            {
                if (part.MaterialSlot != slot)
                {
                    continue;
                }
                var source = shapes.For(part.Shape, part.Matrix);
                if (near.CornerCount + source.VertexCount > MeshBuilder.MaxCorners)
                {
                    slots.Add(new Slot(slot, near.Upload(), far.Upload(), low, high));
                    near = new MeshBuilder();
                    far = new MeshBuilder();
                }
                var (partLow, partHigh) = near.Append(source, part.Matrix);
                far.Append(shapes.For(part.Shape, far: true), part.Matrix);
                low = Vector3.Min(low, partLow);
                high = Vector3.Max(high, partHigh);
            }
            if (near.IndexCount > 0)
            {
                slots.Add(new Slot(slot, near.Upload(), far.Upload(), low, high));
            }
        }
        return new Entry([.. parts], slots);
    }

    /// <summary>The parts of one material slot in the renderer's space, the coarse twin, and their bounds.</summary>
    public readonly record struct Slot(int MaterialSlot, Mesh Mesh, Mesh FarMesh, Vector3 Low, Vector3 High);

    private sealed class Entry(MeshPart[] parts, List<Slot> slots)
    {
        public List<Slot> Slots { get; } = slots;

        public long LastUsed { get; set; }

        public bool Matches(List<MeshPart> current)
        {
            if (current.Count != parts.Length)
            {
                return false;
            }
            for (int i = 0; i < parts.Length; i++)
            {
                if (current[i] != parts[i])
                {
                    return false;
                }
            }
            return true;
        }

        public void Free()
        {
            foreach (var slot in Slots)
            {
                Raylib.UnloadMesh(slot.Mesh);
                Raylib.UnloadMesh(slot.FarMesh);
            }
        }
    }
}
