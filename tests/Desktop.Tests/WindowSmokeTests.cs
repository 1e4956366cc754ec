using CarShowroom.Engine.Desktop;

namespace CarShowroom.Desktop.Tests;

/// <summary>The built game in a real window: each scene runs a few hundred frames and its screenshot shows something.</summary>
[Collection("static")]
public sealed class WindowSmokeTests
{
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void Game_SceneRunsInWindow_ScreenshotIsNotBlank(int scene)
    {
        Display.Require();
        using var folder = new TempFolder();
        string png = folder.File("smoke.png");
        string script = folder.Write("smoke.txt", $"frames 300\nscreenshot {png}\n");

        var (exit, error) = GameProcess.Run("--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder.Path, "--script", script);

        Assert.True(exit == 0, $"exit {exit}: {error}");
        using var shot = new Screenshot(png);
        var (distinct, lit) = shot.Survey();
        Assert.True(distinct > 1 && lit, $"scene {scene} screenshot is blank ({distinct} colours, lit: {lit})");
    }

    [SkippableFact]
    public void Showroom_PageTurnAndPaletteChoiceByScript_ScreenshotIsNotBlank()
    {
        Display.Require();
        using var folder = new TempFolder();
        string png = folder.File("showroom.png");
        string script = folder.Write("showroom.txt", $"frames 60\nclick Next\nframes 60\nclick toggleColorChassis\nframes 70\nclick carColor 5\nframes 90\nscreenshot {png}\n");

        // Outside the consent area, so the consent panel stays hidden and the controls are free.
        var (exit, error) = GameProcess.Run("--data-dir", folder.Path, "--country", "JP", "--ad-in-area", "false", "--script", script);

        Assert.True(exit == 0, $"exit {exit}: {error}");
        using var shot = new Screenshot(png);
        var (distinct, lit) = shot.Survey();
        Assert.True(distinct > 1 && lit, $"showroom screenshot is blank ({distinct} colours, lit: {lit})");
    }
}
