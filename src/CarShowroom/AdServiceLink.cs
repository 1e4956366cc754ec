using System.Net;
using System.Net.Sockets;
using CarShowroom.AdService;
using CarShowroom.Engine;

namespace CarShowroom;

/// <summary>
/// The ad service the game talks to: one named on the command line, or the embedded one, started on
/// a background task on a loopback port chosen up front so that the game's address is known before
/// the first frame and the start-up never delays it.
/// </summary>
public sealed class AdServiceLink : IAsyncDisposable
{
    private readonly Task started;
    private volatile EmbeddedAdService? embedded;

    private AdServiceLink(Uri baseAddress, bool isEmbedded, Func<AdServiceLink, Task>? start)
    {
        BaseAddress = baseAddress;
        IsEmbedded = isEmbedded;
        started = start is null ? Task.CompletedTask : Task.Run(() => start(this));
    }

    public Uri BaseAddress { get; }

    public bool IsEmbedded { get; }

    /// <summary>Completes when the embedded service accepts connections or has failed to start; never faults.</summary>
    public Task Ready => started;

    /// <summary>The requests the embedded service has received so far (none before it is up).</summary>
    public IReadOnlyList<JournalEntry> Journal => embedded?.Journal.Snapshot() ?? [];

    public static AdServiceLink External(Uri address) => new(address, isEmbedded: false, start: null);

    public static AdServiceLink StartEmbedded(AdServiceOptions options, ILog log)
    {
        int port = FreeLoopbackPort();
        return new AdServiceLink(new Uri($"http://127.0.0.1:{port}/"), isEmbedded: true, async link =>
        {
            try
            {
                link.embedded = await EmbeddedAdService.StartAsync(options, port).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or ArgumentException or InvalidOperationException or SocketException)
            {
                log.Write($"ad service did not start on port {port}: {e.Message}; ads and the consent check will fail");
            }
        });
    }

    /// <summary>A handler for the game's web client that holds ad service requests until the service is up.</summary>
    public HttpMessageHandler CreateHandler() => new AdServiceGate(BaseAddress, started);

    public async ValueTask DisposeAsync()
    {
        await started.ConfigureAwait(false);
        if (embedded is { } service)
        {
            await service.DisposeAsync().ConfigureAwait(false);
        }
    }

    private static int FreeLoopbackPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
