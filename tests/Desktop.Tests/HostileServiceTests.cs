using System.Text.Json;

namespace CarShowroom.Desktop.Tests;

/// <summary>
/// The whole game, headless, against the embedded ad service in each hostile mode: the player still gets
/// from the showroom to the level, and the log says why there was no ad.
/// </summary>
[Collection("static")]
public sealed class HostileServiceTests
{
    public static TheoryData<string, string> Modes => new()
    {
        { "redirect-file", "the ad service redirected to an address that is not http or https" },
        { "redirect-javascript", "the ad service redirected to an address that is not http or https" },
        { "endless-body", "the ad service's answer is larger than" },
        { "trickle", "no answer from the ad service within 8 s" },
        { "reset", "the ad service cannot be reached" },
        { "huge-headers", "the ad service cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task TripToALevel_HostileService_ReachesTheLevelAndLogsWhy(string mode, string message)
    {
        using var folder = new TempFolder();
        string data = folder.File("data");
        Directory.CreateDirectory(data);
        // A stored answer, so the trip asks for ads.
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "gdpr": 1 }""");
        string dump = folder.File("level.json");
        string script = folder.Write("trip.txt", $"frames 30\nclick StartGG\nframes 70\nclick Level2\nframes 60\ndump {dump}\n");
        var error = new StringWriter();

        int exit = await GameProgram.RunAsync(["--headless", "--data-dir", data, "--country", "JP", "--ad-hostile", mode, "--script", script], new StringWriter(), error);

        Assert.True(exit == 0, error.ToString());
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(3, state.RootElement.GetProperty("scene").GetInt32());
        string[] log = File.ReadAllLines(Path.Combine(data, "game.log"));
        Assert.Contains(log, l => l.StartsWith("HandleFailedToReceiveAd event received with message: " + message, StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
