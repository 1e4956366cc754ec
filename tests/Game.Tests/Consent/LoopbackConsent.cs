using CarShowroom.AdService;
using CarShowroom.Engine;
using CarShowroom.Game.Scenes.Consent;
using CarShowroom.Phone;

namespace CarShowroom.Game.Tests.Consent;

/// <summary>
/// A showroom holding only its canvas and the consent part, with the real desktop phone bridge, the real web
/// client and the real ad service on loopback: the road the executable takes, without a window.
/// </summary>
internal sealed class LoopbackConsent : IAsyncDisposable
{
    private const double WaitSeconds = 15;

    private readonly HttpWebClient web;

    private LoopbackConsent(EmbeddedAdService service, string country, bool networkReachable, TimeSpan timeout, int maxBodyBytes)
    {
        GameState.ResetAll();
        Service = service;
        var mainThread = new MainThreadWork();
        web = new HttpWebClient(mainThread, timeout, maxBodyBytes);
        var services = EngineServices.ForTests(Log, web: web, networkReachable: networkReachable);
        Network = (FixedNetworkStatus)services.Network;
        Settings = services.Settings;
        Runtime = new Runtime(services, new SceneRegistry([new SceneDefinition(0, "Showroom", [ShowroomCanvas, ConsentScenery.Part])]), mainThread);
        Phone = DesktopPhoneBridge.Create(country, noLocale: false);
        GameServices.Install(Runtime, GameConfig.ForAdService(service.BaseAddress), Phone, new Ads.FakeAdClient(), new MemoryRecordStore());
        Runtime.LoadFirstScene(0);
        Consent = ConsentFixture.Of(Runtime);
    }

    public EmbeddedAdService Service { get; }

    public Runtime Runtime { get; }

    public MemoryLog Log { get; } = new();

    public ISettingsStore Settings { get; }

    public FixedNetworkStatus Network { get; }

    public DesktopPhoneBridge Phone { get; }

    public ConsentFixture Consent { get; }

    /// <summary>Vendor-list answers handled so far, errors included.</summary>
    public int Answers => Log.Lines.Count(l => l.StartsWith("WWW ", StringComparison.Ordinal));

    public int VendorListRequests => Service.Journal.Snapshot().Count(e => e.Path == "/getconfig/pubvendors");

    public static async Task<LoopbackConsent> StartAsync(
        AdServiceOptions options, string country, bool networkReachable = true, double timeoutSeconds = 10, int maxBodyBytes = 1 << 20)
    {
        var service = await EmbeddedAdService.StartAsync(options);
        return new LoopbackConsent(service, country, networkReachable, TimeSpan.FromSeconds(timeoutSeconds), maxBodyBytes);
    }

    public void Frames(int count) => Runtime.Frames(count);

    /// <summary>Steps frames, giving the network a moment between them, until the condition holds.</summary>
    public void StepUntil(Func<bool> condition, string what) =>
        Runtime.RunUntil(condition, WaitSeconds, () => $"{what}; log: {string.Join(" | ", Log.Lines)}");

    public async ValueTask DisposeAsync()
    {
        web.Dispose();
        await Service.DisposeAsync();
        GameState.ResetAll();
    }

    private static void ShowroomCanvas(Scene scene) => scene.CreateObject("Canvas").AddComponent<UiCanvas>();
}
