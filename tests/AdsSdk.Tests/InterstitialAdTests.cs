/*
 * Takes an interstitial through loading, showing, clicking, closing and destroying in an AdWorld,
 * and checks the events raised, the controls on screen, the sound and where key presses go.
 * LoadedAsync gives a test a loaded ad, its event log and the world, which the test must then
 * dispose. Answers and events come in while frames run, so tests advance the world with RunUntil
 * or Frames before they assert. Tests that need a set answer, or no service, build their world
 * with another AdWorld factory.
 */
using System.Net;
using System.Numerics;
using System.Text;
using CarShowroom.AdService;
using CarShowroom.Engine;
using CarShowroom.Engine.Automation;

namespace CarShowroom.AdsSdk.Tests;

public sealed class InterstitialAdTests
{
    /// <summary>
    /// A complete creative whose click address is a file, so the load succeeds and only the click
    /// can be refused.
    /// </summary>
    private const string FileClickCreative =
        """{"id":"x","format":"interstitial","unit":"u","headline":"h","body":"b","background":"#000000","foreground":"#FFFFFF","accent":"#FF0000","clickUrl":"file:///etc/passwd"}""";

    private static async Task<(AdWorld World, IInterstitialAd Ad, AdEventLog Events)> LoadedAsync(AdServiceOptions? options = null)
    {
        var world = await AdWorld.StartAsync(options ?? new AdServiceOptions());
        var ad = world.Client.CreateInterstitial("level-interstitial");
        var events = new AdEventLog(ad);
        ad.Load(new AdRequestBuilder().Build());
        // The first event may be a failure as well as a success, so the wait ends on either and
        // the assert after it tells them apart.
        world.RunUntil(() => events.Events.Count > 0);
        Assert.True(ad.IsLoaded);
        return (world, ad, events);
    }

    [Fact]
    public async Task ShowThenClose_LoadedAd_CoversWindowSilencesGameReportsImpressionAndRaisesOpeningThenClosed()
    {
        var (world, ad, events) = await LoadedAsync();
        await using var _ = world;
        int sceneClicks = 0;
        var sceneCanvas = world.Runtime.Current.CreateObject("Canvas");
        sceneCanvas.AddComponent<UiCanvas>();
        var sceneButton = world.Runtime.Current.CreateObject("Behind", sceneCanvas);
        // The button fills its canvas, so any tap the ad lets through would raise sceneClicks.
        UiRect.Fill(sceneButton);
        sceneButton.AddComponent<Button>().OnClick(() => sceneClicks++);

        ad.Show();
        Assert.True(Assert.Single(world.Runtime.Ui.FindControls("InterstitialClose")).Visible);
        Assert.True(world.Runtime.Services.Sound.Ducked, "a shown interstitial silences the game");
        // A corner, a point near the bottom and one near the right edge: together they show that
        // the ad takes taps well away from its middle.
        foreach (var point in new[] { new Vector2(5f, 5f), new Vector2(640f, 700f), new Vector2(1275f, 360f) })
        {
            world.Tap(point);
        }
        // The report travels over HTTP, so frames run until the service's journal holds it; only
        // then is the ad closed.
        world.RunUntil(() => world.Service!.Journal.Snapshot().Any(e => e.Path.EndsWith("/impression", StringComparison.Ordinal)));
        world.Click("InterstitialClose");
        world.Frames(2);

        Assert.Equal(0, sceneClicks);
        Assert.Equal(["loaded", "opening", "closed"], events.Events);
        // Three events but one thread entry: the handlers ran on the thread that runs the frames,
        // where they may touch the scene.
        Assert.Equal([Environment.CurrentManagedThreadId], events.Threads);
        Assert.Empty(world.Runtime.Ui.FindControls("InterstitialClose"));
        Assert.False(ad.IsLoaded);
        Assert.False(world.Runtime.Services.Sound.Ducked);
    }

