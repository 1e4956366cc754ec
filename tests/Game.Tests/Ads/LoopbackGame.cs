using System.Net;
using System.Net.Sockets;
using CarShowroom.AdService;
using CarShowroom.AdsSdk;
using CarShowroom.Engine;
using CarShowroom.Game.Flow;
using CarShowroom.Game.Scenes;
using CarShowroom.Game.Scenes.Ads;
using CarShowroom.Game.Showroom;
using CarShowroom.Game.Tests.Support;

namespace CarShowroom.Game.Tests.Ads;

/// <summary>
/// The game's ad road with the real ad client: the loading scene (1) and a level (3) built from the ads'
/// scene parts and the level's back key, and the real ad service on loopback, or nothing listening at its address.
/// </summary>
internal sealed class LoopbackGame : IAsyncDisposable
{
    public const int Level = 3;

    private LoopbackGame(EmbeddedAdService? service, Uri baseAddress, int? consent, double interstitialCapSeconds)
    {
        Service = service;
        AdClient? client = null;
        World = new TestWorld(
            [
                new SceneDefinition(1, "Loading", LoadingScene.Parts(TestWorld.Config)),
                new SceneDefinition(Level, "Level2", [s => s.CreateObject("Road"), BackKey, HudScenery.LevelHud]),
            ],
            config: GameConfig.ForAdService(baseAddress),
            // As the game does: one cap for the client and the embedded service.
            ads: runtime => client = new AdClient(runtime, new AdClientOptions(baseAddress) { InterstitialCap = TimeSpan.FromSeconds(interstitialCapSeconds) }));
        Client = client!;
        if (consent is int answer)
        {
            World.Settings.SetInt("gdpr", answer);
        }
        // The probe reaches the service's health page, which answers only when the service is up.
        World.Web.AutoAnswer = _ => service is null ? (false, "Connection refused") : (true, "ok");
    }

    public EmbeddedAdService? Service { get; }

    /// <summary>The level's two handlers of the back key, as a real level has them.</summary>
    private static void BackKey(Scene scene)
    {
        scene.CreateObject("Spawner").AddComponent<ColorCar>();
        scene.CreateObject("Back").AddComponent<Back>();
        LevelActions.BindBackKey(scene.Actions);
    }

    public TestWorld World { get; }

    public AdClient Client { get; }

    public Runtime Runtime => World.Runtime;

    public static async Task<LoopbackGame> StartAsync(int? consent = 0, AdServiceOptions? options = null)
    {
        options ??= new AdServiceOptions();
        var service = await EmbeddedAdService.StartAsync(options);
        return new LoopbackGame(service, service.BaseAddress, consent, options.InterstitialCapSeconds);
    }

    public static LoopbackGame WithServiceDown(int? consent = 0)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new LoopbackGame(null, new Uri($"http://127.0.0.1:{port}/"), consent, new AdServiceOptions().InterstitialCapSeconds);
    }

    public IReadOnlyList<JournalEntry> AdRequests(string unit) =>
        Service!.Journal.Snapshot().Where(e => e.Path == "/v1/ads" && e.Query.GetValueOrDefault("unit") == unit).ToList();

    public bool IsShown(string controlName) => Runtime.Ui.FindControls(controlName).Any(c => c.Visible);

    public bool Logged(string start) => World.Log.Lines.Any(l => l.StartsWith(start, StringComparison.Ordinal));

    /// <summary>Steps frames until the condition holds; answers come over real sockets, so real time passes.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 15) =>
        Runtime.RunUntil(condition, seconds, () => "log: " + string.Join(" | ", World.Log.Lines));

    public void Click(string controlName) => Runtime.Click(controlName);

    public async ValueTask DisposeAsync()
    {
        World.Dispose();
        Client.Dispose();
        if (Service is not null)
        {
            await Service.DisposeAsync();
        }
    }
}
