namespace CarShowroom.Game.Scenes.Cars;

/// <summary>The cars of the game in line-up order; the vehicle spawner's list of selectable vehicles uses the same order.</summary>
public static class CarCatalog
{
    public static readonly IReadOnlyList<string> Names =
    [
        "LamboMotorLive",
        "SportL_GT",
        "MuscleMotor",
        "Model_1 Coupe",
        "Truck_Hauler",
        "SUV_VAN",
        "E36Maz",
        "atv_Quad",
    ];

    /// <summary>The class each car of <see cref="Names"/> belongs to, as the showroom's card names it.</summary>
    public static readonly IReadOnlyList<string> Classes =
    [
        "Supercar",
        "Grand tourer",
        "Muscle car",
        "Compact saloon",
        "Pickup truck",
        "SUV / van",
        "Saloon",
        "Quad bike",
    ];

    /// <summary>The class of a car of the line-up; empty for a car outside it.</summary>
    public static string ClassOf(string name)
    {
        int index = Names.ToList().IndexOf(name);
        return index < 0 ? "" : Classes[index];
    }
}
