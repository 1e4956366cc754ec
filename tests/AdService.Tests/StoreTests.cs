/*
 * Checks budgets, rate limiting and metrics through HTTP, running each test once on the memory
 * store and once on Redis so that both keep the same rules. The budget and rate-limit tests move a
 * manual clock instead of waiting, so limits are tested at their exact edges. Each test starts a
 * service of its own, so counts begin at zero.
 */
using System.Net;
using System.Text.RegularExpressions;

namespace CarShowroom.AdService.Tests;

/// <summary>What the store keeps, the same on either store.</summary>
public sealed class StoreTests
{
    // Four creatives are rated G.
    private const string GBanner = "format=banner&unit=u&max_ad_content_rating=G";

    /// <summary>
    /// The budget belongs to the clock hour and to each creative, so the test spends a whole pool
    /// and then crosses the hour in two steps.
    /// </summary>
    [Theory]
    [InlineData(StoreKind.Memory)]
    [InlineData(StoreKind.Redis)]
    public async Task Budget_SpentForTheHour_NoFillUntilTheHourTurns(StoreKind store)
    {
        var clock = new ManualClock();
        await using var service = await RunningService.StartAsync(store, new AdServiceOptions { HourlyBudget = 2, Clock = clock });

        var served = new List<string>();
        // 4 creatives times a budget of 2 is exactly 8 fills; a null answer within the loop would
        // fail the test at once.
        for (int i = 0; i < 8; i++)
        {
            served.Add((await service.GetAdAsync(GBanner))!.Value.GetProperty("id").GetString()!);
        }

        Assert.Null(await service.GetAdAsync(GBanner));
        // Two impressions each over four creatives shows that no creative was overdrawn while
        // another still had budget.
        Assert.All(served.GroupBy(id => id), group => Assert.Equal(2, group.Count()));
        Assert.Equal(4, served.Distinct().Count());
        // Another pool still has budget: the PG creatives were never served.
        Assert.Equal("PG", (await service.GetAdAsync("format=banner&unit=u&keywords=harbour"))!.Value.GetProperty("rating").GetString());

        // The clock starts at 09:30: the hour turns at 10:00, not an hour after the first impression.
        clock.Advance(TimeSpan.FromMinutes(29));
        // It is 09:59 now, so the budget is still spent.
        Assert.Null(await service.GetAdAsync(GBanner));
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.NotNull(await service.GetAdAsync(GBanner));
    }

    /// <summary>
    /// The limit covers a sliding window: a place is freed when the oldest counted request becomes
    /// as old as the window, and Retry-After gives the time left until then.
    /// </summary>
    [Theory]
    [InlineData(StoreKind.Memory)]
    [InlineData(StoreKind.Redis)]
    public async Task RateLimit_OverTheWindow_Answers429WithRetryAfterUntilTheOldestLeaves(StoreKind store)
    {
        var clock = new ManualClock();
        await using var service = await RunningService.StartAsync(store, new AdServiceOptions { RateLimit = 3, RateWindowSeconds = 10, Clock = clock });

        var first = new List<HttpStatusCode>();
        // Three different endpoints use up the limit of 3 together, so the fourth request is
        // refused although its own path was asked only once before.
        foreach (string path in new[] { "/v1/ads?" + GBanner, "/getconfig/pubvendors", "/privacy", "/v1/ads?" + GBanner })
        {
            using var response = await service.GetAsync(path);
            first.Add(response.StatusCode);
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                // The clock has not moved since the first request, so the whole window of 10
                // seconds remains.
                Assert.Equal(TimeSpan.FromSeconds(10), response.Headers.RetryAfter?.Delta);
                Assert.Contains("too many requests", await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
            }
        }

        // Asked while the limit is used up, to show that health checks are answered regardless.
        using var health = await service.GetAsync("/health");
        clock.Advance(TimeSpan.FromSeconds(4));
        using var stillLimited = await service.GetAsync("/privacy");
        // 4 + 6 = 10 seconds after the first requests, which is exactly the window length and
        // already enough for them to leave it.
        clock.Advance(TimeSpan.FromSeconds(6));
        using var again = await service.GetAsync("/privacy");

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests], first);
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, stillLimited.StatusCode);
        // 4 of the 10 seconds have passed, which leaves 6.
        Assert.Equal(TimeSpan.FromSeconds(6), stillLimited.Headers.RetryAfter?.Delta);
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
    }

    /// <summary>
    /// Unit u1 gets two fills, one no fill and one error, so its fill ratio is 2 / 4 = 0.5: errors
    /// count as answers too.
    /// </summary>
    [Theory]
    [InlineData(StoreKind.Memory)]
    [InlineData(StoreKind.Redis)]
    public async Task Metrics_AfterTraffic_ShowFillRatePerUnitAndLatencyPerEndpoint(StoreKind store)
    {
        await using var service = await RunningService.StartAsync(store);

        await service.GetAdAsync("format=banner&unit=u1");
        await service.GetAdAsync("format=banner&unit=u1");
        // An interstitial last shown 0 seconds ago falls under the default cap, which gives u1 its
        // one no fill.
        await service.GetAdAsync("format=interstitial&unit=u1&last_shown_s=0");
        (await service.GetAsync("/v1/ads?format=banner&unit=u1&child=yes")).Dispose();
        // Goes 20 units past the limit, so that some must land in the shared label.
        for (int i = 0; i < UnitCounts.MaxUnits + 20; i++)
        {
            await service.GetAdAsync($"format=banner&unit=many-{i}");
        }

        using var response = await service.GetAsync("/metrics");
        string text = await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.StartsWith("text/plain", response.Content.Headers.ContentType?.MediaType);
        Assert.Contains("adservice_fill_ratio{unit=\"u1\"} 0.5", text);
        Assert.Contains("adservice_ad_answers{unit=\"u1\",outcome=\"no_fill\"} 1", text);
        Assert.Contains("adservice_ad_answers{unit=\"u1\",outcome=\"error\"} 1", text);
        Assert.Contains($"adservice_ad_answers{{unit=\"{UnitCounts.Others}\",outcome=\"fill\"}}", text);
        // Units come from requests: past the limit they are counted together, so labels stay bounded.
        Assert.InRange(Regex.Count(text, "^adservice_fill_ratio\\{", RegexOptions.Multiline), 2, UnitCounts.MaxUnits + 1);
        Assert.Matches("http_request_duration_seconds_bucket\\{[^}]*endpoint=\"/v1/ads\"", text);
        // The 204 comes from the capped interstitial above.
        Assert.Matches("http_requests_received_total\\{[^}]*code=\"204\"", text);
    }
}
