using System.Net;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;

namespace CarShowroom.AdService.Tests;

public sealed class HostingTests
{
    [Fact]
    public async Task Embedded_StartTwice_EachListensOnItsOwnLoopbackPortUntilDisposed()
    {
        await using var one = await RunningService.StartAsync();
        var two = await RunningService.StartAsync();

        foreach (var service in new[] { one, two })
        {
            Assert.Equal("127.0.0.1", service.Service.BaseAddress.Host);
            Assert.NotEqual(0, service.Service.BaseAddress.Port);
            Assert.Equal("ok", await service.Http.GetStringAsync("/health"));
        }

        Assert.NotEqual(one.Service.BaseAddress.Port, two.Service.BaseAddress.Port);
        var address = two.Service.BaseAddress;
        await two.DisposeAsync();
        await two.Service.DisposeAsync(); // a second dispose is harmless

        using var client = new HttpClient();
        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(new Uri(address, "health")));
        Assert.Equal("ok", await one.Http.GetStringAsync("/health"));
    }

    public static TheoryData<AdServiceOptions> BadOptions => new()
    {
        new AdServiceOptions { LatencyMs = -1 },
        new AdServiceOptions { ErrorStatus = 99 },
        new AdServiceOptions { ErrorStatus = 600 },
        new AdServiceOptions { InterstitialCapSeconds = -1 },
        new AdServiceOptions { InterstitialCapSeconds = double.NaN },
        new AdServiceOptions { MaxJournalEntries = 0 },
        new AdServiceOptions { Fill = (AdFill)7 },
        new AdServiceOptions { RedisStore = new Uri("redis://127.0.0.1") },
        new AdServiceOptions { RedisStore = new Uri("http://127.0.0.1:6379") },
        new AdServiceOptions { HourlyBudget = -1 },
        new AdServiceOptions { RateLimit = -1 },
        new AdServiceOptions { RateWindowSeconds = 0 },
        new AdServiceOptions { StoreTimeoutMs = 0 },
        new AdServiceOptions { PublicBaseAddress = new Uri("ftp://ads.example.org/") },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public async Task Embedded_BadOptions_ThrowsBeforeListening(AdServiceOptions options)
    {
        await Assert.ThrowsAsync<ArgumentException>(() => EmbeddedAdService.StartAsync(options));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task WebApplicationFactory_OptionsReplaced_ServesWithThem(bool inArea)
    {
        await using var factory = new WebApplicationFactory<Program>().WithWebHostBuilder(host =>
            host.ConfigureTestServices(services => services.AddSingleton(new AdServiceOptions { InArea = inArea })));
        using var client = factory.CreateClient();

        string vendors = await client.GetStringAsync("/getconfig/pubvendors");
        using var ad = await client.GetAsync("/v1/ads?format=banner&unit=b");

        Assert.Equal(inArea, vendors.Contains("true", StringComparison.Ordinal));
        Assert.Equal(HttpStatusCode.OK, ad.StatusCode);
        Assert.Single(factory.Services.GetRequiredService<RequestJournal>().Snapshot(), e => e.Path == "/v1/ads");
    }
}
