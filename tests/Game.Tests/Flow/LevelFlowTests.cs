/*
 * Follows the player's way from the showroom through the loading scene into a level, and the
 * panels and buttons met on that way. The choice travels in static fields: a level button writes
 * LoadingSceneLoader.levelIndex and VehicleSpawner.selectedCarIndex and starts loading the loading
 * scene, whose loader then reads levelIndex. Some tests use a small fixture or a hand-made scene,
 * while the RealScenes tests click and type in the showroom as it is built for play. Waits of 70
 * frames let a one-second fade finish before the next press.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Flow;
using CarShowroom.Game.Scenes;
using CarShowroom.Game.Scenes.Cars;
using CarShowroom.Game.Showroom;
using CarShowroom.Game.Tests.Showroom;
using CarShowroom.Game.Tests.Support;
using CarShowroom.Vehicles;

namespace CarShowroom.Game.Tests.Flow;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because levelIndex, selectedCarIndex and CloseDoorC.open are static and would be overwritten by
/// a neighbour.
/// </summary>
[Collection("static")]
public sealed class LevelFlowTests
{
    private static readonly GameConfig Config = GameConfig.ForAdService(new Uri("http://127.0.0.1:9/"));

    /// <summary>
    /// The showroom comes first and is the scene the world opens in. Levels get no definition here,
    /// yet tests can still arrive at a level's build index.
    /// </summary>
    private static TestWorld RealScenes() => new([
        new SceneDefinition(GameScenes.Showroom, "Showroom", ShowroomScene.Parts(Config)),
        new SceneDefinition(GameScenes.Loading, "Loading", LoadingScene.Parts(Config)),
    ]);

    /// <summary>
    /// Picks the first visible control of that name. First throws when none is visible, so each
    /// click also checks that the button can be seen at that moment.
    /// </summary>
    private static void Click(TestWorld world, string name) =>
        world.Runtime.Ui.FindControls(name).First(c => c.Visible).Object.GetComponent<Button>()!.Click();

    /// <summary>
    /// Level n has build index n + 1, so the button for level 1 must record 2. Two calls of Next
    /// before the press make the third car, index 2, the chosen one.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(5, 6)]
    public void LevelButton_HandsOverLevelAndCarAndLoadsTheLoadingScene(int level, int expectedIndex)
    {
        using var showroom = new ShowroomFixture("Lambo", "Muscle", "Model_1");
        showroom.World.Frames();
        showroom.Manager.Next();
        showroom.Manager.Next();

        Action press = level switch
        {
            1 => showroom.Manager.Level1,
            2 => showroom.Manager.Level2,
            3 => showroom.Manager.Level3,
            4 => showroom.Manager.Level4,
            _ => showroom.Manager.Level5,
        };
        press();

        Assert.Equal(expectedIndex, LoadingSceneLoader.levelIndex);
        Assert.Equal(2, VehicleSpawner.selectedCarIndex);
        Assert.Equal(GameScenes.Loading, showroom.World.Runtime.BackgroundLoad?.BuildIndex);
        // The load runs in the background, so the showroom is still the current scene right after
        // the press.
        Assert.Equal(GameScenes.Showroom, showroom.World.Runtime.CurrentBuildIndex);
    }

    [Fact]
    public void StartGG_PressedTwice_FadesTheLevelPanelInThenOutAndHidesIt()
    {
        using var showroom = new ShowroomFixture("Lambo");
        showroom.World.Frames();

        showroom.Manager.StartGG();
        Assert.True(showroom.Levels.ActiveSelf);
        showroom.World.Frames(30);
        Assert.Equal(0.5f, ShowroomFixture.Opacity(showroom.Levels), 2);
        showroom.World.Frames(32);
        Assert.True(ShowroomFixture.Opacity(showroom.Levels) >= 1f);

        showroom.Manager.StartGG();
        showroom.World.Frames(64);
        Assert.False(showroom.Levels.ActiveSelf);
    }

    [Fact]
    public void StartGG_PanelLoadedPartlyOpaque_FadesItOut()
    {
        using var showroom = new ShowroomFixture("Lambo");
        // Any visible opacity counts as open here, so the press must fade out. At one unit per
        // second, 0.4 is used up in 24 frames, within the 30 stepped below.
        showroom.Levels.GetComponent<PanelOpacityGroup>()!.Opacity = 0.4f;
        showroom.World.Frames();

        showroom.Manager.StartGG();
        showroom.World.Frames(30);

        Assert.False(showroom.Levels.ActiveSelf);
    }

    [Fact]
    public void StartGG_PressedDuringTheFadeIn_StartsAFadeOutAndLeavesTheFadeInRunning()
    {
        using var showroom = new ShowroomFixture("Lambo");
        showroom.World.Frames();
        showroom.Manager.StartGG();
        showroom.World.Frames(30);

        showroom.Manager.StartGG();
        showroom.World.Frames();

        // The second press adds a fade instead of replacing the first. Both act on the panel, and
        // the fade-out must still end with it hidden.
        Assert.Equal(2, showroom.Levels.Components.OfType<Fade>().Count());
        showroom.World.Frames(60);
        Assert.False(showroom.Levels.ActiveSelf);
    }

    [Fact]
    public void Back_EscapeHeldThenReleased_ActsOnTheRelease()
    {
        using var world = new TestWorld();
        world.Create("Back").AddComponent<Back>();
        LevelActions.BindBackKey(world.Scene.Actions);
        // Starts at a level's index so that the change to 0 on release can be told from a value
        // that was never touched.
        LoadingSceneLoader.levelIndex = 4;
        world.Frames();

        world.Key(Key.Escape);
        world.Frames(5);
        Assert.Equal(4, LoadingSceneLoader.levelIndex);
        Assert.Null(world.Runtime.BackgroundLoad);

        world.Key(Key.Escape, down: false);
        Assert.Equal(0, LoadingSceneLoader.levelIndex);
        Assert.Equal(GameScenes.Loading, world.Runtime.BackgroundLoad?.BuildIndex);
    }

    /// <summary>
    /// The loader accepts 0 for the showroom and the level indices 2 to 6. For example, 1, 9 and -3
    /// are outside that set, so they are logged and lead to scene 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(4, 4, false)]
    [InlineData(6, 6, false)]
    [InlineData(1, 0, true)]
    [InlineData(9, 0, true)]
    [InlineData(-3, 0, true)]
    public void LoadingScene_PlainLoader_LoadsTheRecordedSceneOrTheShowroom(int levelIndex, int expectedScene, bool logged)
    {
        using var world = new TestWorld([
            new SceneDefinition(GameScenes.Loading, "Loading", [s => s.CreateObject("Loader").AddComponent<LoadingSceneLoader>()]),
        ]);
        // Must be set before the loading scene runs, since its loader reads the field to choose
        // the next scene.
        LoadingSceneLoader.levelIndex = levelIndex;
        world.Runtime.LoadAtOnce(GameScenes.Loading);
        world.Frames();
        Assert.Equal(GameScenes.Loading, world.Runtime.CurrentBuildIndex);

        world.Frames();

        Assert.Equal(expectedScene, world.Runtime.CurrentBuildIndex);
        Assert.Equal(logged, world.Log.Lines.Contains($"levelIndex {levelIndex} is not the showroom or a level; loading the showroom"));
    }

    [Fact]
    public void LoadingScene_DuringABackgroundLoad_ShowsItsProgress()
    {
        // The loading scene's screen without its loader, which would move on at once.
        using var world = new TestWorld([
            new SceneDefinition(GameScenes.Loading, "Loading", LoadingScene.Parts(Config).Take(1).ToList()),
            new SceneDefinition(2, "Level1", [_ => { }, _ => { }, _ => { }, _ => { }]),
        ]);
        LoadingSceneLoader.levelIndex = 3;
        world.Runtime.LoadAtOnce(GameScenes.Loading);
        world.Frames();
        var scene = world.Scene;
        // The name shown follows levelIndex 3, not the scene loaded below, which has build index
        // 2.
        Assert.Equal("Desert Loop", TextOf(scene, "LevelName"));

        world.Runtime.LoadInBackground(2);
        world.Frames(2);

        var fill = scene.AllObjects().First(o => o.Name == "Fill").GetComponent<UiImage>()!;
        // The level is defined with four empty parts, so one part done out of four gives 0.25 and
        // the text 25%.
        Assert.Equal(0.25f, fill.FillAmount);
        Assert.Equal("25%", TextOf(scene, "Percent"));
    }

    [Fact]
    public void Showroom_RealScene_PagesPaintsAndEntersALevelThroughTheLoadingScene()
    {
        using var world = RealScenes();
        world.Frames();
        var cars = world.Scene.FindRequired("LineUp").Children;
        Assert.Equal(CarCatalog.Names, cars.Select(c => c.Name));
        Assert.Equal(["LamboMotorLive"], cars.Where(c => c.ActiveSelf).Select(c => c.Name));

        Click(world, "Next");
        world.Frames();
        Assert.Equal(["SportL_GT"], cars.Where(c => c.ActiveSelf).Select(c => c.Name));
        Click(world, "toggleColorWheels");
        world.Frames(70);
        Click(world, "carRimColor 3");
        // One step of Next put the car at index 1 on show, so the swatch must paint the rim
        // material with that same index.
        Assert.Equal(Color.Red, GameAssets.Of(world.Runtime).RimMaterials[1].Color);

        Click(world, "StartGG");
        world.Frames(70);
        Click(world, "Level2");
        world.Frames(12);
        Assert.Equal(3, world.Runtime.CurrentBuildIndex);
        Assert.Equal(1, VehicleSpawner.selectedCarIndex);
        // The paint has to outlast two scene changes, because the level shows the car with the
        // colour picked in the showroom.
        Assert.Equal(Color.Red, GameAssets.Of(world.Runtime).RimMaterials[1].Color);
    }

    [Fact]
    public void Showroom_RealScene_PlayPressedFiveTimes_LeavesTheLevelPanelOpenForALevel()
    {
        using var world = RealScenes();
        world.Frames();

        // Each press toggles the panel, so an odd number leaves it open: presses 1, 3 and 5 open
        // it, 2 and 4 close it. The click on Level3 would throw if it were hidden.
        for (int press = 0; press < 5; press++)
        {
            Click(world, "StartGG");
            world.Frames(70);
        }
        Click(world, "Level3");

        Assert.Equal(4, LoadingSceneLoader.levelIndex);
        Assert.Equal(GameScenes.Loading, world.Runtime.BackgroundLoad?.BuildIndex);
    }

    [Fact]
    public void Showroom_RealScene_EnterAndEscapeCycles_ThenALevelKeyStartsThatLevel()
    {
        using var world = RealScenes();
        world.Frames();
        var levels = world.Scene.FindRequired("Canvas/levels");

        for (int cycle = 0; cycle < 3; cycle++)
        {
            world.Key(Key.Enter, release: true);
            world.Frames(70);
            world.Key(Key.Escape, release: true);
            world.Frames(70);
            Assert.False(levels.ActiveSelf);
            // Exactly 0 matters: a panel left with a trace of opacity would count as open, and the
            // next Enter would fade it out instead of in.
            Assert.Equal(0f, ShowroomFixture.Opacity(levels));
        }
        world.Key(Key.Enter, release: true);
        world.Frames(70);
        world.Key(Key.Digit2, release: true);

        Assert.Equal(3, LoadingSceneLoader.levelIndex);
    }

    [Fact]
    public void Showroom_RealScene_PaletteOpenedAndClosedSeveralTimes_ClosesToZeroAndOpensFully()
    {
        using var world = RealScenes();
        world.Frames();
        var palette = world.Scene.FindRequired("Canvas/colorChassis");

        for (int cycle = 0; cycle < 4; cycle++)
        {
            Click(world, "toggleColorChassis");
            world.Frames(70);
            Assert.Equal(1f, ShowroomFixture.Opacity(palette));
            Click(world, "toggleColorChassis");
            world.Frames(70);
            Assert.False(palette.ActiveSelf);
            Assert.Equal(0f, ShowroomFixture.Opacity(palette));
        }
        // Four full cycles end closed, so this ninth toggle opens the palette and makes its
        // swatches clickable again.
        Click(world, "toggleColorChassis");
        world.Frames(70);
        Click(world, "carColor 3");

        // The default of -1 tells a missing setting from a stored one, so 3 can only come from the
        // swatch click.
        Assert.Equal(3, world.Settings.GetInt("car", -1));
    }

    [Fact]
    public void Showroom_RealScene_TruckShowsTheTruckDoorLayout()
    {
        using var world = RealScenes();
        world.Frames();

        for (int i = 0; i < CarCatalog.Names.ToList().IndexOf("Truck_Hauler"); i++)
        {
            Click(world, "Next");
        }
        world.Frames();

        var doors = world.Scene.FindRequired("Canvas/doorsControlImage");
        // For the truck the first button gives way to the last one, which is also named
        // toggleDoors; other cars have these two the other way round.
        Assert.Equal([false, true, true, true], doors.Children.Select(c => c.ActiveSelf));
        Assert.Equal(["toggleBonnet", "toggleBoot", "toggleDoors"], doors.Children.Where(c => c.ActiveSelf).Select(c => c.Name));

        // The stand-in for the hidden doors button opens the truck's cab doors.
        bool before = CloseDoorC.open;
        Click(world, "toggleDoors");
        // Compared with the value before the click, since the static field may hold either state
        // from earlier use.
        Assert.NotEqual(before, CloseDoorC.open);

        Click(world, "Next");
        world.Frames();
        Assert.Equal([true, true, true, false], doors.Children.Select(c => c.ActiveSelf));
    }

    [Fact]
    public void Showroom_RealScene_CardNamesTheModelAndClassOnShow()
    {
        using var world = RealScenes();
        world.Frames();
        Click(world, "Next");
        world.Frames();

        var onShow = world.Scene.FindRequired("LineUp").Children.First(c => c.ActiveSelf).Name;
        int index = CarCatalog.Names.ToList().IndexOf(onShow);
        Assert.Equal(CarCatalog.Models[index], TextOf(world.Scene, "Name"));
        Assert.Equal(CarCatalog.Classes[index].ToUpperInvariant(), TextOf(world.Scene, "Class"));
        // The card must show the model name, not the name of the car's scene object.
        Assert.DoesNotContain(TextOf(world.Scene, "Name"), CarCatalog.Names);
    }

    [Theory]
    [InlineData("toggleBonnet", "Bonnet")]
    [InlineData("toggleBoot", "Boot")]
    public void Showroom_RealScene_LidButtonsKeptShownAfterTheTruck_OpenThatLidOfTheCarOnShow(string button, string lid)
    {
        using var world = RealScenes();
        world.Frames();
        int truck = CarCatalog.Names.ToList().IndexOf("Truck_Hauler");
        // The bound includes the truck's own index, so the last click moves one car past it, to
        // the car at truck + 1.
        for (int i = 0; i <= truck; i++)
        {
            Click(world, "Next");
        }
        world.Frames();
        var van = world.Scene.FindRequired("LineUp/" + CarCatalog.Names[truck + 1]);
        var hinge = van.Find("Body/" + lid)!;
        Assert.True(Quaternion.Dot(Quaternion.Identity, hinge.LocalRotation) > 0.9999f, "the lid starts shut");

        Click(world, button);
        // A single frame of three seconds gives the lid time to swing without stepping many
        // frames.
        world.Frames(1, 3f);

        Assert.True(van.ActiveSelf);
        // The dot product with identity is the cosine of half the turn, so below 0.95 means more
        // than about 36 degrees. The absolute value is needed because a quaternion and its
        // negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, hinge.LocalRotation)) < 0.95f, $"{lid} of {van.Name} stayed shut");
    }

    /// <summary>
    /// Takes the first object of that name anywhere in the scene, and throws if there is none.
    /// </summary>
    private static string TextOf(Scene scene, string name) =>
        scene.AllObjects().First(o => o.Name == name).GetComponent<UiText>()!.Text;

    [Theory]
    [InlineData("Canvas/colorChassis/carColor 1", "Bronze")]
    [InlineData("Canvas/colorWheels/carRimColor 2", "Yellow")]
    public void ShowroomScene_Swatches_CarryTheirColourNames(string path, string name)
    {
        // No frame is stepped, so the tooltips must already carry their text once the scene is
        // built.
        using var world = RealScenes();

        Assert.Equal(name, world.Scene.Find(path)!.GetComponent<Tooltip>()!.Text);
    }
}
