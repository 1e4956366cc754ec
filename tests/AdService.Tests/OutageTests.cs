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
        // The real timeout, so a stalled server costs each request no more than that.
        await using var service = await RunningService.StartAsync(StoreKind.Redis);
        await using var quick = await service.StartTwinAsync(new AdServiceOptions { StoreTimeoutMs = 60 });
        Assert.NotNull(await quick.GetAdAsync("format=banner&unit=u"));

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

        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (await quick.GetAdAsync("format=banner&unit=u") is null)
        {
            Assert.True(DateTime.UtcNow < deadline, "the service did not recover");
            await Task.Delay(100);
        }

        Assert.All(during, status => Assert.Equal(HttpStatusCode.NoContent, status));
        Assert.Equal(HttpStatusCode.OK, vendors.StatusCode);
        Assert.Single(quick.Log.Lines, l => l.StartsWith("ad store unreachable", StringComparison.Ordinal));
        Assert.Single(quick.Log.Lines, l => l == "ad store reachable again");
        using var metrics = await quick.GetAsync("/metrics");
        Assert.Contains("adservice_store_errors_total{operation=\"pick\"}", await metrics.Content.ReadAsStringAsync());
    }
}
