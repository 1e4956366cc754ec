using CarShowroom.AdsSdk;
using CarShowroom.Engine;
using CarShowroom.Phone;

namespace CarShowroom.Game.Tests.Support;

/// <summary>
/// A headless runtime with in-memory services and a fixed frame time, plus a scratch scene to build
/// fixtures in. Resets the game's class-wide state on creation and disposal.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float Dt = RuntimeDriving.Dt;

    /// <param name="ads">Makes the ad client for the runtime; a fake one when none.</param>
    public TestWorld(
        IEnumerable<SceneDefinition>? scenes = null,
        ISettingsStore? settings = null,
        bool networkReachable = true,
        string? country = null,
        IScreenCapture? screenshots = null,
        IPhoneBridge? phone = null,
        GameConfig? config = null,
        Func<Runtime, IAdClient>? ads = null,
        IRecordStore? records = null,
        SettingRegistry? registry = null)
    {
        GameState.ResetAll();
        Log = new MemoryLog();
        Web = new ManualWebClient();
        Settings = settings ?? new MemorySettingsStore();
        var services = EngineServices.ForTests(Log, Settings, Web, networkReachable);
        Services = screenshots is null ? services : services with { Screenshots = screenshots };
        var definitions = scenes?.ToList() ?? [];
        for (int index = 0; index <= 6; index++)
        {
            if (definitions.All(d => d.BuildIndex != index))
            {
                int captured = index;
                definitions.Add(new SceneDefinition(captured, $"Scene{captured}", [s => s.CreateObject($"Scene{captured}Root")]));
            }
        }
        Runtime = new Runtime(Services, new SceneRegistry(definitions));
        // An unreachable ad service and a country outside the consent area keep the consent flow quiet unless a test asks for more.
        Game = GameServices.Install(
            Runtime,
            config ?? Config,
            phone ?? DesktopPhoneBridge.Create(country ?? "JP", noLocale: false),
            ads is null ? new Ads.FakeAdClient() : ads(Runtime),
            records ?? new MemoryRecordStore(),
            registry);
        Runtime.LoadFirstScene(0);
    }

    /// <summary>Build settings pointing at a closed loopback port.</summary>
    public static GameConfig Config { get; } = GameConfig.ForAdService(new Uri("http://127.0.0.1:9/"));

    public Runtime Runtime { get; }

    public GameServices Game { get; }

    public EngineServices Services { get; }

    public MemoryLog Log { get; }

    public ManualWebClient Web { get; }

    public ISettingsStore Settings { get; }

    public Scene Scene => Runtime.Current;

    public FixedNetworkStatus Network => (FixedNetworkStatus)Services.Network;

    public RecordingAddressOpener Opener => (RecordingAddressOpener)Services.Opener;

    public SceneObject Create(string name, SceneObject? parent = null, bool active = true) => Scene.CreateObject(name, parent, active);

    /// <summary>Runs frames of <see cref="Dt"/> seconds (or <paramref name="dt"/>).</summary>
    public void Frames(int count = 1, float dt = Dt, InputFrame? input = null) => Runtime.Frames(count, dt, input);

    /// <summary>Runs one frame in which the key goes down (and, with <paramref name="release"/>, up again).</summary>
    public void Key(Key key, bool down = true, bool release = false)
    {
        var input = new InputFrame();
        input.KeyEvents.Add((key, down));
        if (release)
        {
            input.KeyEvents.Add((key, false));
        }
        Runtime.Step(Dt, input);
    }

    public void Dispose() => GameState.ResetAll();
}
