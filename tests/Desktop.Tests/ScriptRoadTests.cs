/*
 * Runs script files through the game's entry point inside the test process and checks the JSON
 * state dumps they leave. Play redirects the dump lines to a scratch folder, runs the game,
 * insists on exit code 0 and returns the dumps keyed by file name without extension, which is how
 * the tests look them up. A test that needs two runs over the same stored data creates the folder
 * itself and passes it to both. The small readers at the end pull the car, the health, the bar
 * colour and the ad requests out of a dump.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace CarShowroom.Desktop.Tests;

/// <summary>
/// The scripts in scripts/ played headless through the real program, embedded ad service included:
/// each road ends where it should, judged from the dumps it writes.
/// </summary>
[Collection("static")]
public sealed partial class ScriptRoadTests
{
    [Fact]
    public async Task RoadToLevel3_ShowsTheAdThenDrivesAtHeading240AndComesBack()
    {
        var dumps = await Play("road-to-level3.txt", "--country", "JP", "--ad-in-area", "false");

        Assert.Equal(3, dumps["level3-start"].GetProperty("scene").GetInt32());
        // The dump comes after the car has settled on its springs, which may turn it by a few thousandths of a degree.
        Assert.Equal(240f, Car(dumps["level3-start"]).GetProperty("euler")[1].GetSingle(), 1);
        // The distance ignores height, so the car sinking or rising on its springs cannot pass for
        // driving.
        Assert.True(Distance(Car(dumps["level3-start"]), Car(dumps["level3-driven"])) > 5f, "three seconds of throttle should move the car");
        Assert.Equal(0, dumps["back-in-showroom"].GetProperty("scene").GetInt32());
        Assert.Contains(Journal(dumps["back-in-showroom"]), e => e.Contains("format=interstitial", StringComparison.Ordinal));
    }

    [Fact]
    public async Task RoadWithTheServiceDown_AfterARefusal_TheAdFailsAndTheLevelStillComesAndGoes()
    {
        // Both runs share this folder, so the second starts with the refusal the first one stored.
        using var folder = new TempFolder();
        var refused = await Play(folder, "consent-de-refuse.txt", "--country", "DE");
        Assert.Equal(1, refused["consent-refused"].GetProperty("settings").GetProperty("gdpr").GetInt32());
        string logFile = Path.Combine(folder.File("data"), "game.log");
        // The length of the first run's log marks where the second run's text begins. The slice
        // below relies on the game appending to the log; a log started afresh would lose its
        // beginning or make the slice throw.
        int firstRunLog = File.ReadAllText(logFile).Length;

        var dumps = await Play(folder, "road-service-down.txt", "--country", "DE", "--ad-error-status", "503");

        string log = File.ReadAllText(logFile)[firstRunLog..];
        Assert.Contains("HandleFailedToReceiveAd event received with message: ", log, StringComparison.Ordinal);
        Assert.DoesNotContain("HandleAdLoaded event received", log, StringComparison.Ordinal);
        // The journal entry proves that the ad was really asked for, so the failure logged above
        // is not just the result of never sending a request.
        Assert.Contains(Journal(dumps["level3-start"]), e => e.Contains("format=interstitial", StringComparison.Ordinal));
        Assert.Equal(3, dumps["level3-start"].GetProperty("scene").GetInt32());
        Assert.Equal(0, dumps["back-in-showroom"].GetProperty("scene").GetInt32());
    }

    [Fact]
    public async Task CrashAndEmptyHealth_CrashesLowerHealthByPartsThroughEveryBandThenShowTheAdAndRestore()
    {
        var dumps = await Play("crash-and-empty-health.txt", "--country", "JP", "--ad-in-area", "false", "--ad-interstitial-cap-s", "0");

        var crashes = Enumerable.Range(1, 3).Select(i => dumps[$"crash-{i}"]).ToList();
        // Full health goes in front so that the first crash is measured too. Readings of 80, 55
        // and 30 would give 100, 80, 55, 30 and the steps 20, 25 and 25. A crash that costs
        // nothing fails the range, and so does one that costs more than 35.
        var health = crashes.Select(Health).Prepend(100).ToList();
        Assert.All(health.Zip(health.Skip(1)), step => Assert.InRange(step.First - step.Second, 1, 35));
        // Distinct keeps the order of first appearance, and three dumps must yield three bands, so
        // each crash has to land in its own band, green first and red last.
        Assert.Equal(["green", "yellow", "red"], crashes.Select(BarBand).Distinct());
        Assert.True(IsActive(dumps["health-empty"], "panelLoading"));
        Assert.True(IsActive(dumps["ad-shown"], "InterstitialClose"));
        Assert.False(IsActive(dumps["ad-closed"], "panelLoading"));
        Assert.Equal(1f, dumps["ad-closed"].GetProperty("timeScale").GetSingle());
    }

    [Fact]
    public async Task OptionsAndPause_StoreEachChangeAtOnceAndHoldTheLevelStillWhilePaused()
    {
        var dumps = await Play("options-and-pause.txt", "--country", "JP", "--ad-in-area", "false");

        var changed = dumps["options-changed"].GetProperty("settings");
        Assert.Equal(70, changed.GetProperty("soundMasterVolume").GetInt32());
        Assert.Equal(1, changed.GetProperty("speedUnit").GetInt32());
        Assert.Equal(0, changed.GetProperty("ghost").GetInt32());
        var paused = dumps["paused"];
        Assert.Equal(3, paused.GetProperty("scene").GetInt32());
        Assert.Equal(0f, paused.GetProperty("timeScale").GetSingle());
        Assert.True(paused.GetProperty("sound").GetProperty("ducked").GetBoolean());
        Assert.True(IsActive(paused, "pausePanel"));
        // The two clock readings are compared without tolerance: a single frame of game time
        // passing during the pause would fail this.
        Assert.Equal(paused.GetProperty("time").GetDouble(), dumps["still-paused"].GetProperty("time").GetDouble());
        Assert.True(IsActive(dumps["privacy-in-level"], "ConsentPanel"));
        var resumed = dumps["resumed"];
        Assert.Equal(1f, resumed.GetProperty("timeScale").GetSingle());
        Assert.False(resumed.GetProperty("sound").GetProperty("ducked").GetBoolean());
        Assert.Equal(1, resumed.GetProperty("settings").GetProperty("gdpr").GetInt32());
        Assert.Equal(1, resumed.GetProperty("settings").GetProperty("cameraView").GetInt32());
        Assert.False(IsActive(resumed, "pausePanel"));
        Assert.Equal(0, dumps["back-in-showroom"].GetProperty("scene").GetInt32());
        Assert.Equal(1f, dumps["back-in-showroom"].GetProperty("timeScale").GetSingle());
    }

    [Theory]
    [InlineData("consent-de-refuse.txt", "DE", "true", "consent-refused", 1)]
    [InlineData("consent-jp-outside.txt", "JP", "false", "consent-outside", 88)]
    public async Task Consent_StoresTheAnswer(string script, string country, string inArea, string dump, int stored)
    {
        var dumps = await Play(script, "--country", country, "--ad-in-area", inArea);

        Assert.Equal(stored, dumps[dump].GetProperty("settings").GetProperty("gdpr").GetInt32());
        Assert.False(IsActive(dumps[dump], "ConsentPanel"));
    }

    [Fact]
    public async Task ConsentSpecialCountry_ShowsThePanelAtOnceAndKeepsItShown()
    {
        var dumps = await Play("consent-ch-special.txt", "--country", "CH", "--ad-in-area", "false");

        Assert.True(IsActive(dumps["consent-at-once"], "ConsentPanel"));
        Assert.True(IsActive(dumps["consent-after-answer"], "ConsentPanel"));
        // The key itself must be missing; a stored value of any kind, even 0, would fail.
        Assert.False(dumps["consent-after-answer"].GetProperty("settings").TryGetProperty("gdpr", out _));
    }

    private static async Task<Dictionary<string, JsonElement>> Play(string script, params string[] options)
    {
        // The await below keeps the folder alive until the run has ended. Returning the task
        // directly would dispose the folder while the game is still using it.
        using var folder = new TempFolder();
        return await Play(folder, script, options);
    }

    /// <summary>Plays the script with the folder's data folder, so a later run finds what an earlier one stored.</summary>
    private static async Task<Dictionary<string, JsonElement>> Play(TempFolder folder, string script, params string[] options)
    {
        // Dumps go to the scratch folder instead of the working directory.
        string text = DumpLine().Replace(File.ReadAllText(Path.Combine(ScriptsFolder(), script)), m => "dump " + folder.File(m.Groups[1].Value));
        string path = folder.Write(script, text);
        // Dumps of an earlier run in the same folder would otherwise turn up in this run's result.
        // Only the top folder is searched, so the settings in the data folder below it survive for
        // the next run.
        foreach (string old in Directory.GetFiles(folder.Path, "*.json"))
        {
            File.Delete(old);
        }
        var error = new StringWriter();
        int exit = await GameProgram.RunAsync(["--headless", "--data-dir", folder.File("data"), "--script", path, .. options], new StringWriter(), error);
        // A failed run stops here with the game's own error output as the message, before a
        // missing dump can cause a less telling failure.
        Assert.True(exit == 0, error.ToString());
        // A dump written to paused.json is found under the key "paused". Clone gives an element
        // that stands on its own, without the document it was parsed from.
        return Directory.GetFiles(folder.Path, "*.json").ToDictionary(
            f => Path.GetFileNameWithoutExtension(f),
            f => JsonDocument.Parse(File.ReadAllText(f)).RootElement.Clone());
    }

    /// <summary>
    /// Climbs from the test's output folder to the first folder that holds the solution file, so
    /// the depth of the build output does not matter. Reaching the root of the drive without
    /// finding it throws.
    /// </summary>
    internal static string ScriptsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CarShowroom.slnx")))
            {
                return Path.Combine(dir.FullName, "scripts");
            }
        }
        throw new DirectoryNotFoundException("no scripts folder above " + AppContext.BaseDirectory);
    }

    private static JsonElement.ArrayEnumerator Objects(JsonElement dump) => dump.GetProperty("objects").EnumerateArray();

    /// <summary>
    /// Matches the whole path, not just the name, and First throws when the object is missing, so a
    /// dump without the car fails the test.
    /// </summary>
    private static JsonElement Car(JsonElement dump) => Objects(dump).First(o => o.GetProperty("path").GetString() == "LamboMotorLive");

    /// <summary>
    /// An object that is not in the dump counts as inactive, so a check for false also passes when
    /// nothing has that name. With several objects of one name, one active one is enough.
    /// </summary>
    private static bool IsActive(JsonElement dump, string name) =>
        Objects(dump).Any(o => o.GetProperty("name").GetString() == name && o.GetProperty("activeInHierarchy").GetBoolean());

    /// <summary>
    /// Length of the move on the ground plane, from x and z only. A move of 3 along x and 4 along z
    /// gives 5, whatever the height did.
    /// </summary>
    private static float Distance(JsonElement a, JsonElement b)
    {
        var p = a.GetProperty("worldPosition");
        var q = b.GetProperty("worldPosition");
        float dx = p[0].GetSingle() - q[0].GetSingle(), dz = p[2].GetSingle() - q[2].GetSingle();
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// Takes the first run of digits in the damage text, so "85%" would read as 85. A text without
    /// digits makes the parse throw, which fails the test.
    /// </summary>
    private static int Health(JsonElement dump)
    {
        var text = Objects(dump).First(o => o.GetProperty("name").GetString() == "damageText")
            .GetProperty("components").EnumerateArray().First(c => c.GetProperty("type").GetString() == "UiText")
            .GetProperty("fields").GetProperty("Text").GetString()!;
        return int.Parse(HealthNumber().Match(text).Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Judges the bar by its exact red and green and ignores blue. The order of the cases matters:
    /// full red with no green must be caught as red before the wider yellow case, which takes full
    /// red with any other green, such as (1, 0.6).
    /// </summary>
    private static string BarBand(JsonElement dump)
    {
        var color = Objects(dump).First(o => o.GetProperty("name").GetString() == "HealthBarFill")
            .GetProperty("components").EnumerateArray().First(c => c.GetProperty("type").GetString() == "UiImage")
            .GetProperty("fields").GetProperty("Color");
        return (color[0].GetSingle(), color[1].GetSingle()) switch
        {
            (0f, 1f) => "green",
            (1f, 0f) => "red",
            (1f, _) => "yellow",
            _ => "other",
        };
    }

    /// <summary>
    /// Turns each request into one searchable line such as "/path?a=1&amp;b=2", with the values as
    /// the dump holds them. The question mark is there even when the query is empty.
    /// </summary>
    private static IEnumerable<string> Journal(JsonElement dump) =>
        dump.GetProperty("adService").GetProperty("journal").EnumerateArray()
            .Select(e => e.GetProperty("path").GetString() + "?" + string.Join("&", e.GetProperty("query").EnumerateObject().Select(q => $"{q.Name}={q.Value.GetString()}")));

    /// <summary>
    /// Multiline lets the anchors match at every line of the script, not only at its ends. From
    /// "dump paused.json" the group takes "paused.json", which Play puts under the scratch folder.
    /// </summary>
    [GeneratedRegex(@"^dump (.+)$", RegexOptions.Multiline)]
    private static partial Regex DumpLine();

    [GeneratedRegex(@"\d+")]
    private static partial Regex HealthNumber();
}
