/*
 * Tests pausing a level, the options reached from the pause menu, and how a pause gives way to the
 * in-level ad. The worlds are built from interface scenery alone, so there is no car or road to
 * wait for. Keys go in through TestWorld, and the results are read from the time scale, the ducked
 * sound, panel opacity and the stored settings. Pausing and the ad both stop game time, so the
 * tests check which of them holds it.
 */
using CarShowroom.Engine;
using CarShowroom.Game.Ads;
using CarShowroom.Game.Options;
using CarShowroom.Game.Scenes;
using CarShowroom.Game.Scenes.Ads;
using CarShowroom.Game.Scenes.Consent;
using CarShowroom.Game.Showroom.Extras;
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Options;

[Collection("static")]
public sealed class PauseAndOptionsTests
{
    private const int Level = 1;

    /// <summary>A level's interface without its road: key help, the ad moment, the pause menu and the privacy panel.</summary>
    private static TestWorld LevelWorld()
    {
        var world = new TestWorld([new SceneDefinition(Level, "Level", [OptionsScenery.Level, ExtrasScenery.Level, ExtrasScenery.EveryScene, HudScenery.LevelHud, ConsentScenery.Level])]);
        world.Runtime.LoadAtOnce(Level);
        world.Frames(2);
        return world;
    }

    /// <summary>
    /// Finds switched-off objects as well, which the ActiveSelf checks rely on, and throws when no
    /// object has the name.
    /// </summary>
    private static SceneObject One(TestWorld world, string name) => world.Scene.AllObjects().First(o => o.Name == name);

    private static PausePanel Pause(TestWorld world) => One(world, "Pause").GetComponent<PausePanel>()!;

    private static float Opacity(TestWorld world, string name) => One(world, name).GetComponent<PanelOpacityGroup>()!.Opacity;

    [Fact]
    public void PauseKey_HoldsTheLevelStillFadesTheMenuInOnRealTimeAndResumes()
    {
        using var world = LevelWorld();
        world.Key(Key.P, release: true);
        // That frame's time had passed before its key was read.
        double before = world.Runtime.Time.PreciseGameTime;
        world.Frames(30);

        // Game time must not move at all while the menu still reaches full opacity, which shows
        // that the fade does not run on game time.
        Assert.Equal(0f, world.Runtime.Time.TimeScale);
        Assert.True(world.Services.Sound.Ducked);
        Assert.Equal(before, world.Runtime.Time.PreciseGameTime);
        Assert.Equal(1f, Opacity(world, OptionsControls.PausePanel));

        // The pad's start button ends a pause that the keyboard began, and the panel is switched
        // off once it has faded out.
        world.Key(Key.PadStart, release: true);
        world.Frames(30);
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        Assert.False(world.Services.Sound.Ducked);
        Assert.False(One(world, OptionsControls.PausePanel).ActiveSelf);
    }

    [Fact]
    public void InLevelAd_KeepsItsTimeScale_PauseDuringItsPanelChangesNothingAndItsPanelEndsAPause()
    {
        using var world = LevelWorld();
        var adPanel = One(world, "panelLoading");

        // While the ad's panel is up the pause key is ignored, so the time scale stays at 1.
        adPanel.SetActive(true);
        world.Key(Key.P, release: true);
        Assert.False(Pause(world).paused);
        Assert.Equal(1f, world.Runtime.Time.TimeScale);

        adPanel.SetActive(false);
        world.Key(Key.P, release: true);
        Assert.True(Pause(world).paused);
        // The other order: the pause comes first and the ad's panel opens over it. The pause ends
        // within a frame and lets go of the sound, but time stays stopped.
        adPanel.SetActive(true);
        world.Frames();
        Assert.False(Pause(world).paused);
        Assert.False(world.Services.Sound.Ducked);
        // Held until the ad closes or fails, which puts it back to 1.
        Assert.Equal(0f, world.Runtime.Time.TimeScale);
        Assert.Contains("pause ended by the in-level ad", world.Log.Lines);
    }

    [Fact]
    public void PauseMenu_OptionsByKeys_StepTheFirstSettingAndPGoesBackToTheMenu()
    {
        using var world = LevelWorld();
        var first = world.Game.SettingKeys.Options.First();
        world.Key(Key.P, release: true);
        // Two steps down bring the selection to the entry that opens the options, so this test
        // depends on the order of the menu.
        world.Key(Key.Down, release: true);
        world.Key(Key.Down, release: true);
        world.Key(Key.Enter, release: true);
        world.Frames(20);
        Assert.Equal(1f, Opacity(world, OptionsControls.Panel));

        world.Key(Key.Right, release: true);
        // Nothing has been stored yet, so the setting steps on from its default. GetInt falls back
        // to that same default, so a key press that stored nothing would fail here.
        Assert.Equal(first.Stepped(first.Default, 1), world.Settings.GetInt(first.Name, first.Default));

        // With the options open, P goes back one panel instead of resuming, which is why the time
        // scale is still 0 below.
        world.Key(Key.P, release: true);
        world.Frames(20);
        Assert.False(One(world, OptionsControls.Panel).ActiveSelf);
        Assert.Equal(1f, Opacity(world, OptionsControls.PausePanel));
        Assert.Equal(0f, world.Runtime.Time.TimeScale);
    }

    [Fact]
    public void OptionsPanel_HasARowForEveryLabelledKeyRegistered_SoALaterOptionNeedsNoPanelEdit()
    {
        // Only the label sets the two keys apart for the panel: "quality" has one and gets a row,
        // "car" has none and gets no row.
        var quality = SettingKey.OneOf("quality", 1, 0, 1, 2) with { Label = "Quality", ValueNames = ["low", "medium", "high"] };
        using var world = new TestWorld(
            [new SceneDefinition(Level, "Showroom", [OptionsScenery.Showroom])],
            registry: new SettingRegistry([quality, SettingKey.Range("car", 0, 10, 0)]));
        world.Runtime.LoadAtOnce(Level);
        world.Frames();

        Assert.Single(world.Scene.AllObjects(), o => o.Name == OptionsControls.Row("quality"));
        Assert.DoesNotContain(world.Scene.AllObjects(), o => o.Name == OptionsControls.Row("car"));
        One(world, OptionsControls.Open).GetComponent<Button>()!.Click();
        One(world, OptionsControls.Raise("quality")).GetComponent<Button>()!.Click();
        world.Frames();

        // One click must both store the new value and refresh the row. The text is the stored
        // value's place in ValueNames, so 2 reads "high".
        Assert.Equal(2, world.Settings.GetInt("quality"));
        Assert.Equal("high", One(world, OptionsControls.Row("quality")).Find("Value")!.GetComponent<UiText>()!.Text);
    }
}
