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
}
