namespace CarShowroom.Engine;

/// <summary>The outside world as the engine and the game reach it.</summary>
public sealed record EngineServices(
    ISettingsStore Settings,
    IWebClient Web,
    INetworkStatus Network,
    IAddressOpener Opener,
    ILog Log,
    IScreenCapture Screenshots)
{
    /// <summary>Sound; silent until the host gives it an output (a sound device or a recording).</summary>
    public SoundService Sound { get; init; } = new(Settings);

    /// <summary>In-memory services with nothing reachable: the base of most tests.</summary>
    public static EngineServices ForTests(MemoryLog? log = null, ISettingsStore? settings = null, IWebClient? web = null, bool networkReachable = true)
    {
        var theLog = log ?? new MemoryLog();
        return new EngineServices(
            settings ?? new MemorySettingsStore(),
            web ?? new ManualWebClient(),
            new FixedNetworkStatus(networkReachable),
            new RecordingAddressOpener(theLog),
            theLog,
            new FolderScreenCapture(Path.Combine(Path.GetTempPath(), "carshowroom-test-shots"), theLog));
    }
}
