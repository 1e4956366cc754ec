/*
 * Runs the composed game headless in this process and asks for the vendor list before the embedded
 * ad service has started, stepping frames by hand until the request finishes.
 */
using CarShowroom.Game;

namespace CarShowroom.Desktop.Tests;

/// <summary>The composition root's wiring of the embedded ad service.</summary>
[Collection("static")]
public sealed class CompositionTests
{
    [Fact]
    public async Task Create_RequestBeforeAdServiceIsUp_WaitsAndIsAnswered()
    {
        using var folder = new TempFolder();
        var options = new LaunchOptions { Headless = true, DataDir = folder.Path };
        await using var game = GameComposition.Create(options, GameComposition.OpenData(options));
        var runtime = game.Runtime;
        runtime.LoadFirstScene(0);

        // Sent at once, while the service is still starting on its background task.
        var request = runtime.Services.Web.Fetch(GameServices.Of(runtime).Config.VendorListUrl);
        // Nothing else advances the game here, so the loop steps it itself. The short delay gives
        // the background start real time to run, and the deadline turns a lost request into a
        // failed assertion instead of a hang.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!request.IsDone && DateTime.UtcNow < deadline)
        {
            runtime.Step(1f / 60f);
            await Task.Delay(5, TestContext.Current.CancellationToken);
        }

        Assert.True(request.IsDone, "no answer within 20 s");
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Contains(game.AdService.Journal, e => e.Path == "/getconfig/pubvendors");
    }
}
