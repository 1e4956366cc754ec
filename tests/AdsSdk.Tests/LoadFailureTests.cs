/*
 * Checks that a load that goes wrong ends in a single "failed" event whose text names the cause.
 * The fault table is turned into AdServiceOptions so that a running service misbehaves, while the
 * other tests use a service that is down or a fixed malformed body. Each test starts a load, runs
 * frames until the first event and then asserts on the event log.
 */
using System.Net;
using CarShowroom.AdService;

namespace CarShowroom.AdsSdk.Tests;

public sealed class LoadFailureTests
{
    /// <summary>
    /// Pairs a fault word with the start of the message expected for it. The seconds and byte
    /// counts in the texts repeat the timeout and body caps set in the test below (64 * 1024 =
    /// 65536), so they must change together.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "slow", "no answer from the ad service within 0.5 s" },
        { "500", "the ad service answered HTTP 500" },
        { "garbage", "the ad service's answer is not a creative" },
        { "oversize", "the ad service's answer is larger than 64 bytes" },
        { "nofill", "no fill" },
        { "redirect-file", "the ad service redirected to an address that is not http or https" },
        { "redirect-javascript", "the ad service redirected to an address that is not http or https" },
        { "endless-body", "the ad service's answer is larger than 65536 bytes" },
        { "trickle", "no answer from the ad service within 0.5 s" },
        { "reset", "the ad service cannot be reached" },
        { "huge-headers", "the ad service cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task Load_ServiceMisbehaves_FailsOnceWithItsMessage(string fault, string message)
    {
        // A word without an arm of its own is looked up among the hostile modes, and one found
        // nowhere gets a service that behaves, so a misspelt word shows up as a wrong event.
        // "oversize" has no arm because its message comes from the 64-byte cap passed to the
        // world.
        var options = fault switch
        {
            "slow" => new AdServiceOptions { LatencyMs = 3000 },
            "500" => new AdServiceOptions { ErrorStatus = 500 },
            "garbage" => new AdServiceOptions { GarbageBody = true },
            "nofill" => new AdServiceOptions { Fill = AdFill.Never },
            _ when HostileModes.Words.Any(w => w.Word == fault) => new AdServiceOptions { Hostile = HostileModes.Words.Single(w => w.Word == fault).Mode },
            _ => new AdServiceOptions(),
        };
        // This counter covers the whole process, the service and the world included, so the limit
        // checked at the end is a loose 256 MiB against a body cap of 64 KiB.
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        // Only the cases about the timeout get a short one: on a loaded machine the others may take longer than that.
        var timeout = TimeSpan.FromSeconds(fault is "slow" or "trickle" ? 0.5 : 8);
        await using var world = await AdWorld.StartAsync(options, timeout, maxBody: fault == "oversize" ? 64 : 64 * 1024);
        var ad = world.Client.CreateInterstitial("loading-interstitial");
        var events = new AdEventLog(ad);

        ad.Load(new AdRequestBuilder().Build());
        world.RunUntil(() => events.Events.Count > 0);
        // Extra frames after the first event give a second one the chance to arrive, so
        // Assert.Single really shows that the load fails once.
        world.Frames(3);

        Assert.StartsWith("failed: " + message, Assert.Single(events.Events));
        Assert.False(ad.IsLoaded);
        // An endless answer read without a cap fills gigabytes in seconds.
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore < 256L << 20, "the load read far more than its cap");
    }

    [Fact]
    public async Task Load_ServiceDown_FailsWithUnreachableMessage()
    {
        await using var world = AdWorld.WithServiceDown();
        var banner = world.Client.CreateBannerView("a", new AdSize(320f, 50f), AdPosition.Top);
        var events = new AdEventLog(banner);

        banner.Load(new AdRequestBuilder().Build());
        world.RunUntil(() => events.Events.Count > 0);

        Assert.StartsWith("failed: the ad service cannot be reached", Assert.Single(events.Events));
        // A banner that failed to load must not keep a strip of the window for itself.
        Assert.Equal(0f, world.Runtime.Ui.BannerStripHeight);
    }

    /// <summary>
    /// The first body also lacks the headline and the colours, yet "unit" is what must be named, so
    /// the row fixes which missing field is reported first. Each body comes with HTTP 200, so the
    /// failure can only come from reading the creative.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"x","format":"interstitial"}""", "has no text \"unit\"")]
    [InlineData("""{"id":"x","format":"banner","unit":"u","headline":"h","body":"b","background":"#000000","foreground":"#FFFFFF","accent":"#FF0000","clickUrl":"http://a/"}""", "asked for a interstitial and got a banner")]
    [InlineData("""{"id":"x","format":"interstitial","unit":"u","headline":"h","body":"b","background":"red","foreground":"#FFFFFF","accent":"#FF0000","clickUrl":"http://a/"}""", "background \"red\" is not a #RRGGBB colour")]
    [InlineData("[1,2]", "not a JSON object")]
    public async Task Load_MalformedCreative_FailsNamingTheFault(string body, string detail)
    {
        await using var world = AdWorld.WithHandler(new FixedAnswer(HttpStatusCode.OK, body));
        var ad = world.Client.CreateInterstitial("u");
        var events = new AdEventLog(ad);

        ad.Load(new AdRequestBuilder().Build());
        world.RunUntil(() => events.Events.Count > 0);

        Assert.Contains(detail, Assert.Single(events.Events));
    }
}
