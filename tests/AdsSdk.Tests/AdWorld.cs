using System.Net;
using System.Net.Sockets;
using CarShowroom.AdService;
using CarShowroom.Engine;

namespace CarShowroom.AdsSdk.Tests;

/// <summary>A headless runtime with the real ad client, pointed at the real service on loopback (or at nothing).</summary>
internal sealed class AdWorld : IAsyncDisposable
{
    private AdWorld(EmbeddedAdService? service, Uri baseAddress, TimeSpan timeout, int maxBody, HttpMessageHandler? handler,
        TimeProvider? clock = null, ISettingsStore? settings = null)
    {
        Service = service;
        Log = new MemoryLog();
        Services = EngineServices.ForTests(Log, settings);
        Runtime = new Runtime(Services, new SceneRegistry([new SceneDefinition(0, "Stage", [s => s.CreateObject("StageRoot")])]));
        Runtime.LoadFirstScene(0);
        Client = new AdClient(Runtime, new AdClientOptions(baseAddress) { LoadTimeout = timeout, MaxBodyBytes = maxBody, Clock = clock ?? TimeProvider.System }, handler);
    }

    public EmbeddedAdService? Service { get; }

    public MemoryLog Log { get; }

    public EngineServices Services { get; }

    public Runtime Runtime { get; }

    public AdClient Client { get; }

    public RecordingAddressOpener Opener => (RecordingAddressOpener)Services.Opener;

    public static async Task<AdWorld> StartAsync(AdServiceOptions? options = null, TimeSpan? timeout = null, int maxBody = 64 * 1024)
    {
        var service = await EmbeddedAdService.StartAsync(options ?? new AdServiceOptions());
        return new AdWorld(service, service.BaseAddress, timeout ?? TimeSpan.FromSeconds(8), maxBody, null);
    }

    /// <summary>A client whose ad service address has nothing listening.</summary>
    public static AdWorld WithServiceDown()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new AdWorld(null, new Uri($"http://127.0.0.1:{port}/"), TimeSpan.FromSeconds(8), 64 * 1024, null);
    }

    /// <summary>A client whose every answer comes from the handler; a clock and stored settings may be given,
    /// so a second world on the same settings stands for the game started again.</summary>
    public static AdWorld WithHandler(HttpMessageHandler handler, TimeProvider? clock = null, ISettingsStore? settings = null) =>
        new(null, new Uri("http://ads.test/"), TimeSpan.FromSeconds(8), 64 * 1024, handler, clock, settings);

    public void Frames(int count = 1, InputFrame? input = null) => Runtime.Frames(count, input: input);

    /// <summary>Steps frames until the condition holds; the answers come from real sockets, so real time passes.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 10) => Runtime.RunUntil(condition, seconds);

    public void Click(string controlName) => Runtime.Click(controlName);

    public void Tap(System.Numerics.Vector2 at) => Runtime.Tap(at);

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        if (Service is not null)
        {
            await Service.DisposeAsync();
        }
    }
}
