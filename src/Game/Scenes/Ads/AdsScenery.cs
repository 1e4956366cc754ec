using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Ads;

namespace CarShowroom.Game.Scenes.Ads;

/// <summary>Scene content of the banner and the loading-scene interstitial.</summary>
public static class AdsScenery
{
    /// <summary>The showroom's banner controller.</summary>
    public static void ShowroomBanner(Scene scene) => scene.CreateObject("BannerController").AddComponent<ShowBanner>();

    /// <summary>
    /// Makes the named controls (such as the consent panel's answer buttons) ask for a fresh banner after
    /// their own handlers have run. Goes after the banner controller and the controls in the scene's parts.
    /// </summary>
    public static ScenePart RequestBannerFrom(params string[] controlNames) => scene =>
    {
        var banner = scene.AllObjects().Select(o => o.GetComponent<ShowBanner>()).FirstOrDefault(b => b is not null)
            ?? throw new InvalidOperationException($"scene {scene.Name} has no banner controller to bind");
        foreach (string name in controlNames)
        {
            var button = scene.AllObjects().FirstOrDefault(o => o.Name == name)?.GetComponent<Button>()
                ?? throw new InvalidOperationException($"scene {scene.Name} has no button \"{name}\" to bind to the banner");
            button.OnClick(banner.RequestBanner);
        }
    };

    /// <summary>
    /// The loading scene's ad moment with its loading text and progress bar. It takes the place of the
    /// plain loader: the ad's events, or the missing consent answer, move the scene on.
    /// </summary>
    public static void LoadingInterstitial(Scene scene)
    {
        var canvas = SceneCanvas.FindOrCreate(scene);
        var text = scene.CreateObject("LoadingText", canvas);
        UiRect.Place(text, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(600f, 48f));
        var loadingText = SceneCanvas.Text(text, "Loading...", 36f);

        var bar = scene.CreateObject("LoadingBar", canvas);
        UiRect.Place(bar, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(600f, 24f));
        var barBack = SceneCanvas.Image(bar, new Color(1f, 1f, 1f, 0.2f), cornerRadius: 12f);
        var fill = scene.CreateObject("LoadingBarFill", bar);
        UiRect.Fill(fill, margin: 3f);
        var barFill = SceneCanvas.Image(fill, Color.White, cornerRadius: 9f);
        fill.AddComponent<LoadingProgressBar>();

        var controller = scene.CreateObject("InterstitialController");
        var ad = controller.AddComponent<ShowIntersitial>();
        ad.mLoadingText = loadingText;
        ad.mLoadingImage = barFill;
        ad.mLoadingImageGame = barBack;
        controller.AddComponent<UnansweredConsentLoader>();
    }
}
