namespace CarShowroom.Engine;

/// <summary>The outside world as the engine and the game reach it.</summary>
public sealed record EngineServices(
    ISettingsStore Settings,
    IWebClient Web,
    INetworkStatus Network,
    IAddressOpener Opener,
    ILog Log,
    IScreenCapture Screenshots);
