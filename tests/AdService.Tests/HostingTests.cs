/*
 * Checks how the service is brought up, both embedded on a loopback port and inside the ASP.NET
 * Core test host. The embedded tests look at addresses, disposal and refused options; the last
 * test swaps the options in the container instead. One test sets environment variables, which the
 * whole process shares, so they are set before the service starts and removed in a finally block.
 */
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
        // Held without await using, since the test disposes it by hand halfway through to see its
        // port close.
        var two = await RunningService.StartAsync();

        foreach (var service in new[] { one, two })
        {
            Assert.Equal("127.0.0.1", service.Service.BaseAddress.Host);
            Assert.NotEqual(0, service.Service.BaseAddress.Port);
            Assert.Equal("ok", await service.Http.GetStringAsync("/health", TestContext.Current.CancellationToken));
        }

        Assert.NotEqual(one.Service.BaseAddress.Port, two.Service.BaseAddress.Port);
        var address = two.Service.BaseAddress;
        await two.DisposeAsync();
        await two.Service.DisposeAsync(); // a second dispose is harmless

        using var client = new HttpClient();
        // A separate client is used, so the failure comes from the closed port and not from a
        // disposed client.
        await Assert.ThrowsAsync<HttpRequestException>(() => client.GetAsync(new Uri(address, "health"), TestContext.Current.CancellationToken));
        Assert.Equal("ok", await one.Http.GetStringAsync("/health", TestContext.Current.CancellationToken));
    }

    [Fact]
    public async Task Embedded_EnvironmentNamesOtherAddresses_StillListensOnLoopbackOnly()
    {
        int urlsPort = FreePort(), endpointPort = FreePort();
        var moved = new Dictionary<string, string>
        {
            ["ASPNETCORE_URLS"] = $"http://0.0.0.0:{urlsPort}",
            ["ASPNETCORE_HTTP_PORTS"] = urlsPort.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["ASPNETCORE_Kestrel__Endpoints__Moved__Url"] = $"http://0.0.0.0:{endpointPort}",
        };
        foreach (var (name, value) in moved)
        {
            Environment.SetEnvironmentVariable(name, value);
        }
        try
        {
            await using var service = await RunningService.StartAsync();

            var addresses = service.Service.BaseAddress;
            Assert.Equal("127.0.0.1", addresses.Host);
            Assert.Equal("ok", await service.Http.GetStringAsync("/health", TestContext.Current.CancellationToken));
            // A listener on all interfaces would accept loopback connections too, so a failed
            // connect shows that neither setting opened its port.
            foreach (int port in new[] { urlsPort, endpointPort })
            {
                using var probe = new System.Net.Sockets.TcpClient();
                await Assert.ThrowsAnyAsync<System.Net.Sockets.SocketException>(() => probe.ConnectAsync(IPAddress.Loopback, port, TestContext.Current.CancellationToken).AsTask());
            }
        }
        finally
        {
            foreach (string name in moved.Keys)
            {
                Environment.SetEnvironmentVariable(name, null);
            }
        }
    }

    /// <summary>
    /// Asks the system for a port by binding to 0, reads the number while the listener is still
    /// open, then lets it go. Nothing reserves the port afterwards, so it is known to be free only
    /// at that moment.
    /// </summary>
    private static int FreePort()
    {
        var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// Each entry spoils one option and leaves the rest at their defaults, so a failure points at
    /// one check. 99 and 600 lie just outside the status codes 100 to 599. NaN has its own entry
    /// because it compares false with every number, so a plain less-than-zero test would let it
    /// pass. Of the two Redis addresses, one lacks a port and the other has the wrong scheme.
    /// </summary>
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
        new AdServiceOptions { Hostile = (HostileMode)99 },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public async Task Embedded_BadOptions_ThrowsBeforeListening(AdServiceOptions options)
    {
        // ThrowsAsync wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException fails the test.
        await Assert.ThrowsAsync<ArgumentException>(() => EmbeddedAdService.StartAsync(options, TestContext.Current.CancellationToken));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task WebApplicationFactory_OptionsReplaced_ServesWithThem(bool inArea)
    {
        // Test services are registered after the application's own, and the last singleton
        // registered is the one resolved, so these options take over.
        await using var factory = new WebApplicationFactory<Program>().WithWebHostBuilder(host =>
            host.ConfigureTestServices(services => services.AddSingleton(new AdServiceOptions { InArea = inArea })));
        using var client = factory.CreateClient();

        string vendors = await client.GetStringAsync("/getconfig/pubvendors", TestContext.Current.CancellationToken);
        using var ad = await client.GetAsync("/v1/ads?format=banner&unit=b", TestContext.Current.CancellationToken);

        Assert.Equal(inArea, vendors.Contains("true", StringComparison.Ordinal));
        Assert.Equal(HttpStatusCode.OK, ad.StatusCode);
        // The vendor request is journalled as well, so the filter picks out the one for the ad.
        Assert.Single(factory.Services.GetRequiredService<RequestJournal>().Snapshot(), e => e.Path == "/v1/ads");
    }
}
