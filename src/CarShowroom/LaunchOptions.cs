using CarShowroom.AdService;

namespace CarShowroom;

/// <summary>What the command line asked for. Registered with the runtime so platform packages can read it.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Seconds per frame in headless runs.</summary>
    public double Dt { get; init; } = 1.0 / 60.0;

    public int? Frames { get; init; }

    public string? ScriptPath { get; init; }

    /// <summary>Where the state dump is written when the run ends.</summary>
    public string? DumpPath { get; init; }

    /// <summary>Holds settings.json, game.log and screenshots/.</summary>
    public string DataDir { get; init; } = DataFolder.Default();

    public string? LogPath { get; init; }

    public bool Msaa { get; init; }

    /// <summary>The graphics quality asked for on the command line, stored for later runs.</summary>
    public Engine.RenderQuality? Quality { get; init; }

    public int? BenchFrames { get; init; }

    public bool BenchEveryScene { get; init; }

    /// <summary>The window's size in pixels, or the usual 1280x720.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    public int Scene { get; init; }

    /// <summary>An ad service to use instead of starting the embedded one.</summary>
    public Uri? AdServiceUrl { get; init; }

    /// <summary>How the embedded ad service behaves.</summary>
    public AdServiceOptions AdService { get; init; } = new();

    public bool Offline { get; init; }

    /// <summary>Stands in for the phone locale's country, such as "DE".</summary>
    public string? Country { get; init; }

    /// <summary>The phone reports no locale at all.</summary>
    public bool NoLocale { get; init; }

    /// <summary>Where a headless run records its sound as WAV.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>The sound starts muted.</summary>
    public bool Mute { get; init; }

    public string SettingsPath => Path.Combine(DataDir, "settings.json");

    public string ScreenshotsDir => Path.Combine(DataDir, "screenshots");

    /// <summary>The best laps' ghosts, one record a level and car.</summary>
    public string GhostsDir => Path.Combine(DataDir, "ghosts");

    public string EffectiveLogPath => LogPath ?? Path.Combine(DataDir, "game.log");
}
