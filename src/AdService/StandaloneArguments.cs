using System.Globalization;

namespace CarShowroom.AdService;

/// <summary>
/// The standalone command line. Our own flags become <see cref="Options"/>; anything else (--urls,
/// --environment, and the arguments a test host passes) is handed to the web host untouched.
/// Flags take "--name value" or "--name=value".
/// </summary>
internal sealed record StandaloneArguments(AdServiceOptions Options, string[] HostArgs, bool HasUrls, bool ShowHelp)
{
    public const string Usage = """
        usage: AdService [--urls URL[;URL]] [--in-area true|false] [--latency-ms N] [--error-status N]
                         [--fill always|never] [--garbage] [--interstitial-cap-s S] [--max-journal N]
        """;

    public static bool TryParse(string[] args, out StandaloneArguments? parsed, out string? error)
    {
        parsed = null;
        error = null;
        var options = new AdServiceOptions();
        var hostArgs = new List<string>();
        bool hasUrls = false;
        bool help = false;

        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inline = arg[(equals + 1)..];
            }

            string? value = null;
            bool TakeValue()
            {
                if (inline is not null)
                {
                    value = inline;
                    return true;
                }

                if (i + 1 < args.Length)
                {
                    value = args[++i];
                    return true;
                }

                return false;
            }

            switch (name)
            {
                case "--help" or "-h":
                    help = true;
                    continue;
                case "--urls":
                    hasUrls = true;
                    hostArgs.Add(arg);
                    if (inline is null && i + 1 < args.Length)
                    {
                        hostArgs.Add(args[++i]);
                    }

                    continue;
                case "--garbage":
                    // A bare flag turns it on; "--garbage=false" is accepted so scripts can pass either.
                    if (inline is null)
                    {
                        options = options with { GarbageBody = true };
                    }
                    else if (bool.TryParse(inline, out bool garbage))
                    {
                        options = options with { GarbageBody = garbage };
                    }
                    else
                    {
                        error = $"--garbage: expected true or false, got '{inline}'";
                        return false;
                    }

                    continue;
                case "--in-area" or "--latency-ms" or "--error-status" or "--fill" or "--interstitial-cap-s"
                    or "--max-journal":
                    break;
                default:
                    hostArgs.Add(arg);
                    continue;
            }

            if (!TakeValue())
            {
                error = $"{name}: missing value";
                return false;
            }

            string text = value!;
            switch (name)
            {
                case "--in-area" when bool.TryParse(text, out bool inArea):
                    options = options with { InArea = inArea };
                    break;
                case "--latency-ms" when int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int ms):
                    options = options with { LatencyMs = ms };
                    break;
                case "--error-status" when int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int status)
                    && status is >= 200 and <= 599:
                    options = options with { ErrorStatus = status };
                    break;
                case "--fill" when text.Equals("always", StringComparison.OrdinalIgnoreCase):
                    options = options with { Fill = AdFill.Always };
                    break;
                case "--fill" when text.Equals("never", StringComparison.OrdinalIgnoreCase):
                    options = options with { Fill = AdFill.Never };
                    break;
                case "--interstitial-cap-s" when double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double cap)
                    && double.IsFinite(cap):
                    options = options with { InterstitialCapSeconds = cap };
                    break;
                case "--max-journal" when int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int max) && max >= 1:
                    options = options with { MaxJournalEntries = max };
                    break;
                default:
                    error = $"{name}: {Expected(name)}, got '{text}'";
                    return false;
            }
        }

        if (options.FindProblem() is { } problem)
        {
            error = problem;
            return false;
        }

        parsed = new StandaloneArguments(options, [.. hostArgs], hasUrls, help);
        return true;
    }

    private static string Expected(string name) => name switch
    {
        "--in-area" => "expected true or false",
        "--latency-ms" => "expected a whole number of milliseconds, 0 or more",
        "--error-status" => "expected an HTTP status from 200 to 599",
        "--fill" => "expected always or never",
        "--interstitial-cap-s" => "expected seconds, 0 or more (e.g. 30 or 2.5)",
        "--max-journal" => "expected a whole number, 1 or more",
        _ => "bad value",
    };
}
