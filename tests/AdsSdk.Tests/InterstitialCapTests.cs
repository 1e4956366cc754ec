/*
 * Shows interstitials against a SteppedClock moved by hand, so the seconds of the cap pass at
 * once. RecordingAnswer fills every ad request, so a capped load is the client's own decision, and
 * its list of addresses tells whether a request went out and which last_shown_s it carried.
 * ShowAndClose starts the cap and Load then probes it. A restart is played by disposing one world
 * and building another on the same clock and settings store.
 */
using CarShowroom.Engine;

namespace CarShowroom.AdsSdk.Tests;

/// <summary>The game's own interstitial cap: 30 s, whatever the service answers, across restarts and clock changes.</summary>
public sealed class InterstitialCapTests
{
    /// <summary>
    /// Makes a new ad on each call, so a refusal comes from a cap shared across ads. It returns at
    /// the first event, loaded or failed, and leaves the verdict to the caller.
    /// </summary>
    private static (IInterstitialAd Ad, AdEventLog Events) Load(AdWorld world)
    {
        var ad = world.Client.CreateInterstitial("u");
        var events = new AdEventLog(ad);
        ad.Load(new AdRequestBuilder().Build());
        world.RunUntil(() => events.Events.Count > 0);
        return (ad, events);
    }

    private static void ShowAndClose(AdWorld world)
    {
        var (ad, events) = Load(world);
        // Without this check a load refused by the cap would go unnoticed and the cap would not
        // start anew.
        Assert.Equal(["loaded"], events.Events);
        ad.Show();
        world.Click("InterstitialClose");
        world.Frames(2);
    }

    /// <summary>
    /// Null when the address has no such parameter, which is how a request made before any showing
    /// looks.
    /// </summary>
    private static string? LastShown(Uri request) =>
        System.Web.HttpUtility.ParseQueryString(request.Query)["last_shown_s"];

    [Fact]
    public async Task Cap_SecondInterstitialInsideIt_FailsWithoutAskingEvenWithTheClockSetBackThenLoadsWithLastShown()
    {
        var clock = new SteppedClock();
        var answers = new RecordingAnswer();
        await using var world = AdWorld.WithHandler(answers, clock);

        ShowAndClose(world);
        // Within a run the cap is measured on the monotonic clock: setting the system clock moves nothing.
        clock.SetWallClock(TimeSpan.FromHours(-1));
        // At 29.5 s the message rounds the age down to 29 and the wait up to 1. Half a second
        // later exactly 30 s have passed and the load goes through.
        clock.Advance(TimeSpan.FromSeconds(29.5));
        var (_, capped) = Load(world);
        clock.Advance(TimeSpan.FromSeconds(0.5));
        var (_, after) = Load(world);

        Assert.Equal(["failed: frequency cap: the last interstitial was shown 29 s ago, the next may show in 1 s"], capped.Events);
        Assert.Equal(["loaded"], after.Events);
        // Three loads but two requests: the capped one was refused before anything was sent.
        Assert.Equal(2, answers.Asked.Count);
        Assert.Null(LastShown(answers.Asked[0]));
        Assert.Equal("30", LastShown(answers.Asked[1]));
    }

    /// <summary>
    /// The third number is how long after the restart a load must still fail, with -1 to skip that
    /// probe; the fourth is the further wait until one succeeds. First row: 10 + 19 = 29 s is
    /// capped, and 1 s more makes 30 and is free.
    /// </summary>
    [Theory]
    // Started again 10 s later: still capped for the 20 s left.
    [InlineData(10, 0, 19, 1)]
    // The clock set back an hour before the restart: capped for the whole cap from then, not for an hour.
    [InlineData(5, -3600, 29, 1)]
    // Started again 40 s later: free at once.
    [InlineData(40, 0, -1, 0)]
    public async Task Cap_GameStartedAgain_StoredTimeKeepsTheCap(double afterSeconds, double wallChange, double stillCappedAt, double freeAfter)
    {
        var clock = new SteppedClock();
        var settings = new MemorySettingsStore();
        var answers = new RecordingAnswer();
        await using (var first = AdWorld.WithHandler(answers, clock, settings))
        {
            ShowAndClose(first);
        }

        // Both changes happen while no world exists, so the second world must work from the stored
        // time.
        clock.Advance(TimeSpan.FromSeconds(afterSeconds));
        clock.SetWallClock(TimeSpan.FromSeconds(wallChange));
        await using var again = AdWorld.WithHandler(answers, clock, settings);
        if (stillCappedAt >= 0)
        {
            clock.Advance(TimeSpan.FromSeconds(stillCappedAt));
            Assert.StartsWith("failed: frequency cap", Assert.Single(Load(again).Events.Events));
        }

        clock.Advance(TimeSpan.FromSeconds(freeAfter));
        Assert.Equal(["loaded"], Load(again).Events.Events);
        Assert.Equal(2, answers.Asked.Count);
    }

    [Fact]
    public async Task Cap_CreativeLoadedEarlierShownInsideIt_IsReportedFailedAndNotShown()
    {
        var clock = new SteppedClock();
        await using var world = AdWorld.WithHandler(new RecordingAnswer(), clock);
        var (early, events) = Load(world);

        // This second ad starts the cap after the first was loaded, so Show must check the cap
        // again and cannot rely on the check made at load.
        ShowAndClose(world);
        early.Show();
        world.Frames(2);

        Assert.Equal("loaded", events.Events[0]);
        Assert.StartsWith("failed: frequency cap", Assert.Single(events.Events.Skip(1)));
        Assert.Empty(world.Runtime.Ui.FindControls("InterstitialClose"));
        Assert.Contains(world.Log.Lines, l => l.StartsWith("interstitial u not shown: frequency cap", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Cap_Banners_AreNeverCappedAndSendNoLastShown()
    {
        var clock = new SteppedClock();
        var answers = new RecordingAnswer();
        await using var world = AdWorld.WithHandler(answers, clock);
        ShowAndClose(world);

        var banner = world.Client.CreateBannerView("b", new AdSize(320f, 50f), AdPosition.Top);
        var events = new AdEventLog(banner);
        banner.Load(new AdRequestBuilder().Build());
        world.RunUntil(() => events.Events.Count > 0);

        Assert.Equal("format=banner", answers.Asked[1].Query.TrimStart('?').Split('&')[0]);
        Assert.Null(LastShown(answers.Asked[1]));
        // RecordingAnswer sends an interstitial creative even to a banner, so this load need not
        // succeed; what counts is that no event names the cap.
        Assert.DoesNotContain(events.Events, e => e.StartsWith("failed: frequency cap", StringComparison.Ordinal));
    }
}
