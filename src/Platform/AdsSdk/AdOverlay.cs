using CarShowroom.Engine;

namespace CarShowroom.AdsSdk;

/// <summary>
/// The ad client's UI layer in the persistent scene, above every scene's UI. It keeps the list of live
/// banner views and interstitials, which the state dump shows, and the banner strip that the scene UI
/// is laid out below. While an interstitial is shown it takes every key press: Escape closes it, as the
/// close button does, and nothing under it sees a key.
/// </summary>
internal sealed class AdOverlay : Component, IActionHandler
{
    /// <summary>Above any scene canvas.</summary>
    public const int SortOrder = 1000;

    private readonly List<AdView> liveAds = [];
    private readonly Dictionary<SceneObject, float> bannerHeights = [];
    private (SceneObject Shown, Action Close)? interstitial;

    public void Track(AdView ad) => liveAds.Add(ad);

    public void Forget(AdView ad) => liveAds.Remove(ad);

    public SceneObject ShowBanner(BannerView view, AdCreative creative, Action onClick)
    {
        var banner = AdVisuals.Banner(SceneObject, view.Size, creative, onClick);
        bannerHeights[banner] = view.Size.Height;
        UpdateBannerStrip();
        return banner;
    }

    public InputLayer Layer => InputLayer.Overlay;

    public bool IsModal => interstitial is not null;

    /// <summary>Covers the window, takes every key and silences the game until it is taken down.</summary>
    public SceneObject ShowInterstitial(AdCreative creative, Action onClose, Action onCreative)
    {
        var shown = AdVisuals.Interstitial(SceneObject, creative, onClose, onCreative);
        interstitial = (shown, onClose);
        Runtime.Services.Sound.Ducked = true;
        return shown;
    }

    public bool OnPress(ActionPress press)
    {
        if (interstitial is not { } shown || press.Action != AdActions.CloseAd)
        {
            return false;
        }
        shown.Close();
        return true;
    }

    /// <summary>Hides the object at once (it no longer draws or takes presses) and removes it at the end of the frame.</summary>
    public void TakeDown(SceneObject shown)
    {
        shown.SetActive(false);
        shown.Destroy();
        if (interstitial?.Shown == shown)
        {
            interstitial = null;
            Runtime.Services.Sound.Ducked = false;
        }
        if (bannerHeights.Remove(shown))
        {
            UpdateBannerStrip();
        }
    }

    private void UpdateBannerStrip() => Runtime.Ui.BannerStripHeight = bannerHeights.Count == 0 ? 0f : bannerHeights.Values.Max();
}
