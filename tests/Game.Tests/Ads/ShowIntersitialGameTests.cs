/*
 * Checks ShowIntersitialGame, which probes the network once at start and, when openAdddd is
 * called, shows a panel, waits about 1.5 s of game time and then requests an interstitial. The
 * nested Level builds the component with its panel and brings the probe to a chosen state; tests
 * then step time with Seconds and raise events on the fake ad. Closing or failing must hide the
 * panel and set the time scale back to 1, or the player would be stuck. HealthBarHandler's state
 * is static, hence the "static" collection.
 */
using CarShowroom.Engine;
using CarShowroom.Game.Ads;
using CarShowroom.Game.Hud;

namespace CarShowroom.Game.Tests.Ads;

[Collection("static")]
public sealed class ShowIntersitialGameTests
{
    private sealed class Level : IDisposable
    {
        /// <summary>
        /// A null probeOk leaves the probe unanswered; true or false answers it and steps a frame
        /// so that the component takes the result in.
        /// </summary>
        public Level(int? consent, bool? probeOk)
        {
            Ads = new AdsWorld(consent);
            Panel = Ads.World.Create("panelLoading", active: false);
            Moment = Ads.World.Create("AdController").AddComponent<ShowIntersitialGame>();
            // Assigned before the first frame, because that frame starts the component.
            Moment.panelLoading = Panel;
            Ads.World.Frames();
            if (probeOk is bool ok)
            {
                var probe = Assert.Single(Ads.World.Web.Sent);
                Assert.Equal(Ads.Config.ProbeUrl, probe.Url);
                if (ok)
                {
                    probe.Succeed(200, "ok");
                }
                else
                {
                    probe.Fail("Connection refused");
                }
                Ads.World.Frames();
            }
        }

        public AdsWorld Ads { get; }

        public SceneObject Panel { get; }

        public ShowIntersitialGame Moment { get; }

        public List<FakeAd> Requested => Ads.Ads.Interstitials;

        /// <summary>
        /// Turns seconds into frames of 1/60 s, so 1.4 gives 84 and 0.15 gives 9. Rounding matters,
        /// as the float division can land just under a whole number and the cast alone would drop a
        /// frame.
        /// </summary>
        public void Seconds(float seconds) => Ads.World.Frames((int)MathF.Round(seconds / (1f / 60f)));

        public void Dispose() => Ads.Dispose();
    }

    [Fact]
    public void OpenAdddd_BeforeProbeAnswers_HidesPanelClearsRepairAndRequestsNothing()
    {
        using var level = new Level(consent: 0, probeOk: null);
        // The repair flag and the panel are switched on by hand, so that the call has something to
        // clear and hide.
        HealthBarHandler.repairNow = true;
        level.Panel.SetActive(true);

        level.Moment.openAdddd();
        // Twice the usual wait, so a request that was merely delayed would show up.
        level.Seconds(3f);

        Assert.False(level.Panel.ActiveSelf);
        Assert.False(HealthBarHandler.repairNow);
        Assert.Empty(level.Requested);
    }

