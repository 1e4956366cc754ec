using CarShowroom.Engine.Automation;

namespace CarShowroom.Engine;

/// <summary>
/// A shared surface asset held by reference: every renderer that lists it shows its colour, so
/// painting a material paints every surface that uses it.
/// </summary>
public sealed class Material : IDumpable
{
    public Material(string name, Color color, float shininess = 0.3f, MaterialKind kind = MaterialKind.Matte)
    {
        Name = name;
        Color = color;
        Shininess = shininess;
        Kind = kind;
    }

    public string Name { get; set; }

    /// <summary>What the surface is made of, which picks how it is shaded.</summary>
    public MaterialKind Kind { get; set; }

    /// <summary>The main colour.</summary>
    public Color Color { get; set; }

    /// <summary>0 matte to 1 glossy; how sharp and bright the highlight is.</summary>
    public float Shininess { get; set; }

    /// <summary>Light the surface gives off by itself, 0 to 1 (lamps, screens).</summary>
    public float Emission { get; set; }

    /// <summary>
    /// How strongly the surface mirrors the moving things that stand on it, 0 to 1 (a polished floor). The top of
    /// static scenery mirrors; the window may leave it out at low quality.
    /// </summary>
    public float Mirror { get; set; }

    /// <summary>
    /// How much the surface ripples like open water, 0 (still) to 1: waves roll across it and the sun glints on
    /// them. For level surfaces (a harbour, a lake); the window may show it still at low quality.
    /// </summary>
    public float Waves { get; set; }

    public Material Copy() => new(Name + " (Instance)", Color, Shininess, Kind) { Emission = Emission, Mirror = Mirror, Waves = Waves };

    /// <summary>The material's text form: its name and its kind.</summary>
    public override string ToString() => Name + " (Material)";

    /// <inheritdoc/>
    public object? DumpState() => new Dictionary<string, object?> { ["name"] = Name, ["color"] = Color };
}
