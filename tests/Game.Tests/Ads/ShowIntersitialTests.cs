/*
 * Exercises the controller that decides, on a loading scene, between showing an interstitial and
 * moving on to the scene recorded in LoadingSceneLoader.levelIndex. A test builds an AdsWorld,
 * records a level where it matters, starts the component, then raises ad events by hand and steps
 * frames. Outcomes are read from the log, the recorded ad calls and the runtime's current or
 * background-loading scene. Because levelIndex is static, the class belongs to the "static"
 * collection, whose tests xUnit runs one after another.
 */
using CarShowroom.Game.Flow;
using CarShowroom.Game.Ads;

namespace CarShowroom.Game.Tests.Ads;

[Collection("static")]
public sealed class ShowIntersitialTests
{
    /// <summary>
    /// Without a stored consent value the controller stops between its two log lines: "started "
    /// appears, "started2" does not. Level 3 is recorded and five frames pass, so a scene change
    /// made without an ad would show up as an index other than 0.
    /// </summary>
    [Fact]
    public void Start_NoConsentStored_LogsStartedOnlyAndMakesNoAd()
    {
        using var world = new AdsWorld();
        LoadingSceneLoader.levelIndex = 3;

        world.Start<ShowIntersitial>();
        world.World.Frames(5);

        Assert.Equal(["started "], world.Log);
        Assert.Empty(world.Ads.Calls);
        Assert.Equal(0, world.Runtime.CurrentBuildIndex);
        Assert.Null(world.Runtime.BackgroundLoad);
    }

    /// <summary>
    /// Only a stored 1, the value a refusal leaves, adds the "npa" extra. Both 0 (acceptance) and
    /// 88 (a negative area answer) request an ad without it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(88, false)]
    public void Start_ConsentStored_RequestsLoadingInterstitialWithKeyword(int consent, bool npa)
    {
        using var world = new AdsWorld(consent);

        world.Start<ShowIntersitial>();

        Assert.Equal(["started ", "started2"], world.Log);
        var ad = Assert.Single(world.Ads.Interstitials);
        var request = Assert.Single(ad.Requests);
        Assert.Equal(world.Config.LoadingInterstitialUnitId, ad.UnitId);
        Assert.Equal([world.Config.AdKeyword], request.Keywords);
        Assert.Equal(npa, request.Extras.ContainsKey("npa"));
        Assert.False(request.IsChildDirected);
    }

    [Fact]
    public void Loaded_LevelRecorded_ShowsAdAndClosingLoadsTheLevel()
    {
        using var world = new AdsWorld(consent: 0);
        LoadingSceneLoader.levelIndex = 3;
        world.Start<ShowIntersitial>();
        var ad = world.Ads.Interstitials[0];

        ad.RaiseLoaded();
        ad.RaiseOpening();
        // Two frames pass with the ad open to prove that showing it does not move on by itself:
        // one show, still scene 0. Closing is what leads to scene 3, and the change is visible
        // only after a further frame.
        world.World.Frames(2);
        Assert.Equal((1, 0), (ad.Shows, world.Runtime.CurrentBuildIndex));
        ad.RaiseClosed();
        world.World.Frames();

        Assert.Equal(3, world.Runtime.CurrentBuildIndex);
        Assert.Equal(["started ", "started2", "HandleAdLoaded event received", "HandleAdOpened event received", "HandleAdClosed event received"], world.Log);
    }

    /// <summary>
    /// No level is recorded here and scene 0 is the expected target, so the runtime starts in scene
    /// 1 to make the move visible. The ad loads but is never shown, and the empty BackgroundLoad
    /// separates this direct load from the background one used after a failure.
    /// </summary>
    [Fact]
    public void Loaded_ShowroomRecorded_LoadsShowroomAtOnceWithoutShowing()
    {
        using var world = new AdsWorld(consent: 0, scenes: []);
        world.Runtime.LoadFirstScene(1);
        world.Start<ShowIntersitial>();
        var ad = world.Ads.Interstitials[0];

        ad.RaiseLoaded();
        Assert.Null(world.Runtime.BackgroundLoad);
        world.World.Frames();

        Assert.Equal((0, 0), (ad.Shows, world.Runtime.CurrentBuildIndex));
        Assert.Contains("HandleAdLoaded event received", world.Log);
    }

