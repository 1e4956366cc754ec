namespace CarShowroom.Engine;

/// <summary>Draws the object as a set of primitive parts with a per-object list of (shared) materials.</summary>
public sealed class MeshRenderer : Component
{
    private bool ownsFirstMaterial;

    public List<MeshPart> Parts { get; } = [];

    /// <summary>The renderer's material slots; slots hold shared materials unless made the renderer's own.</summary>
    public List<Material> Materials { get; } = [];

    public bool CastsShadow { get; set; } = true;

    /// <summary>
    /// Scenery that never changes shape or place: the object and its ancestors never move, and its parts and
    /// material slots stay as built. A window may then merge it with other static renderers into one draw.
    /// Material colours may still change; they show as on any renderer.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>
    /// The renderer's own material: on first use, slot 0 is replaced by a copy that no other renderer shares.
    /// </summary>
    public Material? OwnMaterial
    {
        get
        {
            if (Materials.Count == 0)
            {
                return null;
            }
            if (!ownsFirstMaterial)
            {
                Materials[0] = Materials[0].Copy();
                ownsFirstMaterial = true;
            }
            return Materials[0];
        }
    }

    public MeshRenderer Add(Shape shape, System.Numerics.Vector3 offset, int slot = 0)
    {
        Parts.Add(new MeshPart(shape, offset, slot));
        return this;
    }

    public MeshRenderer Add(MeshPart part)
    {
        Parts.Add(part);
        return this;
    }
}
