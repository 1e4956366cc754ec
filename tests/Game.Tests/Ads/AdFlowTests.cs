/*
 * Plays the trip from the loading scene to a level and back, mostly against a real ad service on
 * loopback, and checks the scene index, controls, log lines and the service's journal. Each test
 * owns a LoopbackGame, loads a scene by index and steps frames. RunUntil waits where an answer
 * comes over a socket, while a fixed number of Frames gives the game time to react or to do
 * something it must not do. LoadingSceneLoader.levelIndex and the health value are static, so the
 * class sits in the "static" collection, whose tests xUnit does not run in parallel.
 */
using CarShowroom.Game.Flow;
using CarShowroom.Engine;
using CarShowroom.Game.Ads;
using CarShowroom.Game.Hud;
using CarShowroom.Game.Tests.Hud;

namespace CarShowroom.Game.Tests.Ads;

/// <summary>The roads the end-to-end scripts take, through the real ad client and service.</summary>
[Collection("static")]
public sealed class AdFlowTests
{
    [Fact]
    public async Task LevelTrip_InterstitialInLoadingScene_CloseThenLevel()
    {
        await using var game = await LoopbackGame.StartAsync();
        LoadingSceneLoader.levelIndex = LoopbackGame.Level;

        game.Runtime.LoadAtOnce(1);
        game.RunUntil(() => game.IsShown("InterstitialClose"));
        // Thirty frames with the ad open show that the scene waits for the close click and does
        // not move on by itself.
        game.World.Frames(30);
        Assert.Equal(1, game.Runtime.CurrentBuildIndex);
        game.Click("InterstitialClose");
        game.World.Frames(2);

        Assert.Equal(LoopbackGame.Level, game.Runtime.CurrentBuildIndex);
        Assert.False(game.IsShown("InterstitialClose"));
        Assert.True(game.Logged("HandleAdOpened event received"));
        Assert.True(game.Logged("HandleAdClosed event received"));
        // The service writes its journal when the request reaches it, on its own time, so this
        // polls instead of asserting at once.
        game.RunUntil(() => game.Service!.Journal.Snapshot().Any(e => e.Path.EndsWith("/impression", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task Level_CrashIntoBarrier_LowersTheHealth()
    {
        await using var game = await LoopbackGame.StartAsync();
        game.Runtime.LoadAtOnce(LoopbackGame.Level);
        game.World.Frames();
        var car = game.Runtime.Current.CreateObject("PlayerCar").AddComponent<FakeCar>();
        // The car's component gets a frame to start before the crash is raised.
        game.World.Frames();

        car.Crash(12f);
        game.World.Frames();

        Assert.Equal("Health 87 %", game.Runtime.Current.FindRequired("Canvas/HealthBar/damageText").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public async Task Level_HealthReachesZero_PanelAdCloseAndTimeScaleOne()
    {
        await using var game = await LoopbackGame.StartAsync();
        game.Runtime.LoadAtOnce(LoopbackGame.Level);
        // "Success" marks the answered probe. Health at zero before that would request no ad, and
        // the wait for the close button would time out.
        game.RunUntil(() => game.Logged("Success"));
        var panel = game.Runtime.Current.FindRequired("Canvas/panelLoading");

        HealthBarHandler.SetHealthBarValue(0f);
        game.World.Frames();
        Assert.True(panel.ActiveInHierarchy);
        game.RunUntil(() => game.IsShown("InterstitialClose"));
        Assert.True(panel.ActiveInHierarchy);
        // Time is stopped by hand so that the 1 asserted below can only come from closing the ad.
        game.Runtime.Time.TimeScale = 0f;
        game.Click("InterstitialClose");
        game.RunUntil(() => game.Logged("HandleAdClosed event received"));

        Assert.False(panel.ActiveInHierarchy);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(1f, HealthBarHandler.GetHealthBarValue());
    }

    /// <summary>
    /// Crosses both scenes that show an interstitial with a release in the same frame as the press
    /// or one frame later, when the ad may already be closing.
    /// </summary>
    [Theory]
    [InlineData(LoopbackGame.Level, false)]
    [InlineData(LoopbackGame.Level, true)]
    [InlineData(1, false)]
    [InlineData(1, true)]
    public async Task Escape_ClosesAnInterstitial_NeitherPressNorReleaseReachesTheScene(int adScene, bool releasedInTheSameFrame)
    {
        await using var game = await LoopbackGame.StartAsync();
        LoadingSceneLoader.levelIndex = LoopbackGame.Level;
        game.Runtime.LoadAtOnce(adScene);
        if (adScene == LoopbackGame.Level)
        {
            game.RunUntil(() => game.Logged("Success"));
            HealthBarHandler.SetHealthBarValue(0f);
        }
        game.RunUntil(() => game.IsShown("InterstitialClose"));

        game.World.Key(Key.Escape, release: releasedInTheSameFrame);
        game.World.Frames();
        if (!releasedInTheSameFrame)
        {
            game.World.Key(Key.Escape, down: false);
        }
        game.RunUntil(() => game.Logged("HandleAdClosed event received"));
        // A key that leaked through to the scene would have ten frames to start a load.
        game.World.Frames(10);

        Assert.False(game.IsShown("InterstitialClose"));
        Assert.Equal(LoopbackGame.Level, game.Runtime.CurrentBuildIndex);
        Assert.Null(game.Runtime.BackgroundLoad);
        // With no ad open the same key starts loading scene 1, which proves that the back key
        // works and that the null above was the ad's doing.
        game.World.Key(Key.Escape);
        Assert.Equal(1, game.Runtime.BackgroundLoad?.BuildIndex);
    }

    [Fact]
    public async Task ServiceDown_SameRoad_LoadingSceneMovesOnAndLevelOffersNoAd()
    {
        await using var game = LoopbackGame.WithServiceDown();
        LoadingSceneLoader.levelIndex = LoopbackGame.Level;

        game.Runtime.LoadAtOnce(1);
        game.RunUntil(() => game.Runtime.CurrentBuildIndex == LoopbackGame.Level);
        game.RunUntil(() => game.Logged("Error"));
        HealthBarHandler.SetHealthBarValue(0f);
        // At 60 frames a second this is two seconds, longer than the level's wait of about 1.5 s
        // before a request, so an ad would have been asked for by now.
        game.World.Frames(120);

        Assert.True(game.Logged("HandleFailedToReceiveAd event received with message: the ad service cannot be reached"));
        Assert.False(game.Runtime.Current.FindRequired("Canvas/panelLoading").ActiveSelf);
        Assert.False(game.IsShown("InterstitialClose"));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public async Task NoConsentStored_LoadingScene_LoadsLevelInBackgroundWithProgress()
    {
        await using var game = await LoopbackGame.StartAsync(consent: null);
        LoadingSceneLoader.levelIndex = LoopbackGame.Level;
        game.Runtime.LoadAtOnce(1);
        // Three frames catch the background load under way, and the two further down let it
        // finish.
        game.World.Frames(3);
        var fill = game.Runtime.Current.FindRequired("Canvas/Background/ProgressBar/Fill").GetComponent<UiImage>()!;

        Assert.Equal(LoopbackGame.Level, game.Runtime.BackgroundLoad?.BuildIndex);
        Assert.True(fill.FillAmount > 0f);
        game.World.Frames(2);
        Assert.Equal(LoopbackGame.Level, game.Runtime.CurrentBuildIndex);
        // The probe is answered by World.Web and leaves no entry here, so an empty journal means
        // that no ad was requested.
        Assert.Empty(game.Service!.Journal.Snapshot());
    }
}
