/*
 * Runs the game through GameProgram.RunAsync with command-line arguments and judges it from
 * outside: by exit code, error text and the files it leaves. Run captures the two text streams,
 * and AssertOneLine holds the form every refusal tested here must have. Bad input must give exit
 * code 2 and one line; a good run gives 0, and its JSON dump or log is then read back. Tests that
 * need files work in a TempFolder of their own, so stored settings do not pass between them.
 */
using System.Text.Json;

namespace CarShowroom.Desktop.Tests;

/// <summary>The program's door: options, scripts, exit codes and the dump, run in this process headless.</summary>
[Collection("static")]
public sealed class CommandLineTests
{
    /// <summary>
    /// Some rows differ in how they are bad. 1e-50 is written as a positive number but becomes 0 in
    /// a float. 1000000001 still fits an int and needs a range check, while 99999999999 does not
    /// fit one at all.
    /// </summary>
    [Theory]
    [InlineData("--dt", "fast")]
    [InlineData("--dt", "0")]
    [InlineData("--dt", "1e-50")]
    [InlineData("--dt", "0.00009")]
    [InlineData("--dt", "1.5")]
    [InlineData("--frames", "1000000001")]
    [InlineData("--bench-frames", "99999999999")]
    [InlineData("--frames", "-3")]
    [InlineData("--ad-error-status", "700")]
    [InlineData("--ad-fill", "sometimes")]
    [InlineData("--ad-hostile", "rude")]
    [InlineData("--ad-in-area", "maybe")]
    [InlineData("--ad-service", "ftp://ads.example")]
    [InlineData("--no-such-option", "1")]
    [InlineData("--scene", "42")]
    [InlineData("--dump", "")]
    [InlineData("--script", " ")]
    [InlineData("--log", "")]
    [InlineData("--quality", "ultra")]
    [InlineData("--window-size", "800x200")]
    [InlineData("--window-size", "wide")]
    [InlineData("--bench-every-scene", "--headless")]
    [InlineData("--audio-out", "")]
    public async Task Run_BadOptionValue_ExitsTwoWithOneLine(string option, string value)
    {
        using var folder = new TempFolder();
        // The option under test comes last. In the --frames rows it therefore follows a valid
        // --frames 1, and the bad second value must still be refused.
        var (exit, _, error) = await Run("--headless", "--frames", "1", "--data-dir", folder.Path, option, value);

        Assert.Equal(2, exit);
        AssertOneLine(error, option == "--no-such-option" ? "--no-such-option" : option);
    }

    /// <summary>
    /// Lines count from 1. The missing button can be found out only once the script plays, whereas
    /// an unknown command can be seen from its text; both must name their line.
    /// </summary>
    [Theory]
    [InlineData("frames 2\nfly away\n", "line 2", "unknown command")]
    [InlineData("frames 2\nclick NoSuchButton\n", "line 2", "NoSuchButton")]
    [InlineData("key hyperspace\n", "line 1", "hyperspace")]
    public async Task Run_BadScript_ExitsTwoNamingTheLine(string script, string line, string detail)
    {
        using var folder = new TempFolder();
        string path = folder.Write("script.txt", script);
        var (exit, _, error) = await Run("--headless", "--data-dir", folder.Path, "--ad-service", "http://127.0.0.1:9/", "--script", path);

        Assert.Equal(2, exit);
        AssertOneLine(error, line);
        Assert.Contains(detail, error);
    }

    /// <summary>
    /// /dev/zero has no end and reports no useful length, so the limit must hold while reading and
    /// not just on the file's size. The word {huge} is replaced in the test by the path of a real
    /// file.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("{huge}")]
    public async Task Run_ScriptTooLargeOrEndless_IsRefusedAtOnce(string script)
    {
        using var folder = new TempFolder();
        if (script == "{huge}")
        {
            script = folder.File("huge.txt");
            // 17 << 20 characters is 1 MiB over the limit. The first line is a valid command, so
            // the size is what must be reported.
            File.WriteAllText(script, "frames 1\n" + new string('#', 17 << 20));
        }
        var (exit, _, error) = await Run("--headless", "--data-dir", folder.Path, "--ad-service", "http://127.0.0.1:9/", "--script", script);

        Assert.Equal(2, exit);
        AssertOneLine(error, "larger than 16 MiB");
    }

