/*
 * Requests a top banner with the configured unit id and logs its ad events. Start requests one
 * only if a consent answer is already stored; otherwise the banner waits for an outside call to
 * RequestBanner. The view in bannerView is owned here: a new request or disabling the component
 * destroys it.
 */
using CarShowroom.Game.Consent;
using CarShowroom.AdsSdk;
using CarShowroom.Engine;

namespace CarShowroom.Game.Ads;

/// <summary>Puts one banner at the top of the window once the consent answer is stored, and takes it away when disabled.</summary>
public sealed class ShowBanner : Component
{
    private IBannerView? bannerView;
    private string adUnitIdNew = "";

    protected override void OnEnable() => adUnitIdNew = GameServices.Of(Runtime).Config.BannerUnitId;

    protected override void Start()
    {
        // A missing setting reads as Unset (100), so 0, 1 and 88 all count as answers and lead to
        // a request.
        if (Settings.GetInt(Gdpr.SettingKey, Gdpr.Unset) != Gdpr.Unset)
        {
            RequestBanner();
        }
    }

    /// <summary>Makes a fresh banner view (destroying the last one) and loads it; the consent buttons call this too.</summary>
    public void RequestBanner()
    {
        bannerView?.Destroy();
        var ads = GameServices.Of(Runtime).Ads;
        var size = ads.AnchoredAdaptiveBannerSize(AdSize.FullWidth);
        bannerView = ads.CreateBannerView(adUnitIdNew, size, AdPosition.Top);
        // The handlers are attached before Load, so an event raised during loading is not missed.
        bannerView.Loaded += HandleAdLoaded;
        bannerView.FailedToLoad += HandleAdFailedToLoad;
        bannerView.Opening += HandleAdOpened;
        bannerView.Closed += HandleAdClosed;
        bannerView.LeavingApplication += HandleAdLeftApplication;
        bannerView.Load(CreateAdRequest());
    }

    protected override void OnDisable()
    {
        if (bannerView is not null)
        {
            bannerView.Destroy();
            // Cleared so that a later RequestBanner does not destroy the same view again.
            bannerView = null;
        }
    }

    public void HandleAdLoaded(object? sender, EventArgs args) => Log.Write("HandleAdLoaded event received");

    public void HandleAdFailedToLoad(object? sender, AdFailedEventArgs args) =>
        Log.Write("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleAdOpened(object? sender, EventArgs args) => Log.Write("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Log.Write("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Write("HandleAdLeftApplication event received");

    private AdRequest CreateAdRequest()
    {
        int consent = Settings.GetInt(Gdpr.SettingKey, 0);
        var builder = new AdRequestBuilder().AddKeyword(GameServices.Of(Runtime).Config.AdKeyword);
        // Only a stored 1 adds "npa"; 0 (accepted) and 88 (outside the area) send the request
        // without it.
        if (consent == Gdpr.Refused)
        {
            builder.AddExtra("npa", "1");
        }
        return builder.Build();
    }
}
