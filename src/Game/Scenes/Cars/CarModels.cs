using CarShowroom.Engine;
using CarShowroom.Game.Showroom;

namespace CarShowroom.Game.Scenes.Cars;

/// <summary>Builds the cars of the game; the shape and the materials follow the car's name.</summary>
public static class CarModels
{
    /// <summary>
    /// Most triangles one car of the line-up may draw (driver aside): enough for a smooth silhouette and
    /// round wheels, few enough that eight cars and a level stay cheap under software GL.
    /// </summary>
    public const int TriangleBudget = 8000;

    private static readonly NameTable<Action<CarKit>> Shapes = new(
        (PaintTables.TruckKey, TruckShape.Build),
        (PaintTables.AtvKey, QuadShape.Build),
        (PaintTables.VanKey, kit => RoadCarShape.Build(kit, "van", CarDesigns.Van)),
        ("Lambo", kit => RoadCarShape.Build(kit, "supercar", CarDesigns.Supercar)),
        ("SportL", kit => RoadCarShape.Build(kit, "grand tourer", CarDesigns.GrandTourer)),
        ("Muscle", kit => RoadCarShape.Build(kit, "muscle", CarDesigns.Muscle)),
        ("Model_1", kit => RoadCarShape.Build(kit, "compact", CarDesigns.Compact)));

    /// <summary>
    /// A car root named exactly <paramref name="name"/>, standing on the ground at the parent's origin
    /// and facing +z, with "Body" (shell, "Cabin", "Glass", "Lights", doors, "Bonnet" and "Boot" on hinges) and the wheels
    /// "Wheel_FL", "Wheel_FR", "Wheel_RL" and "Wheel_RR". A car that is driven (<paramref name="withDriver"/>)
    /// has a driver on its "Body/Seat".
    /// </summary>
    public static SceneObject Build(Scene scene, SceneObject? parent, string name, GameAssets assets, bool active = true, bool withDriver = false)
    {
        var root = scene.CreateObject(name, parent, active);
        var kit = new CarKit(root, CarMaterials.Body(name, assets), CarMaterials.Rims(name, assets), assets, withDriver);
        if (Shapes.TryMatch(name, out var shape))
        {
            shape(kit);
        }
        else
        {
            RoadCarShape.Build(kit, "saloon", CarDesigns.Saloon);
        }
        return root;
    }
}
