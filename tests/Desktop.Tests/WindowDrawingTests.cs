using CarShowroom.Engine;
using CarShowroom.Engine.Automation;
using CarShowroom.Engine.Desktop;

namespace CarShowroom.Desktop.Tests;

/// <summary>What the window draws, read back from its screenshots. Needs a display (CI runs under xvfb-run).</summary>
[Collection("static")]
public sealed class WindowDrawingTests
{
    [Fact]
    public void Draw_SceneWithSolidsLightsAndPanels_IsNotBlank()
    {
        Display.Require();
        using var folder = new TempFolder();
        string png = Render(ShowcaseScene.Everything(), folder.File("showcase.png"));

        using var shot = new Screenshot(png);
        var (distinct, lit) = shot.Survey();
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(distinct > 50 && lit, $"only {distinct} colours");
    }

    [Fact]
    public void Draw_SpotLight_AngleAndIntensityShowOnTheFloor()
    {
        Display.Require();
        using var folder = new TempFolder();
        using var narrow = new Screenshot(Render(ShowcaseScene.SpotOnFloor(30f, 1.5f), folder.File("narrow.png")));
        using var wide = new Screenshot(Render(ShowcaseScene.SpotOnFloor(100f, 1.5f), folder.File("wide.png")));
        using var dim = new Screenshot(Render(ShowcaseScene.SpotOnFloor(30f, 0.3f), folder.File("dim.png")));

        // The camera looks straight down at the cone's centre; the point near the top edge lies about
        // 3.7 units off it: outside a 30° cone from 5 units up, inside a 100° one.
        float narrowCentre = narrow.BrightnessAt(0.5f, 0.5f);
        float narrowOff = narrow.BrightnessAt(0.5f, 0.1f);
        float wideOff = wide.BrightnessAt(0.5f, 0.1f);
        Assert.True(narrowCentre > 0.5f, $"cone centre brightness {narrowCentre}");
        Assert.True(narrowOff < 0.1f, $"outside the narrow cone {narrowOff}");
        Assert.True(wideOff > 0.3f, $"same point in the wide cone {wideOff}");
        Assert.True(dim.BrightnessAt(0.5f, 0.5f) < narrowCentre * 0.6f, "a weaker light lights the floor less");
    }

    [Fact]
    public void Draw_StaticSceneryChangedAfterItWasDrawn_ShowsItsNewColourAndNotTheHiddenObject()
    {
        Display.Require();
        using var folder = new TempFolder();
        using var shot = new Screenshot(Render(ShowcaseScene.StaticSceneryChanging(), folder.File("static.png")));

        var painted = shot.ColorAt(0.32f, 0.5f);
        var hidden = shot.ColorAt(0.68f, 0.5f);
        // The sky at the same height, beside both boxes: a horizontal line of sky has one colour.
        var sky = shot.ColorAt(0.97f, 0.5f);
        Assert.True(painted.G > 100 && painted.R < 40 && painted.B < 40, $"the repainted box shows {painted}");
        Assert.True(Math.Abs(hidden.R - sky.R) + Math.Abs(hidden.G - sky.G) + Math.Abs(hidden.B - sky.B) < 30, $"where the hidden box stood shows {hidden}, the sky beside it {sky}");
    }

    [Fact]
    public void Draw_BoxInTheSunAndPanelRepainted_ShadowFallsAwayFromTheSunAndThePanelShowsItsNewColour()
    {
        Display.Require();
        using var folder = new TempFolder();
        using var shot = new Screenshot(Render(ShowcaseScene.BoxInTheSun(), folder.File("shadow.png")));

        // The camera looks straight down; the sun slants toward +x, which the window shows on the left.
        float shaded = Math.Min(shot.BrightnessAt(0.44f, 0.5f), shot.BrightnessAt(0.56f, 0.5f));
        float lit = Math.Max(shot.BrightnessAt(0.44f, 0.5f), shot.BrightnessAt(0.56f, 0.5f));
        float open = shot.BrightnessAt(0.5f, 0.85f);
        Assert.True(shaded < open * 0.75f, $"the shadow side {shaded}, the open floor {open}");
        Assert.True(lit > open * 0.85f, $"the sunny side {lit}, the open floor {open}");
        var panel = shot.ColorAt(0.05f, 0.05f);
        Assert.True(panel.G > 200 && panel.R < 40, $"the repainted panel shows {panel}");
    }

    [Fact]
    public void Draw_HighQuality_SmoothsTheSlantedEdgesOfTheSceneButNotThePanelDrawnOverIt()
    {
        Display.Require();
        using var folder = new TempFolder();
        using var medium = new Screenshot(Render(ShowcaseScene.BoxInTheSun(30f, forward: 2.5f), folder.File("medium.png"), RenderQuality.Medium));
        using var high = new Screenshot(Render(ShowcaseScene.BoxInTheSun(30f, forward: 2.5f), folder.File("high.png"), RenderQuality.High));

        // The same picture, the right way up and lit alike, its shadow included...
        float difference = high.MeanDifference(medium, 0.3f, 0f, 0.7f, 1f);
        Assert.True(difference < 3f, $"mean difference {difference} down the middle");
        // ...with the stair-steps along the box's and its shadow's slanted edges blended...
        int blended = high.PixelsDiffering(medium, 380, 0, 900, 720, by: 12);
        Assert.True(blended > 100, $"{blended} pixels blended along the edges");
        // ...while the panel, drawn after the scene, keeps its crisp edge to the pixel.
        Assert.Equal(0, high.PixelsDiffering(medium, 10, 10, 230, 130, by: 1));
    }

    private static string Render(SceneDefinition scene, string png, RenderQuality quality = RenderQuality.Medium)
    {
        var services = EngineServices.ForTests();
        QualitySetting.Store(services.Settings, quality);
        var runtime = new Runtime(services, new SceneRegistry([scene]));
        runtime.LoadFirstScene(0);
        var capture = new WindowScreenCapture(Path.GetDirectoryName(png)!, services.Log);
        var host = new DesktopHost(runtime, capture, new DesktopHostOptions(), _ => { });
        host.Run(new ScriptPlayer(ScriptParser.Parse($"frames 5\nscreenshot {png}"), host));
        Assert.True(File.Exists(png), $"no screenshot at {png}");
        return png;
    }
}
