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
}
