namespace CarShowroom.Desktop.Tests;

/// <summary>The same script played by two separate runs of the game leaves the same dump, byte for byte.</summary>
[Collection("static")]
public sealed class HeadlessDeterminismTests
{
    // Throttle, a right-hander through the cones, a left, then the brake: contacts begin, end, sleep and wake.
    private const string Drive = "frames 5\nkeydown w\nwait 2\nkeydown d\nwait 3\nkeyup d\nkeydown a\nwait 3\nkeyup w\nkeydown s\nwait 2\n";

    [Fact]
    public void TestTrack_SameScriptInTwoProcesses_GivesTheSameDump()
    {
        Assert.Equal(Play(), Play());
    }

    private static string Play()
    {
        using var folder = new TempFolder();
        string dump = folder.File("drive.json");
        string script = folder.Write("drive.txt", Drive + $"dump {dump}\n");
        // One fixed ad service address: the embedded one's free port shows in the privacy panel's link.
        var (exit, error) = GameProcess.Run("--headless", "--scene", "6", "--offline", "--ad-service", "http://127.0.0.1:9/", "--data-dir", folder.File("data"), "--script", script);
        Assert.True(exit == 0, $"exit {exit}: {error}");
        return File.ReadAllText(dump);
    }
}
