/*
 * Builds the loading screen from its own stage plus the interstitial and extras scenery. The stage
 * sets up a camera and canvas, lays out the titles and an empty bar, then hands the bar's fill and
 * percent label to a LoadingProgress component.
 */
using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Flow;

using CarShowroom.Game.Scenes.Ads;
using CarShowroom.Game.Showroom.Extras;

namespace CarShowroom.Game.Scenes;

/// <summary>Scene 1: stands between the showroom and a level, in both directions, showing where it leads and how far the load has come.</summary>
public static class LoadingScene
{
    public static List<ScenePart> Parts(GameConfig config) => [Stage, AdsScenery.LoadingInterstitial, ExtrasScenery.EveryScene];

    private static void Stage(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Background = new Color(0.04f, 0.045f, 0.06f);
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var background = scene.CreateObject("Background", canvas);
        UiRect.Fill(background);
        var backdrop = background.AddComponent<UiImage>();
        backdrop.Color = new Color(0.05f, 0.06f, 0.08f);
        backdrop.CornerRadius = 0f;
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Text(background, "Heading", "LOADING", 20f, centre, new Vector2(0f, -90f), new Vector2(600f, 30f)).Color = UiKit.Caption;
        // The title is looked up once, while the stage is built, so LoadingSceneLoader.levelIndex
        // must already hold the destination by then.
        UiKit.Text(background, "LevelName", LevelTitles.For(LoadingSceneLoader.levelIndex), 44f, centre, new Vector2(0f, -40f), new Vector2(800f, 60f));
        var track = UiKit.Panel(background, "ProgressBar", centre, new Vector2(0f, 40f), new Vector2(520f, 22f));
        track.GetComponent<UiImage>()!.CornerRadius = 11f;
        var fillObject = scene.CreateObject("Fill", track);
        // Inset by 3 on each side, the fill is 22 - 6 = 16 high, so its radius of 8 rounds the
        // ends fully, as 11 does for the track.
        UiRect.Fill(fillObject, 3f);
        var fill = fillObject.AddComponent<UiImage>();
        fill.Color = UiKit.AccentFill;
        fill.CornerRadius = 8f;
        // Starts empty to agree with the "0%" label.
        fill.FillAmount = 0f;
        var progress = background.AddComponent<LoadingProgress>();
        progress.fill = fill;
        progress.percentText = UiKit.Text(background, "Percent", "0%", 20f, centre, new Vector2(0f, 76f), new Vector2(200f, 30f));
    }
}
