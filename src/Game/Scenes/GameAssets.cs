using CarShowroom.Engine;

namespace CarShowroom.Game.Scenes;

/// <summary>
/// The shared materials of one game run. Scenes are rebuilt on every visit but these materials are
/// not, so a colour painted in the showroom is still on the car when a level shows it.
/// </summary>
public sealed class GameAssets
{
    private readonly Dictionary<string, Material> ownMaterials = [];
    private readonly Dictionary<string, object> shapes = [];

    public GameAssets()
    {
        BodyMaterials =
        [
            Paint("Body Lambo", new Color(0.95f, 0.55f, 0.05f)),
            Paint("Body SportL", new Color(0.72f, 0.04f, 0.06f)),
            Paint("Body Muscle", new Color(0.08f, 0.18f, 0.55f)),
            Paint("Body Model_1", new Color(0.72f, 0.74f, 0.78f)),
            Paint("Body Truck Cab", new Color(0.9f, 0.9f, 0.86f)),
            Paint("Body Truck Bed ICC", new Color(0.32f, 0.35f, 0.4f)),
            Paint("Body Truck Frame Motor1", new Color(0.14f, 0.14f, 0.16f)),
            Paint("Body VAN Motor2", new Color(0.2f, 0.42f, 0.34f)),
        ];
        RimMaterials =
        [
            Metal("Rim Lambo"),
            Metal("Rim SportL"),
            Metal("Rim Muscle"),
            Metal("Rim Model_1 VAN"),
            Metal("Rim Truck Rear"),
            Metal("Rim Truck Front"),
            Metal("Rim Motor1 Quad Front"),
            Metal("Rim Motor2 Quad Rear"),
        ];
    }

    /// <summary>The showroom's body list, by slot (0 to 7).</summary>
    public IReadOnlyList<Material> BodyMaterials { get; }

    /// <summary>The showroom's rim list, by slot (0 to 7).</summary>
    public IReadOnlyList<Material> RimMaterials { get; }

    public Material Tyre { get; } = new("Tyre", new Color(0.07f, 0.07f, 0.08f), 0.1f, MaterialKind.Rubber);

    public Material Glass { get; } = new("Glass", new Color(0.3f, 0.38f, 0.45f, 0.4f), 0.95f, MaterialKind.Glass);

    public Material Trim { get; } = new("Trim", new Color(0.09f, 0.09f, 0.1f), 0.2f);

    /// <summary>Brake callipers behind the spokes.</summary>
    public Material Calliper { get; } = new("Calliper", new Color(0.75f, 0.08f, 0.06f), 0.6f, MaterialKind.Paint);

    public Material Chrome { get; } = new("Chrome", new Color(0.85f, 0.86f, 0.88f), 0.95f, MaterialKind.Metal);

    public Material Interior { get; } = new("Interior", new Color(0.18f, 0.14f, 0.12f), 0.1f);

    public Material Headlight { get; } = new("Headlight", new Color(1f, 0.97f, 0.88f), 0.9f, MaterialKind.Emissive) { Emission = 0.9f };

    public Material Taillight { get; } = new("Taillight", new Color(0.85f, 0.05f, 0.05f), 0.9f, MaterialKind.Emissive) { Emission = 0.7f };

    public Material Floor { get; } = new("Floor", new Color(0.16f, 0.165f, 0.18f), 0.85f, MaterialKind.Paint) { Mirror = 0.12f };

    public Material Turntable { get; } = new("Turntable", new Color(0.34f, 0.35f, 0.38f), 0.85f, MaterialKind.Metal) { Mirror = 0.3f };

    public Material Wall { get; } = new("Wall", new Color(0.3f, 0.32f, 0.37f), 0.1f);

    public Material Accent { get; } = new("Accent", new Color(0.95f, 0.55f, 0.1f), 0.5f, MaterialKind.Emissive) { Emission = 0.6f };

    /// <summary>The run's assets, installed with the game's services.</summary>
    public static GameAssets Of(Runtime runtime) => GameServices.Of(runtime).Assets;

    /// <summary>Generated shapes of the run by key (a car's lofted surfaces), built on first use and shared by every visit.</summary>
    public T Shape<T>(string key, Func<T> build)
        where T : class
    {
        if (!shapes.TryGetValue(key, out var shape))
        {
            shape = build();
            shapes.Add(key, shape);
        }
        return (T)shape;
    }

    /// <summary>A material of the run that no palette slot addresses (a car outside the paint tables), made on first use.</summary>
    public Material Own(string name, Color color)
    {
        if (!ownMaterials.TryGetValue(name, out var material))
        {
            material = Paint(name, color);
            ownMaterials.Add(name, material);
        }
        return material;
    }

    private static Material Paint(string name, Color color) => new(name, color, 0.8f, MaterialKind.Paint);

    private static Material Metal(string name) => new(name, new Color(0.78f, 0.79f, 0.82f), 0.9f, MaterialKind.Metal);
}
