using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Cars;
using CarShowroom.Game.Showroom;

namespace CarShowroom.Game.Scenes.Levels;

/// <summary>
/// The level's paint lists for <see cref="ColorCar"/>, slot by slot after its own tables, holding the
/// very materials the cars wear, so the paint lands on the car that was spawned.
/// </summary>
internal static class LevelPaint
{
    /// <summary>Slots 0 to 7: "E36Maz", "LamboMotorLive", "MuscleMotor", "Model_Cars", the truck's three, "Motor2"/"_VAN".</summary>
    public static List<Material> Bodies(GameAssets assets)
    {
        var truck = CarMaterials.Body(PaintTables.TruckKey, assets);
        return [Body("E36Maz", assets), Body("LamboMotorLive", assets), Body("MuscleMotor", assets), Body("Model_Cars", assets), truck[0], truck[1], truck[2], Body("Motor2", assets)];
    }

    /// <summary>
    /// Slots 0 to 7: "E36Maz", "LamboMotorLive", "MuscleMotor", "SUV"/"_VAN" or the truck's first,
    /// the truck's second, "Muscle", "Motor1", "Motor2". Slot 3 serves two kinds of car; the one on
    /// the road decides which material it holds.
    /// </summary>
    public static List<Material> Rims(GameAssets assets, string carOnTheRoad)
    {
        var truck = CarMaterials.Rims(PaintTables.TruckKey, assets);
        var slot3 = NameMatch.Contains(carOnTheRoad, PaintTables.TruckKey) ? truck[0] : Rim("_VAN", assets);
        return [Rim("E36Maz", assets), Rim("LamboMotorLive", assets), Rim("MuscleMotor", assets), slot3, truck[1], Rim("Muscle", assets), Rim("Motor1", assets), Rim("Motor2", assets)];
    }

    private static Material Body(string carName, GameAssets assets) => CarMaterials.Body(carName, assets)[0];

    private static Material Rim(string carName, GameAssets assets) => CarMaterials.Rims(carName, assets)[0];
}
