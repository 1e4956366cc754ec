using System.Numerics;
using CarShowroom.Engine;
using CarShowroom.Game.Ads;
using CarShowroom.Game.Flow;

namespace CarShowroom.Game.Scenes.Ads;

/// <summary>Scene content of the banner and the loading-scene interstitial.</summary>
public static class AdsScenery
{
    /// <summary>The showroom's banner controller.</summary>
    public static void ShowroomBanner(Scene scene) => scene.CreateObject("BannerController").AddComponent<ShowBanner>();

    /// <summary>
    /// The loading scene's ad moment, beside the loading screen's text and progress bar. It takes the place
    /// of the plain loader: the ad's events, or the missing consent answer, move the scene on.
    /// </summary>
    public static void LoadingInterstitial(Scene scene)
    {
        var controller = scene.CreateObject("InterstitialController");
        var ad = controller.AddComponent<ShowIntersitial>();
        ad.mLoadingText = scene.Find("Canvas/Background/LevelName")?.GetComponent<UiText>();
        ad.mLoadingImage = scene.Find("Canvas/Background/ProgressBar/Fill")?.GetComponent<UiImage>();
        ad.mLoadingImageGame = scene.Find("Canvas/Background/ProgressBar")?.GetComponent<UiImage>();
        controller.AddComponent<UnansweredConsentLoader>();
        controller.AddComponent<LoadingWatchdog>();
    }
}
