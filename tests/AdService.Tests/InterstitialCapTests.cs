using System.Net;

namespace CarShowroom.AdService.Tests;

public sealed class InterstitialCapTests
{
    [Theory]
    [InlineData(30, 0, "", "interstitial", HttpStatusCode.NoContent)]
    [InlineData(30, 29.9, "", "interstitial", HttpStatusCode.NoContent)]
    [InlineData(30, 30, "", "interstitial", HttpStatusCode.OK)]
    [InlineData(30, 45, "", "interstitial", HttpStatusCode.OK)]
    [InlineData(30, 0, "?format=interstitial", "interstitial", HttpStatusCode.NoContent)]
    // Banners are never capped, and a reported banner impression does not cap interstitials.
    [InlineData(30, 0, "", "banner", HttpStatusCode.OK)]
    [InlineData(30, 0, "?format=banner", "interstitial", HttpStatusCode.OK)]
    // A cap of 0 turns it off.
    [InlineData(0, 0, "", "interstitial", HttpStatusCode.OK)]
    public async Task Cap_AfterImpression_GatesInterstitialsForCapSeconds(
        double capSeconds, double laterSeconds, string impressionQuery, string nextFormat, HttpStatusCode expected)
    {
        var clock = new ManualClock();
        await using var service = await RunningService.StartAsync(
            new AdServiceOptions { InterstitialCapSeconds = capSeconds, Clock = clock });
        var first = await service.GetAdAsync("format=interstitial&unit=i");
        string id = first!.Value.GetProperty("id").GetString()!;

        using var impression = await service.Http.PostAsync($"/v1/ads/{id}/impression{impressionQuery}", null, TestContext.Current.CancellationToken);
        Assert.Equal(HttpStatusCode.NoContent, impression.StatusCode);
        clock.Advance(TimeSpan.FromSeconds(laterSeconds));
        using var next = await service.GetAsync($"/v1/ads?format={nextFormat}&unit=i");

        Assert.Equal(expected, next.StatusCode);
    }

    [Fact]
    public async Task Cap_NewImpressionDuringCap_RestartsTheWindow()
    {
        var clock = new ManualClock();
        await using var service = await RunningService.StartAsync(
            new AdServiceOptions { InterstitialCapSeconds = 30, Clock = clock });

        (await service.Http.PostAsync("/v1/ads/harbour-run/impression", null, TestContext.Current.CancellationToken)).Dispose();
        clock.Advance(TimeSpan.FromSeconds(20));
        (await service.Http.PostAsync("/v1/ads/harbour-run/impression", null, TestContext.Current.CancellationToken)).Dispose();
        clock.Advance(TimeSpan.FromSeconds(20));

        Assert.Null(await service.GetAdAsync("format=interstitial&unit=i"));
        clock.Advance(TimeSpan.FromSeconds(10));
        Assert.NotNull(await service.GetAdAsync("format=interstitial&unit=i"));
    }

    [Theory]
    [InlineData("/v1/ads/no-such-ad/impression", HttpStatusCode.NotFound)]
    [InlineData("/v1/ads/harbour-run/impression?format=video", HttpStatusCode.BadRequest)]
    public async Task Impression_BadReport_IsRejectedAndDoesNotCap(string path, HttpStatusCode expected)
    {
        await using var service = await RunningService.StartAsync();

        using var impression = await service.Http.PostAsync(path, null, TestContext.Current.CancellationToken);

        Assert.Equal(expected, impression.StatusCode);
        Assert.NotNull(await service.GetAdAsync("format=interstitial&unit=i"));
    }
}
