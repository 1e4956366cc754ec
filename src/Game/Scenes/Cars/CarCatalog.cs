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

    /// <summary>What the showroom's card calls each car of <see cref="Names"/>: the scene objects' names are the designer's.</summary>
    public static readonly IReadOnlyList<string> Models =
    [
        "Arrow V12",
        "Meridian GT",
        "Thunder 440",
        "Model 1 Coupé",
        "Hauler 2500",
        "Trekker",
        "Ember Saloon",
        "Dune Quad",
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
    public static string ClassOf(string name) => Lookup(Classes, name) ?? "";

    /// <summary>The model name the player reads; a car outside the line-up shows its object's name.</summary>
    public static string ModelOf(string name) => Lookup(Models, name) ?? name.Replace('_', ' ');

    private static string? Lookup(IReadOnlyList<string> column, string name)
    {
        int index = Names.ToList().IndexOf(name);
        return index < 0 ? null : column[index];
    }
}
