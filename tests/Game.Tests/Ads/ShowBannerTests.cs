/*
 * Checks when ShowBanner requests a banner, what the request carries and when the old view goes
 * away. Most tests run the component alone in an AdsWorld, whose fake client records calls in
 * order and lets the test raise the ad's events; the last one clicks through the showroom scene's
 * consent dialog. Consent is the stored "gdpr" number: with none, starting the component requests
 * nothing.
 */
using CarShowroom.Game.Tests.Support;
using CarShowroom.Game.Scenes;
using CarShowroom.AdsSdk;
using CarShowroom.Engine;
using CarShowroom.Game.Ads;
using CarShowroom.Game.Scenes.Ads;

namespace CarShowroom.Game.Tests.Ads;

[Collection("static")]
public sealed class ShowBannerTests
{
    /// <summary>
    /// A missing answer gives no banner, 1 gives one with npa, and any other number tried here
    /// gives one without it.
    /// </summary>
    [Theory]
    [InlineData(null, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(88, 1, false)]
    [InlineData(2, 1, false)]
    public void Start_StoredConsent_RequestsTopBannerOnlyOnceAnswered(int? consent, int views, bool npa)
    {
        using var world = new AdsWorld(consent);

        world.Start<ShowBanner>();

        Assert.Equal(views, world.Ads.Banners.Count);
        if (views == 1)
        {
            var banner = world.Ads.Banners[0];
            var request = Assert.Single(banner.Requests);
            Assert.Equal(world.Config.BannerUnitId, banner.UnitId);
            // 1280 is the width the fake client returns for a full-width banner, so this shows
            // that the adaptive size was asked for.
            Assert.Equal((1280f, AdPosition.Top), (banner.Size.Width, banner.Position));
            Assert.Equal([world.Config.AdKeyword], request.Keywords);
            Assert.Equal(npa, request.Extras.ContainsKey("npa"));
            Assert.False(request.IsChildDirected);
            Assert.False(request.Extras.ContainsKey("max_ad_content_rating"));
        }
    }

    [Fact]
    public void RequestBanner_CalledAgain_DestroysPreviousViewBeforeMakingTheNext()
    {
        using var world = new AdsWorld(consent: 0);
        var controller = world.Start<ShowBanner>();

        // Changing the answer between two requests shows that consent is read anew for each one.
        world.World.Settings.SetInt("gdpr", 1);
        controller.RequestBanner();

        string unit = world.Config.BannerUnitId;
        // The whole list is compared because the order matters: the old view must be gone before
        // the next is created.
        Assert.Equal([$"create {unit} #1", $"load {unit} #1", $"destroy {unit} #1", $"create {unit} #2", $"load {unit} #2"], world.Ads.Calls);
        Assert.Equal("1", world.Ads.Banners[1].Requests[0].Extras["npa"]);
    }

    [Fact]
    public void RequestBanner_NoConsentStored_StillRequestsWithoutNpa()
    {
        using var world = new AdsWorld();
        var controller = world.Start<ShowBanner>();

        // The check for a stored answer applies at start only; a direct call makes the request
        // regardless.
        controller.RequestBanner();

        Assert.False(Assert.Single(Assert.Single(world.Ads.Banners).Requests).Extras.ContainsKey("npa"));
    }

    [Fact]
    public void Disable_ThenEnable_DestroysViewAndBringsNoneBack()
    {
        using var world = new AdsWorld(consent: 0);
        var controller = world.Start<ShowBanner>();

        controller.Enabled = false;
        // Disabling twice must still give a single destroy call.
        controller.Enabled = false;
        controller.Enabled = true;
        // Spare frames in which a view wrongly requested on enabling would appear.
        world.World.Frames(3);

        Assert.True(Assert.Single(world.Ads.Banners).IsDestroyed);
        Assert.Single(world.Ads.Calls, c => c.StartsWith("destroy", StringComparison.Ordinal));
    }

    [Fact]
    public void Disable_NoView_DoesNothing()
    {
        using var world = new AdsWorld();
        // Without an answer the start creates no view, so disabling has nothing to destroy.
        var controller = world.Start<ShowBanner>();

        controller.Enabled = false;

        Assert.Empty(world.Ads.Calls);
    }

    [Fact]
    public void BannerEvents_EachRaised_WritesItsLine()
    {
        using var world = new AdsWorld(consent: 0);
        world.Start<ShowBanner>();
        var banner = world.Ads.Banners[0];

        banner.RaiseLoaded();
        banner.RaiseFailed("no fill: the ad service has no ad for this request");
        banner.RaiseOpening();
        banner.RaiseClosed();
        banner.RaiseLeaving();

        // Comparing the entire log also catches a handler that writes twice or adds a line of its
        // own.
        Assert.Equal(
            [
                "HandleAdLoaded event received",
                "HandleFailedToReceiveAd event received with message: no fill: the ad service has no ad for this request",
                "HandleAdOpened event received",
                "HandleAdClosed event received",
                "HandleAdLeftApplication event received",
            ],
            world.Log);
    }

    [Fact]
    public void ShowroomScene_ConsentRefused_RequestsABannerWithoutPersonalisation()
    {
        using var world = new AdsWorld(scenes: [new SceneDefinition(0, "Showroom", ShowroomScene.Parts(TestWorld.Config))]);
        world.Runtime.LoadAtOnce(0);
        world.World.Frames(2);
        // Rules out a banner requested before the player has answered.
        Assert.Empty(world.Ads.Banners);

        world.World.Scene.FindRequired("Canvas/ConsentPanel/Dialog/Refuse").GetComponent<Button>()!.Click();

        // No frame is stepped after the click, so the refusal has to be stored and the banner
        // requested within the click itself.
        Assert.Equal("1", Assert.Single(Assert.Single(world.Ads.Banners).Requests).Extras["npa"]);
    }
}
