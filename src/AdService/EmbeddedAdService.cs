using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace CarShowroom.AdService;

/// <summary>
/// The ad service running inside the game's process, on 127.0.0.1 with a port the system picks.
/// Dispose it to stop the server.
/// </summary>
public sealed class EmbeddedAdService : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly Lazy<RequestJournal> journal;
    private int disposed;

    private EmbeddedAdService(WebApplication app, Uri baseAddress)
    {
        this.app = app;
        BaseAddress = baseAddress;
        journal = new Lazy<RequestJournal>(app.Services.GetRequiredService<RequestJournal>);
    }

    /// <summary>The service's root, e.g. "http://127.0.0.1:41234/", with a trailing slash so relative
    /// paths resolve under it.</summary>
    public Uri BaseAddress { get; }

    /// <summary>The requests received so far; safe to read from any thread. Only the memory store keeps
    /// them in this process.</summary>
    /// <exception cref="InvalidOperationException">The service keeps its journal in Redis.</exception>
    public RequestJournal Journal => journal.Value;

    /// <summary>Starts the service and returns once it accepts connections.</summary>
    /// <exception cref="ArgumentException">An option is out of range.</exception>
    public static Task<EmbeddedAdService> StartAsync(AdServiceOptions options, CancellationToken ct = default) =>
        StartAsync(options, 0, ct);

    /// <summary>
    /// Starts the service on a chosen loopback port (0: the system picks one), so a caller can hand out
    /// the address before the service is up.
    /// </summary>
    /// <exception cref="ArgumentException">An option is out of range.</exception>
    public static Task<EmbeddedAdService> StartAsync(AdServiceOptions options, int port, CancellationToken ct = default) =>
        StartAsync(options, port, logging: null, ct);

    /// <summary>As <see cref="StartAsync(AdServiceOptions, int, CancellationToken)"/>, with log sinks added.</summary>
    internal static async Task<EmbeddedAdService> StartAsync(AdServiceOptions options, int port, Action<ILoggingBuilder>? logging, CancellationToken ct = default)
    {
        string[] hostArgs =
        [
            // The game's working directory is not ours: do not pick up or watch settings files there.
            $"--contentRoot={AppContext.BaseDirectory}",
            "--hostBuilder:reloadConfigOnChange=false",
        ];
        var app = AdServiceApp.Build(options, hostArgs, builder =>
        {
            EmbeddedHost.Pin(builder, port);
            logging?.Invoke(builder.Logging);
        });
        try
        {
            await app.StartAsync(ct);
            string address = app.Services.GetRequiredService<IServer>().Features
                .GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
            return new EmbeddedAdService(app, new Uri(address.TrimEnd('/') + "/"));
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    /// <summary>Stops the server; safe to call more than once.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1)
        {
            return;
        }

        await app.StopAsync();
        await app.DisposeAsync();
    }
}
