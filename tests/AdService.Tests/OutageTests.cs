using System.Net;

namespace CarShowroom.AdService.Tests;

/// <summary>Redis away or stalled: ads answer no fill, the outage is logged once, and the service recovers alone.</summary>
public sealed class OutageTests
{
    [Theory]
    [InlineData("stopped")]
    [InlineData("paused")]
    public async Task Redis_DownOrSlow_NoFillLoggedOnceThenRecovers(string fault)
    {
        // A short timeout, so a stalled server costs each request no more than that; not the shortest, so a
        // busy test machine does not add outages of its own.
        await using var service = await RunningService.StartAsync(StoreKind.Redis);
        await using var quick = await service.StartTwinAsync(new AdServiceOptions { StoreTimeoutMs = 250 });
        await FilledSoonAsync(quick);
        // A busy machine may have timed out a first call already; count from here.
        int before = quick.Log.Lines.Count;

        if (fault == "stopped")
        {
            await service.Redis!.StopAsync();
        }
        else
        {
            Assert.Equal("+OK", await service.Redis!.CommandAsync("CLIENT", "PAUSE", "3000", "ALL"));
        }

        var during = new List<HttpStatusCode>();
        for (int i = 0; i < 10; i++)
        {
            using var response = await quick.GetAsync("/v1/ads?format=interstitial&unit=i");
            during.Add(response.StatusCode);
        }

        using var vendors = await quick.GetAsync("/getconfig/pubvendors");
        if (fault == "stopped")
        {
            await service.Redis.RestartAsync();
        }

        await FilledSoonAsync(quick);

        Assert.All(during, status => Assert.Equal(HttpStatusCode.NoContent, status));
        Assert.Equal(HttpStatusCode.OK, vendors.StatusCode);
        // Ten failed requests, one line; then one when it is back.
        var lines = quick.Log.Lines.Skip(before).ToList();
        Assert.StartsWith("ad store unreachable", lines[0]);
        Assert.Equal("ad store reachable again", lines[1]);
        using var metrics = await quick.GetAsync("/metrics");
        Assert.Contains("adservice_store_errors_total{operation=\"pick\"}", await metrics.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }

    private static async Task FilledSoonAsync(RunningService service)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (await service.GetAdAsync("format=banner&unit=u") is null)
        {
            Assert.True(DateTime.UtcNow < deadline, "no fill from the service within 30 s");
            await Task.Delay(100);
        }
    }
}
