/*
 * Turns the command line into the service's settings plus the few arguments passed on to the web
 * host. The static option fields describe each flag and how its value is checked; Build attaches
 * two further validators and gathers the options into Root. Parse runs Root over the arguments and
 * stops with null on help or on a parse error. Otherwise it reads each option into
 * AdServiceOptions and rebuilds the address and host settings as name=value strings. Values are
 * checked during parsing, so Parse reads them only after it has seen no errors.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using static CarShowroom.AdService.OptionKinds;

namespace CarShowroom.AdService;

/// <summary>
/// The standalone command line: our own flags become <see cref="Options"/>, and the few host settings a test
/// host passes (--environment, --contentRoot, --applicationName) go on to the web host. Anything else is
/// an error, reported in one line.
/// </summary>
internal sealed record StandaloneArguments(AdServiceOptions Options, string[] HostArgs, bool HasUrls)
{
    /// <summary>
    /// Null when absent: the default in this text is applied by Program, and only if
    /// ASPNETCORE_URLS is empty too, so the two must be changed together.
    /// </summary>
    private static readonly Option<string?> Urls = Text("--urls", "Addresses to listen on, separated by ';' (default http://127.0.0.1:5080)", "URL[;URL]");
    private static readonly Option<Uri?> PublicUrl = Address("--public-url", "The address players reach this service at, for click addresses (default: the first --urls address)", "URL", AddressRules.IsWebAddress, "an absolute http or https address");
    // Text rather than bool options: the parser gives bool options a value of their own and would leave a
    // bad word unexplained.
    private static readonly Option<string> InArea = Choice("--in-area", "Report requests as coming from the consent area", "true", ("true", "true"), ("false", "false"));
    /// <summary>
    /// The wait comes before the other faults are chosen, so it also delays normal answers from
    /// those endpoints.
    /// </summary>
    private static readonly Option<int> LatencyMs = WholeNumber("--latency-ms", "Delay every faulted answer by N milliseconds", 0, v => v >= 0, "a whole number of milliseconds, 0 or more");
    /// <summary>
    /// Nullable because the fault middleware injects a status whenever the value is not null. The 0
    /// lies outside the accepted range of 200 to 599.
    /// </summary>
    private static readonly Option<int?> ErrorStatus = Optional(WholeNumber("--error-status", "Answer the faulted endpoints with this HTTP status", 0, v => v is >= 200 and <= 599, "an HTTP status from 200 to 599"));
    private static readonly Option<AdFill> Fill = Choice("--fill", "Fill ad requests or not", AdFill.Always, ("always", AdFill.Always), ("never", AdFill.Never));
    /// <summary>
    /// Wins over --error-status and --garbage when several are given; --error-status in turn wins
    /// over --garbage.
    /// </summary>
    private static readonly Option<HostileMode> Hostile = Choice("--hostile", "Misbehave on purpose on the faulted endpoints, as a hostile server would", HostileMode.None, [.. HostileModes.Words]);
    private static readonly Option<string?> Garbage = Flag("--garbage", "Answer the faulted endpoints with a body that is not JSON");
    private static readonly Option<double> InterstitialCap = Number("--interstitial-cap-s", "No interstitial fill while the request's last_shown_s is below S (0: off)", "S", 30, v => v >= 0, "seconds, 0 or more (e.g. 30 or 2.5)");
    private static readonly Option<int> MaxJournal = WholeNumber("--max-journal", "Requests the journal keeps", 1000, v => v >= 1, "a whole number, 1 or more");
    private static readonly Option<string?> Store = new("--store")
    {
        Description = "Where shared state lives: memory (this process) or redis://HOST:PORT (shared by instances)",
        HelpName = "memory|redis://HOST:PORT",
    };
    /// <summary>
    /// With 0 the Redis pick script returns the creative whose turn it is without touching a budget
    /// key.
    /// </summary>
    private static readonly Option<int> HourlyBudget = WholeNumber("--hourly-budget", "Impressions per creative per hour (0: unpaced)", 10_000, v => v >= 0, "a whole number, 0 or more");
    /// <summary>
    /// With 0 the rate limit middleware passes requests on without calling the store.
    /// </summary>
    private static readonly Option<int> RateLimit = WholeNumber("--rate-limit", "Requests per address per window (0: no limit)", 600, v => v >= 0, "a whole number, 0 or more");
    /// <summary>
    /// The minimum equals 1 ms, the smallest window the Redis store works with, since it counts in
    /// whole milliseconds.
    /// </summary>
    private static readonly Option<double> RateWindow = Number("--rate-window-s", "The rate limit's sliding window in seconds", "S", 60, v => v >= 0.001, "seconds, at least 0.001");
    /// <summary>
    /// StoreBudget starts each request with this amount and shares it among the store calls that
    /// request waits for.
    /// </summary>
    private static readonly Option<int> StoreTimeoutMs = WholeNumber("--store-timeout-ms", "Time one store operation may take before the request goes on without it", 60, v => v >= 1, "a whole number of milliseconds, 1 or more");
    private static readonly Option<string?>[] HostSettings =
    [
        Text("--environment", "Host environment name", "NAME"),
        Text("--contentRoot", "Host content root", "DIR"),
        Text("--applicationName", "Host application name", "NAME"),
    ];

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below the options and
    /// HostSettings; placed above them, Build would find nulls.
    /// </summary>
    private static readonly RootCommand Root = Build();

    /// <summary>
    /// Reads the arguments. Returns the parsed arguments, or null with <paramref name="exitCode"/> set: 0 after
    /// printing help, 2 after printing a one-line error.
    /// </summary>
    public static StandaloneArguments? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var result = Root.Parse(args);
        exitCode = 0;
        // Tested before the errors, so once the parser has chosen help, the exit code stays 0.
        if (result.Action is HelpAction)
        {
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }

        // Only the first error is reported; a second bad value shows up once the first is
        // corrected.
        if (result.Errors.Count > 0)
        {
            // Some parser messages span lines; the caller gets one.
            string message = string.Join(' ', result.Errors[0].Message.Split((char[])['\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
            error.WriteLine($"AdService: {message} (see --help)");
            exitCode = 2;
            return null;
        }

        // An absent --store and "memory" both give a null RedisStore, because neither parses as a
        // redis address. An absent --garbage is null, which compares as false.
        var options = new AdServiceOptions
        {
            InArea = result.GetValue(InArea) == "true",
            LatencyMs = result.GetValue(LatencyMs),
            ErrorStatus = result.GetValue(ErrorStatus),
            Fill = result.GetValue(Fill),
            GarbageBody = result.GetValue(Garbage) == "true",
            Hostile = result.GetValue(Hostile),
            InterstitialCapSeconds = result.GetValue(InterstitialCap),
            MaxJournalEntries = result.GetValue(MaxJournal),
            RedisStore = RedisAddress(result.GetValue(Store)),
            HourlyBudget = result.GetValue(HourlyBudget),
            RateLimit = result.GetValue(RateLimit),
            RateWindowSeconds = result.GetValue(RateWindow),
            StoreTimeoutMs = result.GetValue(StoreTimeoutMs),
            PublicBaseAddress = result.GetValue(PublicUrl),
        };
        var hostArgs = new List<string>();
        string? urls = result.GetValue(Urls);
        if (urls is not null)
        {
            hostArgs.Add($"--urls={urls}");
        }

        foreach (var setting in HostSettings)
        {
            // Settings that were not given are null and are left out, so the host applies its own
            // defaults. The name keeps its dashes: "--environment Test" becomes
            // "--environment=Test".
            if (result.GetValue(setting) is { } value)
            {
                hostArgs.Add($"{setting.Name}={value}");
            }
        }

        return new StandaloneArguments(options, [.. hostArgs], urls is not null);
    }

    /// <summary>
    /// Runs once, from Root's initializer. The options are shared static objects, so a second call
    /// would add the same validators to them again.
    /// </summary>
    private static RootCommand Build()
    {
        Store.Validators.Add(r =>
        {
            string text = r.GetValueOrDefault<string?>() ?? "";
            if (!text.Equals("memory", StringComparison.OrdinalIgnoreCase) && RedisAddress(text) is null)
            {
                r.AddError($"--store must be memory or redis://HOST:PORT, not \"{text}\"");
            }
        });
        Urls.Validators.Add(r =>
        {
            string text = r.GetValueOrDefault<string?>() ?? "";
            string? bad = text.Split(';').FirstOrDefault(url => !IsListenAddress(url));
            if (bad is not null)
            {
                r.AddError($"--urls must be http addresses with a port, such as http://127.0.0.1:5080, not \"{bad}\"");
            }
        });
        var root = new RootCommand("Car Showroom ad service: house ads, the consent vendor list and a request journal.")
        {
            Urls, PublicUrl, InArea, LatencyMs, ErrorStatus, Fill, Hostile, Garbage, InterstitialCap, MaxJournal,
            Store, HourlyBudget, RateLimit, RateWindow, StoreTimeoutMs,
        };
        // Hidden keeps these out of the help text, yet they must still be added or the parser
        // would reject them as unknown.
        foreach (var setting in HostSettings)
        {
            setting.Hidden = true;
            root.Options.Add(setting);
        }

        return root;
    }

    /// <summary>
    /// Shared by the validator and Parse, so both accept the same text; null gives null.
    /// </summary>
    private static Uri? RedisAddress(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && AddressRules.IsRedis(uri) ? uri : null;

    // With an explicit port and nothing after it: the server takes no path or query there.
    private static bool IsListenAddress(string url) =>
        AddressRules.ParseListen(url) is { } uri
        && uri.AbsolutePath == "/"
        && uri.Query.Length == 0
        && url.LastIndexOf(':') > url.IndexOf("://", StringComparison.Ordinal) + 2;

    private static Option<string?> Text(string name, string description, string helpName)
    {
        var option = new Option<string?>(name) { Description = description, HelpName = helpName };
        option.Validators.Add(r =>
        {
            // A null value passes here; only text that is empty or all blanks is refused.
            if (r.GetValueOrDefault<string?>() is { } text && text.Trim().Length == 0)
            {
                r.AddError($"{name} needs a value");
            }
        });
        return option;
    }

    private static Option<Uri?> Address(string name, string description, string helpName, Func<Uri, bool> isValid, string wanted) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            // The order matters: isValid is handed only a Uri already known to be absolute.
            if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && isValid(uri))
            {
                return uri;
            }

            // The null returned after this is not used as a setting, since the recorded error
            // makes Parse stop first.
            r.AddError($"{name} must be {wanted}, not \"{text}\"");
            return null;
        },
    };

    // A bare flag turns it on; "--name=false" is taken too, so scripts can pass either.
    private static Option<string?> Flag(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "true|false",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = r =>
        {
            if (r.Tokens.Count == 0)
            {
                return "true";
            }

            string text = r.Tokens[0].Value;
            // Accepts any letter case and returns lower case, because Parse compares with exactly
            // "true"; "--garbage=TRUE" therefore works.
            if (bool.TryParse(text, out bool value))
            {
                return value ? "true" : "false";
            }

            r.AddError($"{name} must be true or false, not \"{text}\"");
            return null;
        },
    };
}
