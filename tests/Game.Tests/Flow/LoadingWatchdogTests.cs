/*
 * Checks that the player leaves the loading scene even when an interstitial ad never reports back.
 * The helper puts the ad component and the watchdog on one object with level index 3 recorded, and
 * each test then plays a different ad outcome: silence, shown or failed. The watchdog may move on
 * only in the first case, and its log line tells its work from the ad's own route.
 */
using CarShowroom.Game.Ads;
using CarShowroom.Game.Flow;
using CarShowroom.Game.Tests.Ads;

namespace CarShowroom.Game.Tests.Flow;

[Collection("static")]
public sealed class LoadingWatchdogTests
{
    private static AdsWorld LoadingSceneWaitingForAd(float timeScale = 1f)
    {
        var world = new AdsWorld(consent: 0);
        world.World.Frames();
        LoadingSceneLoader.levelIndex = 3;
        var controller = world.World.Create("InterstitialController");
        controller.AddComponent<ShowIntersitial>();
        controller.AddComponent<LoadingWatchdog>();
        world.Runtime.Time.TimeScale = timeScale;
        world.World.Frames();
        return world;
    }

    /// <summary>
    /// Rounds up so that a wait never falls short of the time asked for: 1.5 s is 90 frames.
    /// </summary>
    private static int FramesFor(double seconds) => (int)Math.Ceiling(seconds * 60);

    /// <summary>
    /// The row with time scale 0 requires the wait to be counted in unscaled time, or a paused game
    /// would never leave the scene.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void AdNeverAnswers_PlayerReachesTheLevelWithinTimeoutPlusOneSecond(float timeScale)
    {
        using var world = LoadingSceneWaitingForAd(timeScale);
        double limit = world.Config.AdLoadTimeout.TotalSeconds + 1;

        // Stops half a second before the ad timeout, where the player must still be waiting.
        world.World.Frames(FramesFor(limit - 1.5));
        Assert.Equal(0, world.Runtime.CurrentBuildIndex);
        for (int i = 0; i < FramesFor(1.5) && world.Runtime.CurrentBuildIndex != 3; i++)
        {
            world.World.Frames();
        }

        Assert.Equal(3, world.Runtime.CurrentBuildIndex);
        Assert.Contains(world.Log, l => l.StartsWith("no word from the ad after 8.5 s; moving on to scene 3", StringComparison.Ordinal));
    }

    [Fact]
    public void AdOnScreen_IsNotPulledAwayUnderThePlayer()
    {
        using var world = LoadingSceneWaitingForAd();
        var ad = world.Ads.Interstitials[0];

        ad.RaiseLoaded();
        // Twenty seconds is well past the 8.5 s wait, and the ad is never closed, so staying put
        // is the right result.
        world.World.Frames(FramesFor(20));

        Assert.Equal(1, ad.Shows);
        Assert.Equal(0, world.Runtime.CurrentBuildIndex);
        Assert.Null(world.Runtime.BackgroundLoad);
    }

    [Fact]
    public void AdFailsInTime_TheWatchdogStaysQuiet()
    {
        using var world = LoadingSceneWaitingForAd();
        var ad = world.Ads.Interstitials[0];

        ad.RaiseFailed("no fill");
        world.World.Frames(FramesFor(12));

        Assert.Equal(3, world.Runtime.CurrentBuildIndex);
        // The level is reached here too, so only the missing log line shows that the failure, not
        // the watchdog, caused the move.
        Assert.DoesNotContain(world.Log, l => l.StartsWith("no word from the ad", StringComparison.Ordinal));
    }
}
