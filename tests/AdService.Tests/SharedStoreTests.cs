/*
 * Fires requests from 64 concurrent clients at two service instances on one Redis server, checking
 * that creative budgets and the rate limit are counted across both. Each test starts the first
 * instance, which owns the server, then a twin on the same address; the twin is declared second so
 * that it is disposed before the server stops. HammerAsync spreads the requests over both and
 * returns the statuses, which the tests compare with exact counts.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;

namespace CarShowroom.AdService.Tests;

/// <summary>Two instances on one Redis behave as one service, under 64 clients at once.</summary>
public sealed class SharedStoreTests
{
    private const int Clients = 64;

    [Fact]
    public async Task TwoInstances_64Clients_NeverServeACreativePastItsHourlyBudget()
    {
        // Both instances get this clock through the options, so the hour cannot turn in the middle
        // of the run.
        var clock = new ManualClock();
        // A generous store timeout: a timed-out pick would answer no fill and hide an overdrawn budget.
        var options = new AdServiceOptions { HourlyBudget = 7, RateLimit = 0, StoreTimeoutMs = 2000, Clock = clock };
        await using var one = await RunningService.StartAsync(StoreKind.Redis, options);
        await using var two = await one.StartTwinAsync(options);

        var served = new ConcurrentBag<string>();
        var statuses = await HammerAsync([one, two], 8, "/v1/ads?format=banner&unit=u", async response =>
        {
            if (response.StatusCode == HttpStatusCode.OK)
            {
                using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
                served.Add(json.RootElement.GetProperty("id").GetString()!);
            }
        });

        // 512 requests for 8 creatives with 7 impressions each: every budget is spent exactly, none overdrawn.
        Assert.Equal(HouseCreatives.All.Select(c => c.Id).Order(), served.Distinct().Order());
        Assert.All(served.GroupBy(id => id), group => Assert.Equal(7, group.Count()));
        // 8 creatives times 7 impressions give 56 fills, so 512 - 56 = 456 requests must answer no
        // fill; a 429 or an error would break the sum.
        Assert.Equal(Clients * 8 - served.Count, statuses.Count(s => s == HttpStatusCode.NoContent));
        clock.Advance(TimeSpan.FromHours(1));
        Assert.NotNull(await two.GetAdAsync("format=banner&unit=u"));
    }

    [Fact]
    public async Task TwoInstances_64Clients_RateLimitHoldsWhicheverInstanceEachRequestHits()
    {
        // The window is far longer than the run, so no early request leaves it and frees a place.
        var options = new AdServiceOptions { RateLimit = 50, RateWindowSeconds = 600, StoreTimeoutMs = 2000 };
        await using var one = await RunningService.StartAsync(StoreKind.Redis, options);
        await using var two = await one.StartTwinAsync(options);

        var statuses = await HammerAsync([one, two], 4, "/getconfig/pubvendors", _ => Task.CompletedTask);

        Assert.Equal(50, statuses.Count(s => s == HttpStatusCode.OK));
        // Of 256 requests, 50 pass and 206 are refused.
        Assert.Equal(Clients * 4 - 50, statuses.Count(s => s == HttpStatusCode.TooManyRequests));
    }

    // Each client sends its requests one after another, alternating between the instances.
    private static async Task<List<HttpStatusCode>> HammerAsync(
        RunningService[] instances, int perClient, string path, Func<HttpResponseMessage, Task> inspect)
    {
        var statuses = new ConcurrentBag<HttpStatusCode>();
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(client => Task.Run(async () =>
        {
            for (int i = 0; i < perClient; i++)
            {
                // With two instances, client 0 starts on the first and client 1 on the second, so
                // both are under load from the start.
                using var response = await instances[(client + i) % instances.Length].GetAsync(path);
                statuses.Add(response.StatusCode);
                // Runs before the response is disposed, so the callback can still read the body;
                // clients call it concurrently, so what it collects into must be thread-safe.
                await inspect(response);
            }
        })));
        return [.. statuses];
    }
}