    /// <summary>
    /// A failed ad starts a background load only if the recorded scene differs from the current
    /// one. From scene 1 with 4 recorded, 4 loads; with 4 both current and recorded, nothing loads
    /// and the runtime stays at 4.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1, 4, 4)]
    [InlineData(4, 4, null)]
    public void Failed_ComparedWithCurrentScene_LoadsInBackgroundOnlyWhenElsewhere(int current, int recorded, int? expectedLoad)
    {
        using var world = new AdsWorld(consent: 0);
        world.Runtime.LoadFirstScene(current);
        LoadingSceneLoader.levelIndex = recorded;
        world.Start<ShowIntersitial>();

        world.Ads.Interstitials[0].RaiseFailed("the ad service answered HTTP 500 Internal Server Error");

        Assert.Equal(expectedLoad, world.Runtime.BackgroundLoad?.BuildIndex);
        Assert.Equal("HandleFailedToReceiveAd event received with message: the ad service answered HTTP 500 Internal Server Error", world.Log[^1]);
        world.World.Frames(3);
        Assert.Equal(expectedLoad ?? current, world.Runtime.CurrentBuildIndex);
    }

    /// <summary>
    /// No consent is stored, so Start creates no ad, and SHow then goes straight to the recorded
    /// scene 5.
    /// </summary>
    [Fact]
    public void SHow_BeforeAnyAd_LoadsRecordedSceneAtOnce()
    {
        using var world = new AdsWorld();
        LoadingSceneLoader.levelIndex = 5;
        var controller = world.Start<ShowIntersitial>();

        controller.SHow();
        world.World.Frames();

        Assert.Equal(5, world.Runtime.CurrentBuildIndex);
    }

    [Fact]
    public void Closed_LevelAlreadyCurrent_LoadsTheLevelAgain()
    {
        using var world = new AdsWorld(consent: 0);
        world.Runtime.LoadFirstScene(3);
        LoadingSceneLoader.levelIndex = 3;
        world.Start<ShowIntersitial>();
        // Taken before the ad closes, because the index is 3 both before and after. Only a
        // different scene object proves the reload, which happens here although a failure in the
        // same situation would load nothing.
        var before = world.Runtime.Current;

        world.Ads.Interstitials[0].RaiseClosed();
        world.World.Frames();

        Assert.Equal(3, world.Runtime.CurrentBuildIndex);
        Assert.NotSame(before, world.Runtime.Current);
    }

    [Fact]
    public void LoadAdd_CalledTwice_DestroysFirstAdBeforeCreatingSecond()
    {
        using var world = new AdsWorld(consent: 0);
        var controller = world.Start<ShowIntersitial>();

        // Start has already made ad #1, so this call must destroy it before creating #2. The exact
        // call list pins that order.
        controller.LoadAdd();

        string unit = world.Config.LoadingInterstitialUnitId;
        Assert.Equal([$"create {unit} #1", $"load {unit} #1", $"destroy {unit} #1", $"create {unit} #2", $"load {unit} #2"], world.Ads.Calls);
        Assert.Equal(2, world.Log.Count(l => l == "started2"));
    }

    [Fact]
    public void Events_AfterLoadingSceneLeft_StillReachHandlers()
    {
        using var world = new AdsWorld(consent: 0);
        world.Runtime.LoadFirstScene(1);
        LoadingSceneLoader.levelIndex = 2;
        world.Start<ShowIntersitial>();
        world.Runtime.LoadAtOnce(6);
        world.World.Frames();

        // The failure arrives after scene 6 has replaced the one the controller started in. It
        // must still start the load of recorded scene 2, and leaving the scene must not have
        // destroyed the ad.
        world.Ads.Interstitials[0].RaiseFailed("late");

        Assert.Equal(2, world.Runtime.BackgroundLoad?.BuildIndex);
        Assert.False(world.Ads.Interstitials[0].IsDestroyed);
    }

    /// <summary>
    /// Level 3 is recorded, yet opening the ad and leaving the application only write log lines;
    /// the runtime stays at scene 0.
    /// </summary>
    [Fact]
    public void OpeningAndLeaving_LogTheirLinesAndChangeNothing()
    {
        using var world = new AdsWorld(consent: 0);
        LoadingSceneLoader.levelIndex = 3;
        world.Start<ShowIntersitial>();
        var ad = Assert.Single(world.Ads.Interstitials);

        ad.RaiseOpening();
        ad.RaiseLeaving();
        world.World.Frames(2);

        Assert.Equal(["started ", "started2", "HandleAdOpened event received", "HandleAdLeavingApplication event received"], world.Log);
        Assert.Equal(0, world.Runtime.CurrentBuildIndex);
    }
}
