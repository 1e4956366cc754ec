namespace CarShowroom.AdService.Tests;

public sealed class StandaloneArgumentsTests
{
    [Fact]
    public void TryParse_NoArguments_GivesDefaults()
    {
        Assert.True(StandaloneArguments.TryParse([], out var parsed, out _));

        Assert.Equal(new AdServiceOptions(), parsed!.Options);
        Assert.False(parsed.HasUrls);
        Assert.Empty(parsed.HostArgs);
    }

    [Fact]
    public void TryParse_EveryFlag_SetsOptionsAndPassesHostArgumentsThrough()
    {
        string[] args =
        [
            "--urls", "http://127.0.0.1:6001", "--in-area", "false", "--latency-ms=250", "--error-status", "503",
            "--fill", "NEVER", "--garbage", "--interstitial-cap-s", "2.5", "--max-journal", "10",
            "--environment=Production",
        ];

        Assert.True(StandaloneArguments.TryParse(args, out var parsed, out string? error), error);

        var expected = new AdServiceOptions
        {
            InArea = false,
            LatencyMs = 250,
            ErrorStatus = 503,
            Fill = AdFill.Never,
            GarbageBody = true,
            InterstitialCapSeconds = 2.5,
            MaxJournalEntries = 10,
        };
        Assert.Equal(expected, parsed!.Options);
        Assert.True(parsed.HasUrls);
        Assert.Equal(["--urls", "http://127.0.0.1:6001", "--environment=Production"], parsed.HostArgs);
    }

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
    public void TryParse_BadValue_FailsWithOneLineNamingTheFlag(string flag, params string[] args)
    {
        Assert.False(StandaloneArguments.TryParse(args, out _, out string? error));

        Assert.Contains(flag, error);
        Assert.DoesNotContain('\n', error!);
    }

    [Fact]
    public async Task Main_BadValue_ExitsWithCode2()
    {
        Assert.Equal(2, await Program.Main(["--latency-ms", "soon"]));
    }
}