    [Fact]
    public async Task Run_ScriptDumpThatCannotBeWritten_ExitsTwoNamingLineAndCommand()
    {
        using var folder = new TempFolder();
        // A plain file stands where the dump's folder would have to be, so the path below it
        // cannot be created whatever rights the user has.
        string blocked = folder.Write("a-file", "");
        string script = folder.Write("script.txt", $"frames 2\ndump {blocked}/state.json\n");
        var (exit, _, error) = await Run("--headless", "--data-dir", folder.Path, "--ad-service", "http://127.0.0.1:9/", "--script", script);

        Assert.Equal(2, exit);
        AssertOneLine(error, "script line 2: dump ");
    }

    [Fact]
    public async Task Run_LogOnAFullDisk_PlaysOnAndExitsZero()
    {
        using var folder = new TempFolder();
        string dump = folder.File("state.json");
        // /dev/full can be opened but fails each write as a full disk does, so the log breaks
        // during play and not at the start. Frame 30 in the dump shows that no frame was lost to
        // it.
        var (exit, _, error) = await Run("--headless", "--frames", "30", "--log", "/dev/full", "--dump", dump, "--data-dir", folder.Path, "--country", "DE");

        Assert.True(exit == 0, error);
        Assert.Equal(30, JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("frame").GetInt32());
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-2147483648)]
    public async Task Run_StoredConsentOutsideItsSet_AsksForConsentAgain(int stored)
    {
        using var folder = new TempFolder();
        // With two dollar signs only doubled braces are filled in, so the single ones stay as
        // JSON: 5 gives { "gdpr": 5 }.
        folder.Write("settings.json", $$"""{ "gdpr": {{stored}} }""");
        string dump = folder.File("state.json");
        var (exit, _, error) = await Run("--headless", "--frames", "60", "--dump", dump, "--data-dir", folder.Path, "--country", "DE");

        Assert.True(exit == 0, error);
        var state = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        // The panel must be active and not merely present, since a hidden one asks the player
        // nothing.
        Assert.Contains(state.GetProperty("objects").EnumerateArray(), o => o.GetProperty("name").GetString() == "ConsentPanel" && o.GetProperty("activeInHierarchy").GetBoolean());
        // Exactly one such line in 60 frames: the bad value is reported once and not each time it
        // is read.
        Assert.Single(File.ReadAllLines(folder.File("game.log")), l => l.StartsWith($"stored setting \"gdpr\" is {stored}", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Run_QualityGiven_IsStoredForLaterRuns()
    {
        using var folder = new TempFolder();
        string dump = folder.File("state.json");
        var (exit, _, error) = await Run("--headless", "--frames", "1", "--quality", "low", "--dump", dump, "--data-dir", folder.Path);

        Assert.True(exit == 0, error);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        // The dump holds the quality as a number, so the enum is cast before comparing.
        Assert.Equal((int)Engine.RenderQuality.Low, json.RootElement.GetProperty("settings").GetProperty("quality").GetInt32());
    }

    [Fact]
    public async Task Run_HeadlessFramesWithDump_WritesFrameSceneAndAdJournal()
    {
        using var folder = new TempFolder();
        string dump = folder.File("state.json");
        var (exit, _, error) = await Run("--headless", "--frames", "10", "--dump", dump, "--data-dir", folder.Path);

        Assert.True(exit == 0, error);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(10, json.RootElement.GetProperty("frame").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("scene").GetInt32());
        // What the journal holds depends on the requests sent within ten frames, so only its being
        // an array is checked.
        Assert.Equal(JsonValueKind.Array, json.RootElement.GetProperty("adService").GetProperty("journal").ValueKind);
        // No --log was given, so this also fixes the default place of the log in the data folder.
        Assert.True(File.Exists(Path.Combine(folder.Path, "game.log")));
    }

    [Fact]
    public async Task Run_ScriptEnds_ExitsZeroAndScriptDumpIsWritten()
    {
        using var folder = new TempFolder();
        string dump = folder.File("mid.json");
        // The dump stands before the wait, so frame 3 in it proves that it was written at its own
        // line and not at exit. No --frames is given either: the end of the script ends the run.
        string script = folder.Write("script.txt", $"frames 3\ndump {dump}\nwait 0.5\n");
        var (exit, _, error) = await Run("--headless", "--data-dir", folder.Path, "--script", script);

        Assert.True(exit == 0, error);
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(3, json.RootElement.GetProperty("frame").GetInt32());
    }

    [Fact]
    public async Task Run_Help_ListsEveryOptionAndExitsZero()
    {
        var (exit, output, _) = await Run("--help");

        Assert.Equal(0, exit);
        // The list is kept by hand, so a new option is checked only once its name is added here.
        foreach (string option in new[] { "--headless", "--dt", "--frames", "--script", "--dump", "--data-dir", "--log", "--msaa", "--bench-frames", "--scene",
            "--ad-service", "--ad-in-area", "--ad-latency-ms", "--ad-error-status", "--ad-fill", "--ad-hostile", "--ad-interstitial-cap-s", "--offline", "--country", "--no-locale", "--audio-out", "--mute" })
        {
            Assert.Contains(option, output);
        }
    }

    [Fact]
    public async Task Run_WindowWithoutDisplay_ExitsTwoPointingToHeadless()
    {
        // Environment variables belong to the whole process, so both are saved here and put back
        // in the finally block; otherwise later tests would run without a display. Both are
        // cleared because either could lead to a window.
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        try
        {
            using var folder = new TempFolder();
            var (exit, _, error) = await Run("--frames", "1", "--data-dir", folder.Path);

            Assert.Equal(2, exit);
            AssertOneLine(error, "--headless");
            Assert.Contains("xvfb-run", error);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [Fact]
    public async Task Run_DataFolderThatCannotBeMade_ExitsTwoWithOneLine()
    {
        using var folder = new TempFolder();
        // The data folder is asked for beneath this file, so creating it must fail.
        string blocked = folder.Write("not-a-folder", "a file where the data folder should be");

        var (exit, _, error) = await Run("--headless", "--frames", "1", "--data-dir", Path.Combine(blocked, "data"), "--ad-service", "http://127.0.0.1:9/");

        Assert.Equal(2, exit);
        AssertOneLine(error, "cannot use the data folder");
    }

    /// <summary>
    /// In the first row the recording is refused for want of --headless; in the second the mode is
    /// right and only the path is bad. The data folder is usable in both, so it cannot be the
    /// cause.
    /// </summary>
    [Theory]
    [InlineData(false, "--audio-out")]
    [InlineData(true, "cannot write --audio-out")]
    public async Task Run_AudioOutWithoutHeadlessOrToAPlaceThatCannotBeWritten_ExitsTwoWithOneLine(bool headless, string mentions)
    {
        using var folder = new TempFolder();
        string blocked = folder.Write("not-a-folder", "a file where the recording's folder should be");
        string[] mode = headless ? ["--headless"] : [];

        var (exit, _, error) = await Run([.. mode, "--frames", "1", "--data-dir", folder.File("data"), "--ad-service", "http://127.0.0.1:9/", "--audio-out", Path.Combine(blocked, "sound.wav")]);

        Assert.Equal(2, exit);
        AssertOneLine(error, mentions);
    }

    /// <summary>
    /// Runs the program inside the test process with its own writers, so the exit code comes back
    /// as a value and each run's text stays apart from the console.
    /// </summary>
    private static async Task<(int Exit, string Output, string Error)> Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = await GameProgram.RunAsync(args, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    private static void AssertOneLine(string error, string mentions)
    {
        // Empty entries are dropped, so the line break that ends the message does not count as a
        // second line.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"expected one line, got:\n{error}");
        Assert.Contains(mentions, lines[0]);
        // This text begins each frame of a .NET stack trace, so an exception printed raw fails
        // here.
        Assert.DoesNotContain("   at ", error);
    }
}
