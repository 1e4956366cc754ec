using CarShowroom.Engine;

namespace CarShowroom.Vehicles;

public sealed class VehicleSpawner : Component
{
    public static int selectedCarIndex;
}
