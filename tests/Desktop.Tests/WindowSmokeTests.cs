/*
 * Drives the built game through script files and judges the screenshots and JSON dumps it leaves
 * in a temporary folder. Each test makes sure of a display, runs the game through GameProcess, and
 * checks the exit code before it opens what the run wrote. Dumps say where a control was laid out
 * and what the settings hold, while screenshots say what was drawn there. The last test runs the
 * game twice on one data folder, so the second run starts from the settings the first one saved.
 */
using System.Text.Json;
using CarShowroom.Engine.Desktop;

namespace CarShowroom.Desktop.Tests;

/// <summary>
/// The built game in a real window, judged by what the player must see in its screenshots: the car the
/// 3D pass draws, and the UI's controls where the layout (the dump's screen rectangles) puts them.
/// </summary>
[Collection("static")]
public sealed class WindowSmokeTests
{
    private static readonly (byte R, byte G, byte B) PlayOrange = (237, 128, 20);
    private static readonly (byte R, byte G, byte B) HealthGreen = (0, 255, 0);

    public static TheoryData<int, string, float, float> Scenes => new()
    {
        // Scene, a control of its UI, and where its car stands (centre of a region, shares of the window).
        { 0, "StartGG", 0.5f, 0.55f },
        { 1, "StartGG", 0.5f, 0.55f },
        // The chase camera frames a level's car large: its region takes in the rear window, the driver and the wing.
        { 2, "HealthBarFill", 0.5f, 0.5f },
        { 6, "HealthBarFill", 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Game_SceneRunsInWindow_ShowsItsCarAndItsControlWhereTheLayoutPutsIt(int scene, string control, float carX, float carY)
    {
        Display.Require();
        using var folder = new TempFolder();
        string png = folder.File("smoke.png");
        string dump = folder.File("smoke.json");
        // The dump and the screenshot follow each other with no frames command between them, so
        // the rectangles read from the one can be looked up in the other.
        string script = folder.Write("smoke.txt", $"frames 300\ndump {dump}\nscreenshot {png}\nframes 1\n");

        // Outside the consent area, so the consent panel does not dim what the player sees.
        var (exit, error) = GameProcess.Run("--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder.Path,
            "--country", "JP", "--ad-in-area", "false", "--script", script);

        Assert.True(exit == 0, $"exit {exit}: {error}");
        using var shot = new Screenshot(png);
        // The region reaches 0.1 of the width and 0.08 of the height to each side of the centre:
        // for 0.5, 0.55 it spans 0.4 to 0.6 across and 0.47 to 0.63 down.
        int colours = shot.MostColoursInARow(carX - 0.1f, carY - 0.08f, carX + 0.1f, carY + 0.08f);
        Assert.True(colours >= 6, $"scene {scene}: the car region shows only {colours} colours in a row, as a bare background does");
        AssertControlShows(shot, ReadJson(dump), control, control == "StartGG" ? PlayOrange : HealthGreen);
    }

    [Fact]
    public void Game_StartedOverADamagedStartupRecord_RunsAndWritesTheRecordAnew()
    {
        Display.Require();
        using var folder = new TempFolder();
        string record = Path.Combine(folder.Path, GameProgram.StartupProfile);
        // The cast keeps the low byte, so the bytes run 0, 37, 74 ... 222, 3 (259 - 256). The
        // damage is the same on every run, which lets a failure be repeated.
        byte[] damaged = Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray();
        File.WriteAllBytes(record, damaged);

        var (exit, error) = GameProcess.Run("--data-dir", folder.Path, "--country", "JP", "--ad-in-area", "false", "--frames", "5");

        Assert.True(exit == 0, $"exit {exit}: {error}");
        // ReadAllBytes throws when the file is missing, so the record must exist after the run as
        // well as differ from the damaged bytes.
        Assert.NotEqual(damaged, File.ReadAllBytes(record));
    }

    [Fact]
    public void Showroom_PagedAndPaintedByScript_TheCarChangesWithThePageAndTakesEachPaint()
    {
        Display.Require();
        using var folder = new TempFolder();
        string Shot(string name) => folder.File(name + ".png");
        // The toggle is clicked before and after the colour, so the colour panel is back in its
        // earlier state when the screenshot is taken. The {0} takes the colour's index: 3 gives
        // "click carColor 3".
        const string paint = "click toggleColorChassis\nframes 70\nclick carColor {0}\nframes 20\nclick toggleColorChassis\nframes 90\n";
        string script = folder.Write("showroom.txt",
            $"frames 90\nscreenshot {Shot("page1")}\nclick Next\nframes 90\nscreenshot {Shot("page2")}\n"
            + string.Format(System.Globalization.CultureInfo.InvariantCulture, paint, 3) + $"screenshot {Shot("amber")}\n"
            + string.Format(System.Globalization.CultureInfo.InvariantCulture, paint, 5) + $"screenshot {Shot("teal")}\ndump {folder.File("painted.json")}\nframes 1\n");

        // Outside the consent area, so the consent panel stays hidden and the controls are free.
        var (exit, error) = GameProcess.Run("--data-dir", folder.Path, "--country", "JP", "--ad-in-area", "false", "--script", script);

        Assert.True(exit == 0, $"exit {exit}: {error}");
        using var page1 = new Screenshot(Shot("page1"));
        using var page2 = new Screenshot(Shot("page2"));
        using var amber = new Screenshot(Shot("amber"));
        using var teal = new Screenshot(Shot("teal"));
        var painted = ReadJson(folder.File("painted.json"));
        Assert.True(ObjectNamed(painted, "SportL_GT").GetProperty("activeInHierarchy").GetBoolean(), "the second car should be on show");
        // The setting holds the index of the colour clicked last, 5, and no longer the 3 of the
        // first paint.
        Assert.Equal(5, painted.GetProperty("settings").GetProperty("car").GetInt32());

        var car = (Left: 0.36f, Top: 0.42f, Right: 0.64f, Bottom: 0.66f);
        float pageChange = page1.MeanDifference(page2, car.Left, car.Top, car.Right, car.Bottom);
        float paintChange = amber.MeanDifference(teal, car.Left, car.Top, car.Right, car.Bottom);
        // A patch of the top left corner serves as the control: if it changed as well, the
        // difference in the car region could come from the light or the camera and not from the
        // paint.
        float wallChange = amber.MeanDifference(teal, 0.02f, 0.02f, 0.3f, 0.2f);
        Assert.True(pageChange > 8f, $"the car region changed by only {pageChange} between the pages");
        Assert.True(paintChange > 8f, $"the car region changed by only {paintChange} between the paints");
        Assert.True(wallChange < 2f, $"the hall behind the car changed by {wallChange} with the paint");
        var bonnetAmber = amber.ColorAt(0.55f, 0.53f);
        var bonnetTeal = teal.ColorAt(0.55f, 0.53f);
        // The paint is judged by the order of its channels, not by exact values, because lighting
        // shifts the shade: amber needs red over green over blue, teal needs green and blue both
        // well above red.
        Assert.True(bonnetAmber.R > 150 && bonnetAmber.R > bonnetAmber.G && bonnetAmber.G > bonnetAmber.B + 40, $"the amber bonnet shows {bonnetAmber}");
        Assert.True(bonnetTeal.G > bonnetTeal.R + 30 && bonnetTeal.B > bonnetTeal.R + 30, $"the teal bonnet shows {bonnetTeal}");
        AssertControlShows(teal, painted, "StartGG", PlayOrange);
    }

    [Fact]
    public void Window_StoredPlacementAndFullscreen_OpenWhereThePlayerLeftThemAndAreKept()
    {
        Display.Require();
        using var folder = new TempFolder();
        // There is no windowFullscreen entry here, and the first screenshot must still come out at
        // 960 by 540, so a placement without it opens as a window.
        string settings = folder.Write("settings.json", """{"windowWidth": 960, "windowHeight": 540, "windowX": 40, "windowY": 30}""");
        string Shot(string name) => folder.File(name + ".png");
        string toFullscreen = folder.Write("a.txt", $"frames 30\nscreenshot {Shot("stored")}\nkey f11\nframes 30\nscreenshot {Shot("fullscreen")}\nframes 1\n");
        // The same key works in both directions: the first run ends in fullscreen, and this one
        // opens in fullscreen and leaves it.
        string toWindow = folder.Write("b.txt", $"frames 30\nscreenshot {Shot("reopened")}\nkey f11\nframes 30\nscreenshot {Shot("windowed")}\nframes 1\n");

        var first = GameProcess.Run("--data-dir", folder.Path, "--country", "JP", "--ad-in-area", "false", "--script", toFullscreen);
        Assert.True(first.Exit == 0, first.Error);
        // Read before the second run starts, because that run writes the same file and sets
        // windowFullscreen back to 0.
        var afterFirst = ReadJson(settings);
        var second = GameProcess.Run("--data-dir", folder.Path, "--country", "JP", "--ad-in-area", "false", "--script", toWindow);
        Assert.True(second.Exit == 0, second.Error);

        using var stored = new Screenshot(Shot("stored"));
        using var fullscreen = new Screenshot(Shot("fullscreen"));
        using var reopened = new Screenshot(Shot("reopened"));
        using var windowed = new Screenshot(Shot("windowed"));
        Assert.Equal((960, 540), (stored.Width, stored.Height));
        // The fullscreen size depends on the display, so it only has to exceed the stored window.
        // The display must therefore be larger than 960 by 540.
        Assert.True(fullscreen.Width > 960 && fullscreen.Height > 540, $"fullscreen is {fullscreen.Width}x{fullscreen.Height}");
        Assert.Equal(1, afterFirst.GetProperty("windowFullscreen").GetInt32());
        Assert.Equal((fullscreen.Width, fullscreen.Height), (reopened.Width, reopened.Height));
        Assert.Equal((960, 540), (windowed.Width, windowed.Height));
        var afterSecond = ReadJson(settings);
        Assert.Equal(0, afterSecond.GetProperty("windowFullscreen").GetInt32());
        // The position from before fullscreen must outlast both runs and not be replaced by the
        // fullscreen window's own.
        Assert.Equal((40, 30), (afterSecond.GetProperty("windowX").GetInt32(), afterSecond.GetProperty("windowY").GetInt32()));
    }

    /// <summary>The control's colour shows inside its laid-out rectangle, a tenth in from its left edge.</summary>
    private static void AssertControlShows(Screenshot shot, JsonElement dump, string name, (byte R, byte G, byte B) expected)
    {
        var rect = ObjectNamed(dump, name).GetProperty("screenRect").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        // The rectangle is read as left, top, width, height in the screenshot's pixels: 100, 200,
        // 300, 40 would give the pixel (130, 220). The dump must come from a window of the same
        // size as the screenshot.
        var seen = shot.PixelAt((int)(rect[0] + rect[2] * 0.1f), (int)(rect[1] + rect[3] * 0.5f));
        // Each channel may be off by up to 39, so the orange (237, 128, 20) accepts red from 198,
        // green from 89 to 167 and blue up to 59.
        bool close = Math.Abs(seen.R - expected.R) < 40 && Math.Abs(seen.G - expected.G) < 40 && Math.Abs(seen.B - expected.B) < 40;
        Assert.True(close, $"{name} laid out at ({string.Join(", ", rect)}) shows {seen} there, not {expected}");
    }

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so callers can keep it without holding on
    /// to the document.
    /// </summary>
    private static JsonElement ReadJson(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();

    /// <summary>
    /// First throws when no object has the name, which fails the test. If several share it, the
    /// earliest in the dump is taken.
    /// </summary>
    private static JsonElement ObjectNamed(JsonElement dump, string name) =>
        dump.GetProperty("objects").EnumerateArray().First(o => o.GetProperty("name").GetString() == name);
}
