/*
 * Turns the argument array into a LaunchOptions, or into an exit code with text on the given
 * writers. Each option is a static field that carries its own parser or range check; Build adds
 * the remaining checks, including those that compare two options, and puts everything under one
 * static root command. Parse runs that root, deals with help first, then with errors, and reads
 * values only when no error is left. GameProgram.RunAsync returns the exit code unchanged when
 * Parse gives null. Checks that need the finished game, such as whether a scene exists, are made
 * later, outside this class.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using CarShowroom.AdService;
using CarShowroom.Engine;
using static CarShowroom.AdService.OptionKinds;

namespace CarShowroom;

/// <summary>The game's command line: options to <see cref="LaunchOptions"/>, with one-line errors.</summary>
public static class GameCommandLine
{
    private static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window, at a fixed time step" };
    // Below a tenth of a millisecond a frame's time rounds away in the clock and waits never end.
    private static readonly Option<double> Dt = Number("--dt", "Seconds per frame when headless", "SECONDS", 1.0 / 60.0, v => v is >= 1e-4 and <= 1, "between 0.0001 and 1 second");
    private static readonly Option<int?> Frames = Count("--frames", "Stop after N frames");
    private static readonly Option<string?> Script = new("--script") { Description = "Play an input script (frames, wait, click, key, dump, screenshot …)", HelpName = "FILE" };
    /// <summary>
    /// Written when the run ends, and also after a script error, so the failing state can be looked
    /// at. A run stopped by a signal writes none.
    /// </summary>
    private static readonly Option<string?> Dump = new("--dump") { Description = "Write the scene state as JSON on exit", HelpName = "FILE" };
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for settings.json, game.log and screenshots/ (default: the XDG data folder)", HelpName = "DIR" };
    private static readonly Option<string?> Log = new("--log") { Description = "Write the log here instead of game.log in the data folder", HelpName = "FILE" };
    private static readonly Option<bool> Msaa = new("--msaa") { Description = "Four-sample anti-aliasing" };
    private static readonly Option<int?> BenchFrames = Count("--bench-frames", "Run N windowed frames uncapped, print median and p99 frame time, exit");
    private static readonly Option<bool> BenchEveryScene = new("--bench-every-scene") { Description = "With --bench-frames: measure every scene in turn, the first scene first" };
    /// <summary>
    /// Null when not given, in which case GameProgram.HostOptions keeps the default width and
    /// height of DesktopHostOptions.
    /// </summary>
    private static readonly Option<(int Width, int Height)?> WindowSize = new("--window-size")
    {
        Description = "Open the window this many pixels wide and high, such as 1920x1080",
        HelpName = "WxH",
        CustomParser = r =>
        {
            // Without a token the text is empty, splits into one part and ends in the error below,
            // so no separate check is needed.
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            var sides = text.Split('x');
            // NumberStyles.None takes digits only, so signs and spaces fail, and a number too big
            // for int makes TryParse return false instead of throwing. "1920x1080" gives 1920 and
            // 1080 and passes; "800x300" fails on the height, "1x2x3" on the number of parts, and
            // "1920X1080" because the split looks for a small x.
            if (sides.Length == 2 && int.TryParse(sides[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int width)
                && int.TryParse(sides[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int height) && width is >= 640 and <= 16384 && height is >= 360 and <= 16384)
            {
                return (width, height);
            }
            r.AddError($"--window-size must be WIDTHxHEIGHT, at least 640x360, not \"{text}\"");
            return null;
        },
    };
    /// <summary>
    /// Null means no choice was made, and GameProgram then leaves the stored quality alone; a given
    /// value is stored before the game is made.
    /// </summary>
    private static readonly Option<RenderQuality?> Quality = Choice<RenderQuality?>("--quality", "Graphics quality, kept for later runs (default: picked from the first second's frame times)", null,
        ("low", RenderQuality.Low), ("medium", RenderQuality.Medium), ("high", RenderQuality.High));
    /// <summary>
    /// Only the sign is checked here, because the scene registry does not exist yet. An index such
    /// as 99 passes and is refused by GameProgram.PlayAsync, also with exit code 2.
    /// </summary>
    private static readonly Option<int> Scene = WholeNumber("--scene", "Build index of the first scene (0 showroom, 1 loading, 2-6 levels)", 0, v => v >= 0, "a build index, 0 or more");
    /// <summary>
    /// With an address given, no embedded service is started and the other --ad- options have no
    /// effect, except the interstitial cap, which GameComposition.Create also hands to the game's
    /// own ad client.
    /// </summary>
    private static readonly Option<string?> AdService = new("--ad-service") { Description = "Use the ad service at this address instead of the embedded one", HelpName = "URL" };
    // A text choice rather than a bool: the parser would take a bare flag for a bool and leave a bad word unexplained.
    private static readonly Option<string> AdInArea = Choice("--ad-in-area", "Embedded ad service: requests come from the consent area", "true", ("true", "true"), ("false", "false"));
    private static readonly Option<int> AdLatencyMs = WholeNumber("--ad-latency-ms", "Embedded ad service: delay every answer by N milliseconds", 0, v => v >= 0, "0 or more milliseconds");
    private static readonly Option<int?> AdErrorStatus = Optional(WholeNumber("--ad-error-status", "Embedded ad service: answer with this HTTP status (200-599)", 0, v => v is >= 200 and <= 599, "an HTTP status between 200 and 599"));
    private static readonly Option<AdFill> AdFillMode = Choice("--ad-fill", "Embedded ad service: fill ad requests or not", AdFill.Always, ("always", AdFill.Always), ("never", AdFill.Never));
    private static readonly Option<HostileMode> AdHostile = Choice("--ad-hostile", "Embedded ad service: misbehave on purpose, as a hostile server would", HostileMode.None, [.. HostileModes.Words]);
    private static readonly Option<double> AdCap = Number("--ad-interstitial-cap-s", "Least seconds between two interstitials, kept by the game and by the embedded ad service (0: off)", "S", 30.0, v => v >= 0, "0 or more seconds");
    private static readonly Option<bool> Offline = new("--offline") { Description = "Report the network as unreachable" };
    private static readonly Option<string?> Country = new("--country") { Description = "Locale country the phone reports, such as DE", HelpName = "CC" };
    private static readonly Option<string?> AudioOut = new("--audio-out") { Description = "Headless: record the game's sound to this WAV file (16-bit mono, 44100 Hz)", HelpName = "FILE" };
    private static readonly Option<bool> Mute = new("--mute") { Description = "Mute this run without changing the stored sound choice (M unmutes)" };
    private static readonly Option<bool> NoLocale = new("--no-locale") { Description = "The phone reports no locale" };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below every
    /// option: placed higher, Build would find null in the fields after it.
    /// </summary>
    private static readonly RootCommand Root = Build();

    private static RootCommand Build()
    {
        AdService.Validators.Add(r => Check(r, IsWebAddress(r.GetValueOrDefault<string?>()), "--ad-service must be an http or https address"));
        // The loop variables are new in each round, so each validator keeps its own option name
        // for its message. A path of spaces only is refused; null, meaning not given, passes.
        foreach (var (option, name) in new[] { (Script, "--script"), (Dump, "--dump"), (DataDir, "--data-dir"), (Log, "--log"), (AudioOut, "--audio-out") })
        {
            option.Validators.Add(r => Check(r, r.GetValueOrDefault<string?>() is null || r.GetValueOrDefault<string?>()!.Trim().Length > 0, $"{name} needs a path"));
        }
        Country.Validators.Add(r => Check(r, r.GetValueOrDefault<string?>() is null || r.GetValueOrDefault<string?>()!.Trim().Length > 0, "--country needs a country code, such as DE"));
        // A new option must be listed here as well as declared, or the parser reports it as
        // unrecognised.
        var root = new RootCommand("Car Showroom: a 3D car showroom with five driving levels.")
        {
            Headless, Dt, Frames, Script, Dump, DataDir, Log, Msaa, Quality, BenchFrames, BenchEveryScene, WindowSize, Scene,
            AdService, AdInArea, AdLatencyMs, AdErrorStatus, AdFillMode, AdHostile, AdCap, Offline, Country, NoLocale, AudioOut, Mute,
        };
        // Rules between options belong on the root, where the results of all of them can be read.
        root.Validators.Add(r =>
        {
            // Whether it was given, not its value: reading a value that failed to parse throws.
            if (r.GetResult(BenchFrames) is not null && r.GetValue(Headless))
            {
                r.AddError("--bench-frames measures the window; it cannot be used with --headless");
            }
            if (r.GetValue(BenchEveryScene) && r.GetValue(BenchFrames) is null)
            {
                r.AddError("--bench-every-scene needs --bench-frames N");
            }
            // The recorder is opened only in GameProgram.RunHeadless, so a windowed run would end
            // without the file.
            if (r.GetValue(AudioOut) is not null && !r.GetValue(Headless))
            {
                r.AddError("--audio-out records a headless run; add --headless");
            }
            if (r.GetValue(Country) is not null && r.GetValue(NoLocale))
            {
                r.AddError("--country and --no-locale contradict each other; give one");
            }
        });
        return root;
    }

    /// <summary>
    /// Reads the arguments. Returns the options, or null with <paramref name="exitCode"/> set: 0 after
    /// printing help, 2 after printing a one-line error.
    /// </summary>
    public static LaunchOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var result = Root.Parse(args);
        // Comes before the error check so that asking for help prints it and gives 0 even when
        // another argument is wrong.
        if (result.Action is HelpAction)
        {
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            exitCode = 0;
            return null;
        }
        // Only the first error is printed; the rest show up once that one is corrected.
        if (result.Errors.Count > 0)
        {
            // Some parser messages span lines; the caller gets one.
            string message = string.Join(' ', result.Errors[0].Message.Split((char[])['\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            error.WriteLine($"CarShowroom: {message} (see --help)");
            exitCode = 2;
            return null;
        }
        exitCode = 0;
        // A blank code was refused by its validator, so trimming leaves some text: " de " becomes
        // "DE".
        string? country = result.GetValue(Country);
        // The validator accepted this as an absolute address, so making the Uri below does not
        // throw. Null selects the embedded service.
        string? adService = result.GetValue(AdService);
        return new LaunchOptions
        {
            Headless = result.GetValue(Headless),
            Dt = result.GetValue(Dt),
            Frames = result.GetValue(Frames),
            ScriptPath = result.GetValue(Script),
            DumpPath = result.GetValue(Dump),
            DataDir = result.GetValue(DataDir) is { } dir ? Path.GetFullPath(dir) : DataFolder.Default(),
            LogPath = result.GetValue(Log),
            Msaa = result.GetValue(Msaa),
            Quality = result.GetValue(Quality),
            BenchFrames = result.GetValue(BenchFrames),
            BenchEveryScene = result.GetValue(BenchEveryScene),
            WindowSize = result.GetValue(WindowSize),
            Scene = result.GetValue(Scene),
            AdServiceUrl = adService is null ? null : new Uri(adService),
            AdService = new AdServiceOptions
            {
                InArea = result.GetValue(AdInArea) == "true",
                LatencyMs = result.GetValue(AdLatencyMs),
                ErrorStatus = result.GetValue(AdErrorStatus),
                Fill = result.GetValue(AdFillMode),
                Hostile = result.GetValue(AdHostile),
                InterstitialCapSeconds = result.GetValue(AdCap),
            },
            Offline = result.GetValue(Offline),
            Country = country?.Trim().ToUpperInvariant(),
            NoLocale = result.GetValue(NoLocale),
            AudioOutPath = result.GetValue(AudioOut),
            Mute = result.GetValue(Mute),
        };
    }

    /// <summary>More frames than a run could play in years are a typing error.</summary>
    private const int MaxFrameCount = 1_000_000_000;

    /// <summary>
    /// Zero is refused, so a frame limit is at least 1. The message spells out the upper limit, so
    /// change it together with MaxFrameCount.
    /// </summary>
    private static Option<int?> Count(string name, string description) =>
        Optional(WholeNumber(name, description, 1, v => v is >= 1 and <= MaxFrameCount, "a whole number from 1 to 1000000000"));

    /// <summary>
    /// Records the error rather than throwing; Parse finds it later in the result's error list.
    /// </summary>
    private static void Check(OptionResult result, bool ok, string message)
    {
        if (!ok)
        {
            result.AddError(message);
        }
    }

    private static bool IsWebAddress(string? text) =>
        text is null || (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https");
}
