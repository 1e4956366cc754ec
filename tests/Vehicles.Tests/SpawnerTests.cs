/*
 * Checks which car the spawner creates, how it is turned and what is logged, including for a bad
 * index or an empty line-up. The selected index is class-wide, set by DrivingWorld's constructor
 * and put back on Dispose, hence the static collection. Each test runs at least one frame before
 * it looks at the result.
 */
using CarShowroom.Engine;
using CarShowroom.Vehicles.Tests.Support;

namespace CarShowroom.Vehicles.Tests;

[Collection("static")]
public sealed class SpawnerTests
{
    /// <summary>
    /// The spawn point faces 90 degrees. Level 3 ends at 240 and the other levels here keep 90. The
    /// logged quaternion holds the sine and cosine of half the angle: for 240, sin 120° = 0.86603
    /// and cos 120° = -0.5.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, 240f, "setting rotation 2(0.00000, 0.86603, 0.00000, -0.50000)")]
    [InlineData(2, 0f, 90f, "setting rotation 2(0.00000, 0.70711, 0.00000, 0.70711)")]
    [InlineData(6, 0f, 90f, "setting rotation 2(0.00000, 0.70711, 0.00000, 0.70711)")]
    [InlineData(0, 0f, 90f, "setting rotation 2(0.00000, 0.70711, 0.00000, 0.70711)")]
    public void Spawner_LevelIndex_SetsHeadingAndLogsTheRotation(int levelIndex, float x, float y, string line)
    {
        using var world = new DrivingWorld(levelIndex, extra: s => s.FindRequired("SpawnPoint").LocalEulerAngles = new(0f, 90f, 0f));
        world.Frames(1);

        var euler = world.Car.LocalEulerAngles;
        Assert.Equal(x, euler.X, 3);
        Assert.Equal(y, euler.Y, 3);
        Assert.Equal([line], world.Log.Lines);
    }

    [Theory]
    [InlineData(0, "TestCar_A")]
    [InlineData(1, "TestCar_B")]
    public void Spawner_SelectedIndex_CreatesThatCarUnderItsTemplateName(int index, string name)
    {
        using var world = new DrivingWorld(selectedCar: index);
        world.Frames(1);

        // BuildCar names its object "built", so this name can only come from the template.
        Assert.Equal(name, world.Car.Name);
        Assert.Same(world.Car, world.Scene.Find(name));
        Assert.Same(world.Car, world.Scene.FindRequired("Main Camera").GetComponent<ChaseCamera>()!.target);
        Assert.Equal(4, world.Car.GetComponentsInChildren<PhysicsWheel>().Count);
    }

    /// <summary>
    /// The two cars have indices 0 and 1, so 2 is the first value past the end and -1 the first
    /// below the start.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void Spawner_IndexOutsideTheList_LogsAndDrivesTheFirstCar(int index)
    {
        using var world = new DrivingWorld(selectedCar: index);
        world.Frames(1);

        Assert.Equal("TestCar_A", world.Car.Name);
        Assert.Contains($"selected-car index {index} is outside the spawner's 2 vehicles; driving vehicle 0", world.Log.Lines);
    }

    [Fact]
    public void Spawner_EmptyList_LogsAndTheLevelRunsOn()
    {
        using var world = new DrivingWorld(extra: s => s.FindRequired("Spawner").GetComponent<VehicleSpawner>()!.vehicles.Clear());
        world.Frames(3);

        // Read from the spawner because world.Car throws when there is no car.
        Assert.Null(world.Spawner.SpawnedVehicle);
        Assert.Contains("vehicle spawner has no vehicles; nothing to drive", world.Log.Lines);
    }
}
