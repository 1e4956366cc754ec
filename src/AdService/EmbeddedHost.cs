using System.Net;
using Microsoft.Extensions.Configuration.EnvironmentVariables;
using Microsoft.Extensions.Hosting;

namespace CarShowroom.AdService;

/// <summary>
/// What makes the embedded service a guest in the game's process: it listens on 127.0.0.1 only, whatever
/// the environment says, leaves the process's signals to the game, and stops quickly.
/// </summary>
internal static class EmbeddedHost
{
    // A request held by injected latency must not keep the game from quitting.
    private static readonly TimeSpan ShutdownTimeout = TimeSpan.FromMilliseconds(500);

    public static void Pin(WebApplicationBuilder builder, int port)
    {
        // ASPNETCORE_URLS, ASPNETCORE_HTTP_PORTS and ASPNETCORE_Kestrel__Endpoints__… could move the service
        // off loopback; the embedded one reads no environment at all.
        foreach (var source in builder.Configuration.Sources.OfType<EnvironmentVariablesConfigurationSource>().ToList())
        {
            builder.Configuration.Sources.Remove(source);
        }
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            // An empty configuration drops any endpoints configured elsewhere; the code's one endpoint is all.
            kestrel.Configure(new ConfigurationBuilder().Build());
            kestrel.Listen(IPAddress.Loopback, port);
        });
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = ShutdownTimeout);
    }

    /// <summary>A lifetime that installs no signal handlers: SIGTERM and Ctrl+C belong to the game.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
