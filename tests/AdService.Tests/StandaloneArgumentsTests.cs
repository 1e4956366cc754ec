/*
 * Checks how command-line arguments become service options, settings passed on to the host, or a
 * one-line error with an exit code. The parsing tests go through a local Parse helper that
 * captures the error text, while the last test runs the program's entry point itself. A null
 * result stands for arguments that do not lead to a start, and the exit code then tells why.
 */
namespace CarShowroom.AdService.Tests;

public sealed class StandaloneArgumentsTests
{
    /// <summary>
    /// Swaps the console for string writers, so a test can read the error text; the normal output
    /// is dropped.
    /// </summary>
    private static StandaloneArguments? Parse(string[] args, out int exitCode, out string error)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var parsed = StandaloneArguments.Parse(args, output, errors, out exitCode);
        error = errors.ToString();
        return parsed;
    }

    [Fact]
    public void Parse_NoArguments_GivesDefaults()
    {
        var parsed = Parse([], out int code, out _);

        Assert.Equal(0, code);
        // Compared by value with a fresh options object, so the test follows the defaults when
        // they change.
        Assert.Equal(new AdServiceOptions(), parsed!.Options);
        Assert.False(parsed.HasUrls);
        Assert.Empty(parsed.HostArgs);
    }

    [Fact]
    public void Parse_EveryFlag_SetsOptionsAndPassesHostSettingsOn()
    {
        // Mixes the accepted spellings: a value as the next argument or after an equals sign, an
        // enum name in capitals, and --garbage as a bare switch.
        string[] args =
        [
            "--urls", "http://127.0.0.1:6001;http://[::1]:6002", "--in-area", "false", "--latency-ms=250", "--error-status", "503",
            "--fill", "NEVER", "--hostile", "trickle", "--garbage", "--interstitial-cap-s", "2.5", "--max-journal", "10",
            "--store", "redis://127.0.0.1:6379", "--hourly-budget", "40", "--rate-limit", "9", "--rate-window-s", "0.5",
            "--store-timeout-ms", "30", "--public-url", "https://ads.example.org/", "--environment=Production",
        ];

        var parsed = Parse(args, out _, out string error);

        // Passes the parser's own error as the failure message, so a rejected flag is named in the
        // test output.
        Assert.True(parsed is not null, error);
        var expected = new AdServiceOptions
        {
            InArea = false,
            LatencyMs = 250,
            ErrorStatus = 503,
            Fill = AdFill.Never,
            GarbageBody = true,
            Hostile = HostileMode.Trickle,
            InterstitialCapSeconds = 2.5,
            MaxJournalEntries = 10,
            RedisStore = new Uri("redis://127.0.0.1:6379"),
            HourlyBudget = 40,
            RateLimit = 9,
            RateWindowSeconds = 0.5,
            StoreTimeoutMs = 30,
            PublicBaseAddress = new Uri("https://ads.example.org/"),
        };
        Assert.Equal(expected, parsed!.Options);
        Assert.True(parsed.HasUrls);
        // Only what the host itself reads is passed on, and --urls is rejoined into the
        // single-argument form although it came in as two.
        Assert.Equal(["--urls=http://127.0.0.1:6001;http://[::1]:6002", "--environment=Production"], parsed.HostArgs);
        // The memory store is expressed as no Redis address rather than as a value of its own.
        Assert.Null(Parse(["--store", "memory"], out _, out _)!.Options.RedisStore);
    }

    /// <summary>
    /// In each row the first string is what the error must mention and the rest is the command
    /// line. The rows cover missing values, wrong types, numbers just outside a range such as 599 +
    /// 1, addresses without a port or with another scheme, and unknown arguments.
    /// </summary>
    [Theory]
    [InlineData("--latency-ms", "--latency-ms", "abc")]
    [InlineData("--latency-ms", "--latency-ms", "-5")]
    [InlineData("--latency-ms", "--latency-ms")]
    [InlineData("--error-status", "--error-status", "99")]
    [InlineData("--error-status", "--error-status=600")]
    [InlineData("--fill", "--fill", "sometimes")]
    [InlineData("--in-area", "--in-area", "yes")]
    [InlineData("--interstitial-cap-s", "--interstitial-cap-s", "-1")]
    [InlineData("--interstitial-cap-s", "--interstitial-cap-s", "NaN")]
    [InlineData("--max-journal", "--max-journal", "0")]
    [InlineData("--garbage", "--garbage=maybe")]
    [InlineData("--urls", "--urls", "notaurl")]
    [InlineData("--urls", "--urls", "http://127.0.0.1")]
    [InlineData("--urls", "--urls", "http://127.0.0.1:5080;ftp://x:21")]
    [InlineData("--urls", "--urls")]
    [InlineData("--store", "--store", "redis://localhost")]
    [InlineData("--store", "--store", "postgres://db:5432")]
    [InlineData("--public-url", "--public-url", "/relative")]
    [InlineData("--rate-window-s", "--rate-window-s", "0")]
    [InlineData("--hourly-budget", "--hourly-budget", "-1")]
    [InlineData("--hostile", "--hostile", "rude")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("stray", "stray")]
    public void Parse_BadArgument_FailsWithOneLineNamingItAndCode2(string named, params string[] args)
    {
        Assert.Null(Parse(args, out int code, out string error));

        Assert.Equal(2, code);
        Assert.Contains(named, error);
        Assert.StartsWith("AdService: ", error);
        // Empty entries are removed first, so the trailing newline does not count as a second
        // line.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData(2, "--urls", "notaurl")]
    [InlineData(2, "--latency-ms", "soon")]
    [InlineData(0, "--help")]
    public async Task Main_BadArgumentOrHelp_ExitsWithoutStarting(int expected, params string[] args)
    {
        // Help ends with 0 because it was asked for; a bad argument ends with 2, the same code the
        // parser gives.
        Assert.Equal(expected, await Program.Main(args));
    }
}