    [Fact]
    public void OpenAdddd_ProbeFailed_NeverRequestsHoweverOftenCalled()
    {
        using var level = new Level(consent: 0, probeOk: false);

        for (int i = 0; i < 3; i++)
        {
            level.Moment.openAdddd();
            // Each round outlasts the wait, giving every call its own chance to make a request.
            level.Seconds(2f);
        }

        Assert.Contains("Error", level.Ads.Log);
        Assert.Empty(level.Requested);
        Assert.False(level.Panel.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void OpenAdddd_Online_ShowsPanelRequestsAfterWaitAndCloseRestoresPlay(int consent, bool npa)
    {
        using var level = new Level(consent, probeOk: true);

        level.Moment.openAdddd();
        Assert.True(level.Panel.ActiveSelf);
        // Brackets the wait: nothing after 84 frames, one request after 93, which is 1.55 s.
        level.Seconds(1.4f);
        Assert.Empty(level.Requested);
        level.Seconds(0.15f);
        var ad = Assert.Single(level.Requested);
        var request = Assert.Single(ad.Requests);
        Assert.Equal(level.Ads.Config.LevelInterstitialUnitId, ad.UnitId);
        Assert.True(request.IsChildDirected);
        Assert.Equal("G", request.Extras["max_ad_content_rating"]);
        Assert.Equal(npa, request.Extras.ContainsKey("npa"));
        Assert.Empty(request.Keywords);

        ad.RaiseLoaded();
        // The ad is shown from within the loaded event, with no frame in between.
        Assert.Equal(1, ad.Shows);
        Assert.True(level.Panel.ActiveSelf);
        level.Ads.Runtime.Time.TimeScale = 0f;
        ad.RaiseClosed();

        Assert.False(level.Panel.ActiveSelf);
        Assert.Equal(1f, level.Ads.Runtime.Time.TimeScale);
        Assert.Equal(["Success", "HandleAdLoaded event received", "HandleAdClosed event received"], level.Ads.Log);
    }

    [Fact]
    public void WaitAndLoad_TimeScaleZero_HoldsTheRequestUntilTimeRunsAgain()
    {
        using var level = new Level(consent: 0, probeOk: true);
        level.Moment.openAdddd();
        level.Seconds(1f);

        level.Ads.Runtime.Time.TimeScale = 0f;
        // Six hundred frames pass without counting, because the wait runs on scaled time. The 1 s
        // before and 0.55 s after the stop add up to 1.55 s, just enough for the request.
        level.Seconds(10f);
        Assert.Empty(level.Requested);
        level.Ads.Runtime.Time.TimeScale = 1f;
        level.Seconds(0.55f);

        Assert.Single(level.Requested);
    }

    [Fact]
    public void OpenAdddd_TwiceWithinWait_TwoRequestsAndSecondDestroysFirst()
    {
        using var level = new Level(consent: 0, probeOk: true);

        level.Moment.openAdddd();
        level.Seconds(0.5f);
        level.Moment.openAdddd();
        // The calls are made at 0 and 0.5 s, so their requests fall due at about 1.5 and 2 s. The
        // clock now stands at 1.6 s, between the two, and the next step takes it to 2.1 s.
        level.Seconds(1.1f);
        Assert.Single(level.Requested);
        level.Seconds(0.5f);

        Assert.Equal(2, level.Requested.Count);
        Assert.True(level.Requested[0].IsDestroyed);
        Assert.False(level.Requested[1].IsDestroyed);
    }

    [Fact]
    public void Failed_WhileGamePaused_HidesPanelAndRestoresTimeScale()
    {
        using var level = new Level(consent: 0, probeOk: true);
        level.Moment.openAdddd();
        level.Seconds(1.6f);
        // Stopped by hand, so that the 1 asserted below must come from the failure handler.
        level.Ads.Runtime.Time.TimeScale = 0f;

        level.Requested[0].RaiseFailed("no answer from the ad service within 8 s");

        Assert.False(level.Panel.ActiveSelf);
        Assert.Equal(1f, level.Ads.Runtime.Time.TimeScale);
        Assert.Equal("HandleFailedToReceiveAd event received with message: no answer from the ad service within 8 s", level.Ads.Log[^1]);
    }

    [Fact]
    public void LoadAdd_NoConsentStored_HidesThePanelOpenAddddShowed()
    {
        using var level = new Level(consent: null, probeOk: true);

        // The panel appears before consent is looked at. The missing answer is noticed only after
        // the wait, and the panel has to be hidden then, since no ad will come whose closing could
        // do it.
        level.Moment.openAdddd();
        Assert.True(level.Panel.ActiveSelf);
        level.Seconds(1.6f);

        Assert.False(level.Panel.ActiveSelf);
        Assert.Empty(level.Requested);
    }

    [Fact]
    public void SHow_DuringRepairHold_EndsTheHold()
    {
        using var level = new Level(consent: 0, probeOk: true);
        var bar = level.Ads.World.Create("Bar");
        bar.AddComponent<UiImage>();
        var health = bar.AddComponent<HealthBarHandler>();
        // Like the panel above, the text is assigned before the frame that starts the handler.
        health.damageText = level.Ads.World.Create("Text").AddComponent<UiText>();
        level.Ads.World.Frames();
        // Starts the repair hold, which gets one frame to take effect before SHow is called.
        HealthBarHandler.triggerRepai();
        level.Ads.World.Frames();

        level.Moment.SHow();
        level.Ads.World.Frames();
        HealthBarHandler.SetHealthBarValue(0.3f);
        // The frame lets a hold that was still running overwrite the value; reading 0.3 afterwards
        // shows that it has ended.
        level.Ads.World.Frames();

        Assert.False(HealthBarHandler.repairNow);
        Assert.Equal(0.3f, HealthBarHandler.GetHealthBarValue());
    }

    [Fact]
    public void OpeningAndLeaving_LogTheirLinesAndLeaveThePanelAndTimeAlone()
    {
        using var level = new Level(consent: 0, probeOk: true);
        level.Moment.openAdddd();
        level.Seconds(2f);
        var ad = Assert.Single(level.Requested);
        // One half is neither paused nor normal speed, so a handler that set the scale to 0 or 1
        // would be noticed.
        level.Ads.Runtime.Time.TimeScale = 0.5f;

        ad.RaiseOpening();
        ad.RaiseLeaving();
        level.Ads.World.Frames();

        // Only the last two lines are compared, because the probe's "Success" comes before them.
        Assert.Equal(["HandleAdOpened event received", "HandleAdLeavingApplication event received"], level.Ads.Log.TakeLast(2));
        Assert.True(level.Panel.ActiveSelf);
        Assert.Equal(0.5f, level.Ads.Runtime.Time.TimeScale);
    }
}