    /// <summary>A scene handler that takes every press of its two actions and notes what reached it.</summary>
    private sealed class SceneKeys : Component, IActionHandler
    {
        public static readonly InputAction Back = new("back");
        public static readonly InputAction Drive = new("drive");

        public List<string> Seen { get; } = [];

        public InputLayer Layer => InputLayer.Scene;

        /// <summary>
        /// Returning true takes the press. Other actions are refused and left out of Seen, so an
        /// empty Seen means that neither bound key reached the scene.
        /// </summary>
        public bool OnPress(ActionPress press)
        {
            if (press.Action != Back && press.Action != Drive)
            {
                return false;
            }
            Seen.Add(press.Action + " down");
            return true;
        }

        public void OnRelease(ActionPress press) => Seen.Add(press.Action + " up");
    }

    [Fact]
    public async Task Show_LoadedAd_CarriesAnAdLabelInAFreeCornerOfTheWindow()
    {
        var (world, ad, _) = await LoadedAsync();
        await using var _ = world;

        ad.Show();
        world.Frames();

        // The search covers the objects of all loaded scenes, so the test need not know which
        // scene holds the ad.
        var shown = world.Runtime.LoadedScenes.SelectMany(s => s.AllObjects()).ToList();
        var badge = shown.First(o => o.Name == "InterstitialBadge");
        var ui = world.Runtime.Ui;
        var label = ui.RectOf(badge);
        Assert.Equal("Ad", badge.GetComponent<UiText>()!.Text);
        Assert.True(badge.ActiveInHierarchy);
        Assert.Equal(1f, UiSystem.OpacityOf(badge));
        Assert.True(label is { X: >= 0f, Y: >= 0f } && label.X + label.Width <= ui.ScreenSize.X && label.Height >= 24f, $"label at {label}");
        foreach (string other in new[] { "InterstitialCreative", "InterstitialClose" })
        {
            var rect = ui.RectOf(shown.First(o => o.Name == other));
            // Two rectangles overlap only when their ranges cross on both axes. The comparisons
            // are strict, so touching edges count as apart: a label ending at x = 60 does not
            // overlap a button starting at x = 60.
            bool overlaps = label.X < rect.X + rect.Width && rect.X < label.X + label.Width && label.Y < rect.Y + rect.Height && rect.Y < label.Y + label.Height;
            Assert.False(overlaps, $"the label overlaps {other}");
        }
    }

    [Fact]
    public async Task Escape_WhileShown_ClosesTheAdAndNeitherPressNorReleaseReachesTheScene()
    {
        var (world, ad, events) = await LoadedAsync();
        await using var _ = world;
        // Both keys are bound to actions the scene handler accepts, so silence in Seen is the ad's
        // doing and not that of a missing binding.
        world.Runtime.Current.Actions.Bind(SceneKeys.Back, "", Key.Escape).Bind(SceneKeys.Drive, "", Key.W);
        var scene = world.Runtime.Current.CreateObject("Keys").AddComponent<SceneKeys>();
        ad.Show();
        world.Frames();
        var heldKeys = new List<bool>();

        world.Frames(1, KeyInput(Key.W, down: true));
        heldKeys.Add(world.Runtime.Input.IsHeld(SceneKeys.Drive));
        world.Frames(1, KeyInput(Key.Escape, down: true));
        // The release comes in a frame of its own, when the press may already have taken the ad
        // down, and must still be kept from the scene.
        world.Frames(1, KeyInput(Key.Escape, down: false));

        Assert.Equal(["loaded", "opening", "closed"], events.Events);
        Assert.Equal([false], heldKeys);
        Assert.Empty(scene.Seen);
        // W went down under the ad, so it stays the ad's until released; the next press is the scene's again.
        Assert.False(world.Runtime.Input.IsHeld(SceneKeys.Drive));
        // With the ad gone the same key does reach the handler, which also proves that the binding
        // and the handler work and gives the empty Seen above its meaning.
        world.Frames(1, KeyInput(Key.Escape, down: true));
        Assert.Equal(["back down"], scene.Seen);
    }

