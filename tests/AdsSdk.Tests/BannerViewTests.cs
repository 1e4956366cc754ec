/*
 * Runs banner views in a headless runtime against a real ad service on loopback, checking layout,
 * events, replacement, destruction and clicks. A test creates a banner, attaches an event log,
 * loads, and then steps frames until an event arrives, since answers reach the banner through the
 * frame loop. Where nothing more may happen, the test sleeps past the service latency and steps a
 * few frames, giving a late answer its chance to show up.
 */
using CarShowroom.AdService;

namespace CarShowroom.AdsSdk.Tests;

public sealed class BannerViewTests
{
    [Fact]
    public async Task Load_ServiceFills_ShowsCreativeAtTopAndKeepsStripFree()
    {
        await using var world = await AdWorld.StartAsync();
        var size = world.Client.AnchoredAdaptiveBannerSize(AdSize.FullWidth);
        var banner = world.Client.CreateBannerView("showroom-banner-top", size, AdPosition.Top);
        var events = new AdEventLog(banner);

        banner.Load(new AdRequestBuilder().AddKeyword("cars").Build());
        // Load only starts the request; no event may be raised from within the call.
        Assert.Empty(events.Events);
        world.RunUntil(() => events.Events.Count > 0);

        Assert.Equal(["loaded"], events.Events);
        // The events must arrive on the thread that steps the frames, not on a network thread,
        // because handlers touch the scene.
        Assert.Equal([Environment.CurrentManagedThreadId], events.Threads);
        Assert.Equal(1280f, size.Width);
        // The strip kept free for the banner is as high as the banner itself.
        Assert.Equal(size.Height, world.Runtime.Ui.BannerStripHeight);
        var (creative, visible) = Assert.Single(world.Runtime.Ui.FindControls("BannerCreative"));
        Assert.True(visible);
        var rect = world.Runtime.Ui.RectOf(creative);
        Assert.Equal((0f, 0f, 1280f), (rect.X, rect.Y, rect.Width));
    }

    [Fact]
    public async Task Destroy_WhileShownOrLoading_ClearsStripAndRaisesNothingMore()
    {
        // The latency leaves the second banner's request still on its way when both are destroyed.
        await using var world = await AdWorld.StartAsync(new AdServiceOptions { LatencyMs = 300 });
        var size = world.Client.AnchoredAdaptiveBannerSize(AdSize.FullWidth);
        var shown = world.Client.CreateBannerView("a", size, AdPosition.Top);
        var shownEvents = new AdEventLog(shown);
        shown.Load(new AdRequestBuilder().Build());
        world.RunUntil(() => shownEvents.Events.Count > 0);
        var loading = world.Client.CreateBannerView("b", size, AdPosition.Top);
        var loadingEvents = new AdEventLog(loading);
        loading.Load(new AdRequestBuilder().Build());

        shown.Destroy();
        loading.Destroy();
        // Twice the latency of 300 ms, so the abandoned answer would have arrived by now; the
        // frames after it would deliver it.
        Thread.Sleep(600);
        world.Frames(3);

        Assert.Equal(0f, world.Runtime.Ui.BannerStripHeight);
        Assert.Empty(world.Runtime.Ui.FindControls("BannerCreative"));
        Assert.Empty(loadingEvents.Events);
        // The shown banner keeps its one earlier event: destroying it does not raise "closed".
        Assert.Equal(["loaded"], shownEvents.Events);
    }

    [Fact]
    public async Task Load_ReplacedTwiceWhileOnItsWay_OnlyTheLastLoadIsAnswered()
    {
        await using var world = await AdWorld.StartAsync(new AdServiceOptions { LatencyMs = 200 });
        var banner = world.Client.CreateBannerView("a", world.Client.AnchoredAdaptiveBannerSize(AdSize.FullWidth), AdPosition.Top);
        var events = new AdEventLog(banner);

        // Each call replaces the one before while the service still holds its answer back for 200
        // ms.
        banner.Load(new AdRequestBuilder().Build());
        banner.Load(new AdRequestBuilder().Build());
        banner.Load(new AdRequestBuilder().Build());
        world.RunUntil(() => events.Events.Count > 0);
        // Waits another 400 ms, so answers to the replaced loads would be seen as extra events.
        Thread.Sleep(400);
        world.Frames(3);

        Assert.Equal(["loaded"], events.Events);
        Assert.Single(world.Runtime.Ui.FindControls("BannerCreative"));
        // Dropping a replaced load must not surface as an object-disposed error in the log.
        Assert.DoesNotContain(world.Log.Lines, l => l.Contains("disposed", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public async Task ClickCreative_ShownBanner_OpensPromoAndReportsLeaving()
    {
        await using var world = await AdWorld.StartAsync();
        var banner = world.Client.CreateBannerView("a", world.Client.AnchoredAdaptiveBannerSize(AdSize.FullWidth), AdPosition.Top);
        var events = new AdEventLog(banner);
        banner.Load(new AdRequestBuilder().Build());
        world.RunUntil(() => events.Events.Count > 0);

        world.Click("BannerCreative");
        world.Frames();

        Assert.Equal(["loaded", "leaving"], events.Events);
        // Exactly one address is opened, and it lies under the service's own promo path.
        Assert.StartsWith(new Uri(world.Service!.BaseAddress, "promo/").AbsoluteUri, Assert.Single(world.Opener.Opened));
    }

    /// <summary>
    /// The window shape decides the height: full width gives 64 in landscape and 90 in portrait.
    /// The width stays 1280 even in a window 720 wide, so sizes are in layout units rather than
    /// window pixels.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, AdSize.FullWidth, 1280f, 64f)]
    [InlineData(1280f, 720f, 320f, 320f, 50f)]
    [InlineData(720f, 1280f, AdSize.FullWidth, 1280f, 90f)]
    public async Task AnchoredAdaptiveBannerSize_WindowShape_FollowsOrientation(float windowW, float windowH, float width, float expectedW, float expectedH)
    {
        await using var world = await AdWorld.StartAsync();
        // The runtime learns the window size from the drawer during a step, so this must come
        // before the size is asked for.
        world.Runtime.Step(1f / 60f, null, new SizedDrawer(windowW, windowH));

        var size = world.Client.AnchoredAdaptiveBannerSize(width);

        Assert.Equal(expectedW, size.Width);
        Assert.Equal(expectedH, size.Height);
    }
}
