/*
 * Checks what ExtrasScenery adds to a scene: the blinking play label, a canvas and an orbit rig
 * where they are missing, and the screenshot key. The tests prepare a scene, apply the extras,
 * step frames and read the objects or the log.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Hud;
using CarShowroom.Game.Showroom.Extras;
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Showroom.Extras;

public sealed class ExtrasSceneryTests
{
    [Fact]
    public void Showroom_PlayLabel_BlinksItsOutline()
    {
        using var world = new TestWorld();
        _ = new ShowroomStage(world);
        var label = world.Scene.Find("Canvas/StartGG/Label")!;

        // After 70 frames the blink is in its yellow phase; the empty log shows that the label was
        // found.
        world.Frames(70);

        Assert.True(label.GetComponent<TextOutline>()!.EffectColor.IsSameAs(Color.Yellow));
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void Showroom_BareScene_MakesCanvasAndRigAndLeavesTheCameraWhereItWas()
    {
        using var world = new TestWorld();
        var camera = world.Create("Main Camera");
        camera.LocalPosition = new Vector3(1f, 2f, -5f);
        camera.AddComponent<Camera>();

        // The camera has to exist first, because the new rig becomes its parent. Its world
        // position must survive the change of parent.
        ExtrasScenery.Showroom(world.Scene);
        world.Frames();

        Assert.NotNull(world.Scene.Find("Canvas")!.GetComponent<UiCanvas>());
        Assert.NotNull(camera.Parent!.GetComponent<OrbitRig>());
        Assert.Equal(new Vector3(1f, 2f, -5f), camera.WorldPosition);
        Assert.Equal(["scene Scene0 has no StartGG label to blink"], world.Log.Lines);
    }

    [Fact]
    public void EveryScene_F9_TakesAScreenshot()
    {
        var shots = new Hud.Behaviours.RecordingScreenCapture();
        using var world = new TestWorld(screenshots: shots);
        ExtrasScenery.EveryScene(world.Scene);

        world.Key(Key.F9, release: true);

        Assert.Equal(["screenshot1.png"], shots.Captured);
    }
}