    /// <summary>
    /// Input for one frame with a single key change. A key sent down stays down until a later frame
    /// carries its release, which the Escape test relies on for W.
    /// </summary>
    private static InputFrame KeyInput(Key key, bool down)
    {
        var input = new InputFrame();
        input.KeyEvents.Add((key, down));
        return input;
    }

    [Fact]
    public async Task ClickCreative_WebAddress_OpensItAndReportsLeaving()
    {
        var (world, ad, events) = await LoadedAsync();
        await using var _ = world;
        ad.Show();

        world.Click("InterstitialCreative");
        world.Frames();

        // No "closed" follows "leaving": a click on the creative opens the address but leaves the
        // ad up.
        Assert.Equal(["loaded", "opening", "leaving"], events.Events);
        Assert.Contains("/promo/", Assert.Single(world.Opener.Opened));
    }

    [Fact]
    public async Task ClickCreative_FileAddress_ShownButOpensNothingAndLogs()
    {
        await using var world = AdWorld.WithHandler(new FixedAnswer(HttpStatusCode.OK, FileClickCreative));
        var ad = world.Client.CreateInterstitial("u");
        var events = new AdEventLog(ad);
        ad.Load(new AdRequestBuilder().Build());
        world.RunUntil(() => events.Events.Count > 0);
        ad.Show();

        world.Click("InterstitialCreative");
        world.Frames();

        // A refused address raises no "leaving" either; the log line is the only trace of the
        // click.
        Assert.Equal(["loaded", "opening"], events.Events);
        Assert.Empty(world.Opener.Opened);
        Assert.Contains(world.Log.Lines, l => l.Contains("file:///etc/passwd", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Show_NothingLoaded_LogsAndShowsNothing()
    {
        await using var world = AdWorld.WithServiceDown();
        var ad = world.Client.CreateInterstitial("u");
        var events = new AdEventLog(ad);

        // No Load came before, so Show has nothing to put up. The refusal is told by the log and
        // not by an event.
        ad.Show();
        world.Frames(2);

        Assert.Empty(events.Events);
        Assert.Empty(world.Runtime.Ui.FindControls("InterstitialClose"));
        Assert.Contains("interstitial u has no loaded ad to show", world.Log.Lines);
    }

    [Fact]
    public async Task Destroy_WhileShown_TakesItDownWithNoClosedEvent()
    {
        var (world, ad, events) = await LoadedAsync();
        await using var _ = world;
        ad.Show();

        // No frame runs between Show and Destroy, and the log ends without "opening" as well as
        // without "closed": an event still waiting when the ad is destroyed is not delivered.
        ad.Destroy();
        world.Frames(2);

        Assert.Equal(["loaded"], events.Events);
        Assert.Empty(world.Runtime.Ui.FindControls("InterstitialClose"));
    }

    [Fact]
    public async Task StateDump_LiveAds_ListsUnitAndStateButNotDestroyedOnes()
    {
        var (world, ad, _) = await LoadedAsync();
        await using var __ = world;
        var gone = world.Client.CreateBannerView("gone-banner", new AdSize(320f, 50f), AdPosition.Top);
        // Destroyed before the dump is written, so its unit name would appear only if the client
        // still listed dead ads.
        gone.Destroy();

        using var stream = new MemoryStream();
        StateDump.Write(world.Runtime, stream);
        string dump = Encoding.UTF8.GetString(stream.ToArray());

        // These checks match raw text, so they depend on the dump writing one space after each
        // colon.
        Assert.Contains("\"unit\": \"level-interstitial\"", dump);
        Assert.Contains("\"state\": \"loaded\"", dump);
        Assert.DoesNotContain("gone-banner", dump);
    }
}
