/*
 * Runs the F9 screenshot key in a test world whose RecordingScreenCapture notes the requested file
 * names. Each test fills the scene through ExtrasScenery.EveryScene, sends key events and compares
 * the recorded names, in order, with the numbers that should have been free.
 */
using CarShowroom.Engine;
using CarShowroom.Game.Showroom.Extras;
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Hud.Behaviours;

public sealed class TakeScreenshotTests
{
    [Theory]
    [InlineData(new string[0], "screenshot1.png", "screenshot2.png")]
    [InlineData(new[] { "screenshot1.png", "screenshot2.png" }, "screenshot3.png", "screenshot4.png")]
    [InlineData(new[] { "screenshot1.png", "screenshot3.png" }, "screenshot2.png", "screenshot4.png")]
    public void F9_FilesPresent_SkipsTakenNumbersAndNeverOverwrites(string[] present, string first, string second)
    {
        var shots = new RecordingScreenCapture(present);
        using var world = new TestWorld(screenshots: shots);
        ExtrasScenery.EveryScene(world.Scene);
        world.Frames();

        world.Key(Key.F9, release: true);
        world.Key(Key.F9, release: true);

        // With 1 and 3 present the first press takes 2; the second must pass both the fresh 2 and
        // the old 3, so it lands on 4.
        Assert.Equal([first, second], shots.Captured);
    }

    [Fact]
    public void F9_HeldOrOtherKeys_OneShotPerPress()
    {
        var shots = new RecordingScreenCapture();
        using var world = new TestWorld(screenshots: shots);
        ExtrasScenery.EveryScene(world.Scene);

        // Without release the key stays down through the ten frames, so a repeat per frame would
        // show up as extra names.
        world.Key(Key.F9);
        world.Frames(10);
        world.Key(Key.F8, release: true);
        world.Key(Key.F9, down: false);

        Assert.Equal(["screenshot1.png"], shots.Captured);
    }

    [Fact]
    public void F9_SceneLoadedAgain_CountStartsOverAndSkipsEarlierFiles()
    {
        var shots = new RecordingScreenCapture();
        var scene = new SceneDefinition(0, "Showroom", [ExtrasScenery.EveryScene]);
        using var world = new TestWorld([scene], screenshots: shots);
        world.Key(Key.F9, release: true);

        // Loading the scene again restarts the count at 1, which the first press already used, so
        // 2 is expected.
        world.Runtime.LoadAtOnce(0);
        world.Frames();
        world.Key(Key.F9, release: true);

        Assert.Equal(["screenshot1.png", "screenshot2.png"], shots.Captured);
    }
}
