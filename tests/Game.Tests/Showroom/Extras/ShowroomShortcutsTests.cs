/*
 * Checks the keyboard and gamepad shortcuts of the showroom, mostly on a ShowroomStage whose
 * buttons record their clicks. A shortcut works by clicking the matching on-screen control, so the
 * tests press keys and compare the list of clicked names. Which control a key reaches depends on
 * the state of the scene: open panels, their opacity, a held Shift, the help overlay or the
 * consent panel. The last two tests run real scenes instead of the stage.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Showroom.Extras;
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Showroom.Extras;

public sealed class ShowroomShortcutsTests
{
    /// <summary>
    /// Comparing the whole list also catches a key that clicks twice or reaches a second control.
    /// </summary>
    [Theory]
    [InlineData(Key.Q, "Previous")]
    [InlineData(Key.Left, "Previous")]
    [InlineData(Key.E, "Next")]
    [InlineData(Key.Right, "Next")]
    [InlineData(Key.C, "toggleColorChassis")]
    [InlineData(Key.R, "toggleColorWheels")]
    [InlineData(Key.D, "toggleDoors")]
    [InlineData(Key.F, "toggleUpFrontWheels")]
    [InlineData(Key.B, "toggleUpBackWheels")]
    [InlineData(Key.Enter, "StartGG")]
    public void Key_ControlShown_ClicksThatControlOnce(Key key, string control)
    {
        using var world = new TestWorld();
        var stage = new ShowroomStage(world);

        stage.Press(key);

        Assert.Equal([control], stage.Clicks);
    }

    /// <summary>
    /// Swatches count from zero and levels from one, so key 3 gives carColor 2 but Level3; 0 and
    /// minus reach swatches 9 and 10. The more opaque panel wins, as with 0.3 against 0.7. When the
    /// body palette and the levels are equally open, key 2 goes to Level2, but key 6 goes to
    /// carColor 5 because there are only five levels.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit3, 1f, 0f, 0f, "carColor 2")]
    [InlineData(Key.Digit1, 1f, 0f, 0f, "carColor 0")]
    [InlineData(Key.Digit0, 1f, 0f, 0f, "carColor 9")]
    [InlineData(Key.Minus, 1f, 0f, 0f, "carColor 10")]
    [InlineData(Key.Digit3, 0f, 1f, 0f, "carRimColor 2")]
    [InlineData(Key.Digit3, 0f, 0f, 1f, "Level3")]
    [InlineData(Key.Digit6, 1f, 0f, 1f, "carColor 5")]
    [InlineData(Key.Digit2, 1f, 0f, 1f, "Level2")]
    [InlineData(Key.Digit4, 0.3f, 0.7f, 0f, "carRimColor 3")]
    [InlineData(Key.Digit3, 0f, 0f, 0f, null)]
    public void NumberKey_OpenPanels_GoesToThePanelMostShown(Key key, float body, float rim, float levels, string? expected)
    {
        using var world = new TestWorld();
        var stage = new ShowroomStage(world);
        ShowroomStage.Show(stage.BodyPanel, body);
        ShowroomStage.Show(stage.RimPanel, rim);
        ShowroomStage.Show(stage.LevelPanel, levels);

        stage.Press(key);

        Assert.Equal(expected is null ? [] : [expected], stage.Clicks);
    }

    [Fact]
    public void Key_ControlHiddenOrNotInteractable_NothingRuns()
    {
        using var world = new TestWorld();
        var stage = new ShowroomStage(world);
        // One control is hidden and the other is visible but disabled; either is enough to make
        // its key do nothing.
        world.Scene.Find("Canvas/Next")!.SetActive(false);
        world.Scene.Find("Canvas/toggleDoors")!.GetComponent<Button>()!.Interactable = false;

        stage.Press(Key.E);
        stage.Press(Key.D);

        Assert.Empty(stage.Clicks);
    }

    [Fact]
    public void ShiftHeld_ArrowsAndMinus_LeftToTheOrbitUntilReleased()
    {
        using var world = new TestWorld();
        var stage = new ShowroomStage(world);
        ShowroomStage.Show(stage.BodyPanel, 1f);

        // The key goes down without a release, so Shift stays held through the following presses.
        // The body palette is open, so Minus would otherwise click carColor 10.
        world.Key(Key.LeftShift);
        stage.Press(Key.Left);
        stage.Press(Key.Minus);
        world.Key(Key.LeftShift, down: false);
        stage.Press(Key.Left);

        Assert.Equal(["Previous"], stage.Clicks);
    }

    /// <summary>
    /// The order is help, then levels, then body palette, one per press. Help closes without a
    /// click, whereas a panel closes through the button that toggles it. In the first row all three
    /// are open, so only the help goes and no click is recorded.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1f, "")]
    [InlineData(false, 1f, 1f, "StartGG")]
    [InlineData(false, 0f, 0.5f, "toggleColorChassis")]
    [InlineData(false, 0f, 0f, "")]
    public void Escape_OpenThings_ClosesTheTopOneOnly(bool helpOpen, float levels, float body, string expected)
    {
        using var world = new TestWorld();
        var stage = new ShowroomStage(world);
        var help = world.Runtime.FindFirst<HelpOverlay>()!;
        help.panel!.SetActive(helpOpen);
        ShowroomStage.Show(stage.LevelPanel, levels);
        ShowroomStage.Show(stage.BodyPanel, body);

        stage.Press(Key.Escape);

        Assert.False(help.IsOpen);
        Assert.Equal(expected.Length == 0 ? [] : [expected], stage.Clicks);
    }

    [Fact]
    public void LeftStick_FlickedAndHeld_PagesOncePerFlick()
    {
        using var world = new TestWorld();
        var stage = new ShowroomStage(world);

        // The first 0.9 pages forward. Dropping to 0.5 does not re-arm the stick, so the second
        // 0.9 is still the same flick, but 0.1 does. Then −0.7 pages back once although it is held
        // for two frames, and after 0 a push of 0.65 counts again.
        foreach (float x in new[] { 0.9f, 1f, 0.5f, 0.9f, 0.1f, -0.7f, -0.7f, 0f, 0.65f })
        {
            world.Frames(1, TestWorld.Dt, new InputFrame { LeftStick = new Vector2(x, 0f) });
        }

        Assert.Equal(["Next", "Previous", "Next"], stage.Clicks);
    }

    [Fact]
    public void H_PressedTwice_OpensThenClosesTheKeyHelp()
    {
        using var world = new TestWorld();
        // Only the constructor's effect on the scene is needed here, so the stage itself is not
        // kept.
        new ShowroomStage(world);
        var panel = world.Scene.Find("Canvas/HelpOverlay/HelpPanel")!;

        Assert.False(panel.ActiveSelf);
        world.Key(Key.H, release: true);
        Assert.True(panel.ActiveSelf);
        string help = panel.GetComponentInChildren<UiText>()!.Text;
        Assert.Contains("Enter / Pad A    level panel", help);
        // The help text is compared with the scene's own action table, so a binding added there
        // must appear in the overlay too.
        Assert.Equal(world.Scene.Actions.HelpLines(), help.Split('\n'));
        world.Key(Key.H, release: true);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void F8_WithTheKeyHelpOpen_CyclesTheStoredQualityAndNamesIt()
    {
        using var world = new TestWorld();
        new ShowroomStage(world);
        var settings = world.Runtime.Services.Settings;
        var line = world.Scene.Find("Canvas/HelpOverlay/HelpPanel/HelpQuality")!.GetComponent<UiText>()!;

        world.Key(Key.F8, release: true);
        // F8 does nothing while the help is closed, so no quality has been stored yet. With the
        // help open, the first press stores Medium and the second High.
        Assert.Null(QualitySetting.Stored(settings));
        world.Key(Key.H, release: true);
        world.Key(Key.F8, release: true);
        Assert.Equal(RenderQuality.Medium, QualitySetting.Stored(settings));
        world.Key(Key.F8, release: true);
        // An extra frame gives the help line time to show the new quality before its text is read.
        world.Frames(1);
        Assert.Equal(RenderQuality.High, QualitySetting.Stored(settings));
        Assert.Equal(QualitySetting.HelpLine(RenderQuality.High), line.Text);
    }

    /// <summary>
    /// Runs the real showroom scene with a country for which the consent panel appears. While it is
    /// open, the paging, palette and number keys must not reach the controls behind it, and only
    /// the panel's own keys may answer it.
    /// </summary>
    [Fact]
    public void Keys_ConsentPanelOpen_ReachOnlyThePanel()
    {
        using var world = new TestWorld(
            [new SceneDefinition(0, "Showroom", CarShowroom.Game.Scenes.ShowroomScene.Parts(TestWorld.Config))],
            country: "CH");
        world.Frames(2);
        Assert.True(world.Scene.FindRequired("Canvas/ConsentPanel").ActiveInHierarchy);

        world.Key(Key.E, release: true);
        world.Key(Key.C, release: true);
        world.Frames(70);
        world.Key(Key.Digit2, release: true);
        world.Frames(2);
        Assert.False(world.Scene.FindRequired("Canvas/colorChassis").ActiveSelf);
        Assert.Equal(1, world.Settings.GetInt("car"));
        // Enter opens the level panel elsewhere; it never answers for the player here.
        world.Key(Key.Enter, release: true);
        world.Frames(2);
        // The second argument is the fallback for a missing value, so reading 100 means that no
        // answer has been stored. Enter must not count as one; N then stores 1 and closes the
        // panel.
        Assert.Equal(100, world.Settings.GetInt("gdpr", 100));
        Assert.True(world.Scene.FindRequired("Canvas/ConsentPanel").ActiveInHierarchy);
        Assert.Equal("Accept  (Y)", world.Scene.FindRequired("Canvas/ConsentPanel/Dialog/Accept").GetComponent<UiText>()!.Text);
        Assert.Equal("Refuse  (N)", world.Scene.FindRequired("Canvas/ConsentPanel/Dialog/Refuse").GetComponent<UiText>()!.Text);

        world.Key(Key.N, release: true);

        Assert.Equal(1, world.Settings.GetInt("gdpr", 100));
        Assert.False(world.Scene.FindRequired("Canvas/ConsentPanel").ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, "Q / Left / Pad LB    previous car")]
    [InlineData(4, "Esc / Pad B    back to the showroom")]
    public void KeyHelp_RealScenes_IsTheSceneKeyTableWithTheWindowKey(int level, string aLine)
    {
        using var run = new Levels.LevelRun();
        // The showroom is loaded directly, while a level is entered through the run with a chosen
        // car.
        if (level == 0)
        {
            run.Runtime.LoadAtOnce(0);
            run.World.Frames(2);
        }
        else
        {
            run.Enter(level, car: 0);
        }

        run.World.Key(Key.H, release: true);

        var help = run.World.Scene.FindRequired("Canvas/HelpOverlay/HelpPanel");
        string[] lines = help.GetComponentInChildren<UiText>()!.Text.Split('\n');
        Assert.True(help.ActiveInHierarchy);
        // Full equality ties the overlay to the scene's table; the lines checked below show that
        // the window key and the help key are part of it.
        Assert.Equal(run.World.Scene.Actions.HelpLines(), lines);
        Assert.Contains(aLine, lines);
        Assert.Contains("F11    fullscreen", lines);
        Assert.Contains("H    show / hide these keys", lines);
    }
}
