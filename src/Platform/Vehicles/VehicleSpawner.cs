using CarShowroom.Engine;

namespace CarShowroom.Vehicles;

/// <summary>
/// Creates the player's car when the level starts: the template at <see cref="selectedCarIndex"/> of
/// <see cref="vehicles"/> (the showroom line-up's order), at the spawn point, then hands it to the camera
/// and the driving controls.
/// </summary>
public sealed class VehicleSpawner : Component
{
    /// <summary>The level index at which the car starts turned to <see cref="TurnedHeading"/>.</summary>
    public const int TurnedLevelIndex = 3;

    /// <summary>Euler angles in degrees.</summary>
    public static readonly System.Numerics.Vector3 TurnedHeading = new(0f, 240f, 0f);

    /// <summary>The car chosen in the showroom: an index into <see cref="vehicles"/>. Class-wide for the run.</summary>
    public static int selectedCarIndex;

    public List<VehicleTemplate> vehicles = [];

    /// <summary>Where the car starts, and its heading unless the level index says otherwise; the spawner's own object when unset.</summary>
    public SceneObject? spawnPoint;

    /// <summary>Reads the level index that brought the player here; the game supplies it.</summary>
    public Func<int>? levelIndex;

    public ChaseCamera? followCamera;

    public DrivingControls? controls;

    private SceneObject? spawned;

    public SceneObject? SpawnedVehicle => spawned;

    protected override void Start() => Spawn();

    /// <summary>Creates the car once; later calls return it. None when the list is empty.</summary>
    public SceneObject? Spawn()
    {
        if (spawned is not null)
        {
            return spawned;
        }
        if (vehicles.Count == 0)
        {
            Log.Write("vehicle spawner has no vehicles; nothing to drive");
            return null;
        }
        int index = selectedCarIndex;
        if (index < 0 || index >= vehicles.Count)
        {
            Log.Write($"selected-car index {index} is outside the spawner's {vehicles.Count} vehicles; driving vehicle 0");
            index = 0;
        }
        var template = vehicles[index];
        var car = template.Build(SceneObject.Scene);
        car.Name = template.Name;
        var at = spawnPoint ?? SceneObject;
        var rotation = levelIndex?.Invoke() == TurnedLevelIndex ? Euler.ToRotation(TurnedHeading) : at.WorldRotation;
        WorldPlacement.Set(car, at.WorldPosition, rotation);
        Log.Write("setting rotation 2" + Euler.Format(car.WorldRotation));
        var vehicle = car.GetComponent<Vehicle>() ?? car.AddComponent<Vehicle>();
        spawned = car;
        if (followCamera is not null)
        {
            followCamera.target = car;
        }
        if (controls is not null)
        {
            controls.vehicle = vehicle;
        }
        return car;
    }
}
