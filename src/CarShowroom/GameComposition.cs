using CarShowroom.Engine;
using CarShowroom.Engine.Automation;
using CarShowroom.Engine.Desktop;
using CarShowroom.Game;
using CarShowroom.Game.Scenes;
using CarShowroom.Phone;
using CarShowroom.AdsSdk;

namespace CarShowroom;

/// <summary>
/// The composition root: every real service, the runtime and the platform packages are made and
/// wired here, in this one place. A package the game's components reach is a member of <see cref="GameServices"/>,
/// made in <see cref="Create"/> and installed with the others.
/// </summary>
public sealed class GameComposition : IAsyncDisposable
{
    /// <summary>Web answers larger than this are cut off with an error; the ad service's answers are a few kilobytes.</summary>
    public const int MaxWebBodyBytes = 1 << 20;

    public static readonly TimeSpan WebTimeout = TimeSpan.FromSeconds(8);

    private readonly FileLog log;
    private readonly HttpWebClient web;
    private readonly AdClient ads;

    private GameComposition(LaunchOptions options, Runtime runtime, AdServiceLink adService, FileLog log, HttpWebClient web, WindowScreenCapture? windowCapture, InFlightRequests network, AdClient ads)
    {
        this.ads = ads;
        Network = network;
        Options = options;
        Runtime = runtime;
        AdService = adService;
        WindowCapture = windowCapture;
        this.log = log;
        this.web = web;
    }

    public LaunchOptions Options { get; }

    /// <summary>Requests whose answers the main thread has not been handed yet; headless runs wait for them.</summary>
    public InFlightRequests Network { get; }

    public Runtime Runtime { get; }

    public AdServiceLink AdService { get; }

    /// <summary>The window's screenshots; none in headless runs.</summary>
    public WindowScreenCapture? WindowCapture { get; }

    /// <summary>
    /// The data folder's log and stored settings, opened before the rest, so that a data folder that cannot be made
    /// stops the run before the window opens, and the game is made while it does. Throws <see cref="IOException"/>
    /// or <see cref="UnauthorizedAccessException"/> when the data folder cannot be made.
    /// </summary>
    public static StoredData OpenData(LaunchOptions options)
    {
        // Without its data folder the game would lose every setting: that stops it; a log that cannot be written does not.
        Directory.CreateDirectory(options.DataDir);
        var log = new FileLog(options.EffectiveLogPath);
        var registry = GameSettings.Registry();
        return new StoredData(log, new CheckedSettingsStore(new FileSettingsStore(options.SettingsPath, log), registry, log), registry);
    }

    /// <summary>Makes the game on the data opened by <see cref="OpenData"/>, which it then owns.</summary>
    public static GameComposition Create(LaunchOptions options, StoredData data)
    {
        var (log, settings, registry) = data;
        var adService = options.AdServiceUrl is { } url ? AdServiceLink.External(url) : AdServiceLink.StartEmbedded(options.AdService, log);
        var mainThread = new MainThreadWork();
        var inFlight = new InFlightRequests();
        var web = new HttpWebClient(mainThread, WebTimeout, MaxWebBodyBytes, adService.CreateHandler(), inFlight);
        var network = new FixedNetworkStatus(!options.Offline);
        IAddressOpener opener = options.Headless ? new RecordingAddressOpener(log) : new DesktopAddressOpener(log);
        var windowCapture = options.Headless ? null : new WindowScreenCapture(options.ScreenshotsDir, log);
        IScreenCapture screenshots = windowCapture is not null ? windowCapture : new FolderScreenCapture(options.ScreenshotsDir, log);
        var services = new EngineServices(settings, web, network, opener, log, screenshots);
        if (options.Mute)
        {
            services.Sound.MuteForRun();
        }

        var config = GameConfig.ForAdService(adService.BaseAddress) with { AdLoadTimeout = WebTimeout };
        var runtime = new Runtime(services, GameScenes.Create(config), mainThread);
        // One cap for both sides: the game keeps it whatever service it talks to, the embedded service as the second line.
        var adOptions = new AdClientOptions(adService.BaseAddress)
        {
            LoadTimeout = WebTimeout,
            InFlight = inFlight,
            InterstitialCap = TimeSpan.FromSeconds(options.AdService.InterstitialCapSeconds),
        };
        var ads = new AdClient(runtime, adOptions, adService.CreateHandler());
        GameServices.Install(runtime, config, DesktopPhoneBridge.Create(options.Country, options.NoLocale), ads, new FolderRecordStore(options.GhostsDir, log), registry);

        return new GameComposition(options, runtime, adService, log, web, windowCapture, inFlight, ads);
    }

    /// <summary>Extra sections of the state dump: the embedded ad service's journal of requests.</summary>
    public IReadOnlyDictionary<string, Func<object?>> DumpExtras =>
        AdService.IsEmbedded
            ? new Dictionary<string, Func<object?>>
            {
                ["adService"] = () => new Dictionary<string, object?>
                {
                    ["journal"] = AdService.Journal.Select(e => new Dictionary<string, object?> { ["path"] = e.Path, ["query"] = e.Query.ToDictionary(q => q.Key, q => q.Value) }).ToList(),
                },
            }
            : new Dictionary<string, Func<object?>>();

    public void WriteDump(string path) => StateDump.WriteFile(Runtime, path, DumpExtras);

    public async ValueTask DisposeAsync()
    {
        await AdService.DisposeAsync().ConfigureAwait(false);
        ads.Dispose();
        web.Dispose();
        log.Dispose();
    }
}
