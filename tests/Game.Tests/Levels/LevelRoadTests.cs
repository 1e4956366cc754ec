/*
 * Enters levels through the loading scene, works their keys and controls, and checks the car's
 * heading, the scenes that follow, the door state and the paint. Each test makes its own LevelRun,
 * and with it a new world, then steps it by frames, because loads and blends move on only as
 * frames run. The chosen level, the chosen car and the door state are static, so they outlive a
 * world; LevelRun.Enter sets the first two before it loads.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Flow;
using CarShowroom.Game.Scenes;
using CarShowroom.Game.Scenes.Cars;
using CarShowroom.Game.Showroom;
using CarShowroom.Game.Tests.Support;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Tests.Levels;

/// <summary>
/// Tests in one xunit collection run one after another. These write LoadingSceneLoader.levelIndex,
/// VehicleSpawner.selectedCarIndex and CloseDoorC.open, which are static, so a test running beside
/// them could change the level or the door state under them.
/// </summary>
[Collection("static")]
public sealed class LevelRoadTests
{
    [Fact]
    public void Level2_EnteredThroughTheLoadingScene_StartsAt240AndDrivesOffOnTheAccelerator()
    {
        using var run = new LevelRun();
        run.Enter(3, car: 2);

        Assert.Equal("MuscleMotor", run.Car.Name);
        // The logged quaternion is this same turn about the vertical: y = sin 120° = 0.86603 and w
        // = cos 120° = -0.5 make 240°. Heading gets there from Atan2, which gives -120, plus 360.
        Assert.Equal(240f, run.Heading, 0.5f);
        Assert.Contains("setting rotation 2(0.00000, 0.86603, 0.00000, -0.50000)", run.World.Log.Lines);
        var start = run.Car.WorldPosition;
        run.Control<HoldControl>(DrivingControlsLayout.Accelerate).SetHeld(true);
        run.World.Frames(180);

        Assert.True(Vector3.Distance(start, run.Car.WorldPosition) > 5f, $"the car moved only to {run.Car.WorldPosition} from {start}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Level_EscapePressedAndReleased_GoesBackToTheShowroomOnce(bool releasedInTheSameFrame)
    {
        using var run = new LevelRun();
        run.Enter(5, car: 0);

        run.World.Key(Key.Escape, release: releasedInTheSameFrame);
        var trip = run.Runtime.BackgroundLoad;
        if (!releasedInTheSameFrame)
        {
            run.World.Key(Key.Escape, down: false);
        }

        // The press alone has to start the trip. Were no load under way, trip would be null and
        // the check on its build index would fail.
        Assert.Equal(0, LoadingSceneLoader.levelIndex);
        Assert.Equal(GameScenes.Loading, trip?.BuildIndex);
        // The release must not start a second load, so the load seen after the press is still the
        // current one.
        Assert.Same(trip, run.Runtime.BackgroundLoad);
        // Only changes of scene are added, so the list is the route travelled, and a second trip
        // within these frames would show as extra entries.
        var visited = new List<int> { 5 };
        for (int i = 0; i < 120; i++)
        {
            run.World.Frames();
            if (run.Runtime.CurrentBuildIndex != visited[^1])
            {
                visited.Add(run.Runtime.CurrentBuildIndex);
            }
        }
        Assert.Equal([5, GameScenes.Loading, GameScenes.Showroom], visited);
    }

    [Fact]
    public void Level_TouchDownOnAControlAndTheDoorButton_WriteTheDoorState()
    {
        using var run = new LevelRun();
        run.Enter(2, car: 0);
        // The state is true on arrival, holding a steering control makes it false, and each click
        // of the button then flips it.
        Assert.True(CloseDoorC.open);
        var doorButton = run.Control<Button>(DrivingControlsLayout.DoorButton);

        run.Control<HoldControl>(DrivingControlsLayout.SteerLeft).SetHeld(true);
        Assert.False(CloseDoorC.open);
        doorButton.Click();
        Assert.True(CloseDoorC.open);
        doorButton.Click();
        Assert.False(CloseDoorC.open);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, true)]
    public void Level_DoorKey_PressesTheDoorButtonOnlyWhileTheLevelShowsIt(int car, bool doorButtonHidden)
    {
        using var run = new LevelRun();
        run.Enter(2, car);

        run.World.Key(Key.O, release: true);

        // With car 0 the key flips the state from true to false. With car 4 the button is hidden,
        // the key does nothing and the state stays true, so the expected value equals
        // doorButtonHidden.
        Assert.Equal(doorButtonHidden, CloseDoorC.open);
    }

    [Theory]
    [InlineData("LamboMotorLive")]
    [InlineData("Truck_Hauler")]
    [InlineData("SUV_VAN")]
    public void Level_ColoursChosenInTheShowroom_PaintTheSpawnedCar(string carName)
    {
        using var run = new LevelRun();
        var assets = GameAssets.Of(run.Runtime);
        run.World.Frames();
        Click(run, "toggleColorChassis");
        // LevelRun.Control takes the first visible match and throws when there is none, so the
        // swatches need these frames to come into view before one is clicked.
        run.World.Frames(70);
        Click(run, "carColor 4");
        Click(run, "toggleColorWheels");
        run.World.Frames(70);
        Click(run, "carRimColor 3");
        // Under the key "car" lies the number of the body colour, not that of the car.
        Assert.Equal(4, run.World.Settings.GetInt("car"));
        Assert.Equal(3, run.World.Settings.GetInt("rim"));

        // The steps of LevelRun.Enter without its closing frame, so that the paint can be reset
        // before the level runs on.
        LoadingSceneLoader.levelIndex = 6;
        VehicleSpawner.selectedCarIndex = CarCatalog.Names.ToList().IndexOf(carName);
        run.Runtime.LoadAtOnce(GameScenes.Loading);
        run.RunUntilScene(6);
        // The showroom's own blend has taken the shared paint some way; start it afresh so only the level can bring it back.
        var bodies = CarMaterials.Body(carName, assets);
        var rims = CarMaterials.Rims(carName, assets);
        foreach (var material in bodies.Concat(rims))
        {
            material.Color = Color.White;
        }
        run.World.Frames(180);

        var car = run.Spawner.SpawnedVehicle!;
        var worn = car.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.Materials).ToHashSet();
        // Without this the colour checks below could pass on materials that the spawned car does
        // not wear.
        Assert.All(bodies.Concat(rims), m => Assert.Contains(m, worn));
        Assert.All(bodies, m => Assert.True(Distance(m.Color, Color.Black) < 0.05f, $"{m.Name} is {m.Color}"));
        Assert.All(rims, m => Assert.Equal(Color.Red, m.Color));
    }

    private static void Click(LevelRun run, string name) => run.Control<Button>(name).Click();

    /// <summary>
    /// Straight-line distance in RGB, with alpha left out. Against the limit of 0.05, a body 0.02
    /// off black in all three channels passes (0.035) and one 0.03 off fails (0.052).
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
