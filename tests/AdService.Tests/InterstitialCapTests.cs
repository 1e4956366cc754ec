/*
 * Checks the pause between interstitials, which the service judges by the last_shown_s sent with a
 * request and not by the impressions reported to it. One theory walks the values around the cap;
 * the other tests cover the impression endpoint and show that a report does not hold back another
 * player's ad.
 */
using System.Net;

namespace CarShowroom.AdService.Tests;

public sealed class InterstitialCapTests
{
    /// <summary>
    /// The cap ends on the exact second: with 30, a value of 29 gets no ad and 30 gets one.
    /// Negative, non-numeric and empty values are refused, while leaving the parameter out is
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData(30, "&last_shown_s=0", "interstitial", HttpStatusCode.NoContent)]
    [InlineData(30, "&last_shown_s=29", "interstitial", HttpStatusCode.NoContent)]
    [InlineData(30, "&last_shown_s=30", "interstitial", HttpStatusCode.OK)]
    [InlineData(30, "&last_shown_s=86400", "interstitial", HttpStatusCode.OK)]
    // Never shown, the player is not capped; banners never are; a cap of 0 is off.
    [InlineData(30, "", "interstitial", HttpStatusCode.OK)]
    [InlineData(30, "&last_shown_s=0", "banner", HttpStatusCode.OK)]
    [InlineData(0, "&last_shown_s=0", "interstitial", HttpStatusCode.OK)]
    [InlineData(30, "&last_shown_s=-1", "interstitial", HttpStatusCode.BadRequest)]
    [InlineData(30, "&last_shown_s=soon", "interstitial", HttpStatusCode.BadRequest)]
    [InlineData(30, "&last_shown_s=", "interstitial", HttpStatusCode.BadRequest)]
    public async Task Cap_LastShownSeconds_GatesThatPlayersInterstitials(
        double capSeconds, string lastShown, string format, HttpStatusCode expected)
    {
        await using var service = await RunningService.StartAsync(new AdServiceOptions { InterstitialCapSeconds = capSeconds });

        using var response = await service.GetAsync($"/v1/ads?format={format}&unit=i{lastShown}");

        Assert.Equal(expected, response.StatusCode);
    }

    [Fact]
    public async Task Cap_OnePlayersImpression_DoesNotCapAnotherPlayer()
    {
        await using var service = await RunningService.StartAsync();

        using var impression = await service.Http.PostAsync("/v1/ads/harbour-run/impression", null, TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.NoContent, impression.StatusCode);
        Assert.NotNull(await service.GetAdAsync("format=interstitial&unit=i"));
        // The default cap must be longer than 3 seconds for this to be null. It shows that a cap
        // is in force, so the request above was not filled merely because capping was off.
        Assert.Null(await service.GetAdAsync("format=interstitial&unit=i&last_shown_s=3"));
    }

    /// <summary>
    /// Both the creative's id and the optional format are checked: an unknown id gives 404, an
    /// unknown format 400, and a good report 204.
    /// </summary>
    [Theory]
    [InlineData("/v1/ads/no-such-ad/impression", HttpStatusCode.NotFound)]
    [InlineData("/v1/ads/harbour-run/impression?format=video", HttpStatusCode.BadRequest)]
    [InlineData("/v1/ads/harbour-run/impression?format=banner", HttpStatusCode.NoContent)]
    public async Task Impression_Report_IsCheckedAndAnswered(string path, HttpStatusCode expected)
    {
        await using var service = await RunningService.StartAsync();

        using var impression = await service.Http.PostAsync(path, null, TestContext.Current.CancellationToken);

        Assert.Equal(expected, impression.StatusCode);
    }
}
