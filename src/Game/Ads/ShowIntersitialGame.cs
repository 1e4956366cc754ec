/*
 * Runs an interstitial inside a level, with a loading panel covering the wait. Start probes the
 * network and keeps the result in netAvailable, which decides the path openAdddd takes. With a
 * network, the path is openAdddd, WaitAndLoad, LoadAdd, and then the Loaded event calls SHow.
 * Without one, openAdddd calls SHow directly and requests nothing. The closing and failure
 * handlers end the ad moment by hiding the panel.
 */
using CarShowroom.Game.Consent;
using CarShowroom.AdsSdk;
using CarShowroom.Engine;
using CarShowroom.Game.Hud;

namespace CarShowroom.Game.Ads;

/// <summary>
/// The in-level ad moment: probes the network once when the level starts; then each <see cref="openAdddd"/>
/// shows the loading panel, waits 1.5 s of game time and requests an interstitial. Closing or failing
/// hides the panel and puts the time scale back to 1.
/// </summary>
public sealed class ShowIntersitialGame : Component
{
    private const float WaitBeforeRequest = 1.5f;

    private IInterstitialAd? interstitial;
    /// <summary>
    /// False until the probe succeeds, so an openAdddd call made before then takes the path without
    /// a request.
    /// </summary>
    private bool netAvailable;

    public SceneObject panelLoading = null!;
    public UiText? mLoadingText;
    public UiImage? mLoadingImage;
    public UiImage? mLoadingImageGame;

    protected override void Start() => StartRoutine(CheckInternetConnection(available => netAvailable = available));

    /// <summary>
    /// Suspends until the fetch finishes, then reports success exactly when Error is null; the body
    /// is not looked at.
    /// </summary>
    private IEnumerator<Wait> CheckInternetConnection(Action<bool> report)
    {
        var probe = Runtime.Services.Web.Fetch(GameServices.Of(Runtime).Config.ProbeUrl);
        yield return Wait.For(probe);
        if (probe.Error is not null)
        {
            Log.Write("Error");
            report(false);
        }
        else
        {
            Log.Write("Success");
            report(true);
        }
    }

    public void openAdddd()
    {
        if (!netAvailable)
        {
            SHow();
            return;
        }
        // Stays up through the wait and the load, until LoadAdd finds no consent answer or the ad
        // fails or closes.
        panelLoading.SetActive(true);
        StartRoutine(WaitAndLoad(WaitBeforeRequest));
    }

    private IEnumerator<Wait> WaitAndLoad(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        LoadAdd();
    }

    public void LoadAdd()
    {
        if (Settings.GetInt(Gdpr.SettingKey, Gdpr.Unset) == Gdpr.Unset)
        {
            // No ad will be requested, so no ad event would ever hide the panel that openAdddd showed.
            panelLoading.SetActive(false);
            return;
        }
        // One interstitial is held at a time, so the previous one is destroyed before its
        // replacement is created.
        interstitial?.Destroy();
        var game = GameServices.Of(Runtime);
        interstitial = game.Ads.CreateInterstitial(game.Config.LevelInterstitialUnitId);
        interstitial.Loaded += HandleOnAdLoaded;
        interstitial.FailedToLoad += HandleOnAdFailedToLoad;
        interstitial.Opening += HandleOnAdOpened;
        interstitial.Closed += HandleOnAdClosed;
        interstitial.LeavingApplication += HandleOnAdLeavingApplication;
        var builder = new AdRequestBuilder()
            .TagForChildDirectedTreatment(true)
            .AddExtra("max_ad_content_rating", "G");
        // The unset case has already returned above, so the default 0 is not what decides here;
        // only a stored 1 adds "npa".
        if (Settings.GetInt(Gdpr.SettingKey, 0) == Gdpr.Refused)
        {
            builder.AddExtra("npa", "1");
        }
        interstitial.Load(builder.Build());
    }

    public void SHow()
    {
        if (netAvailable)
        {
            // When the Loaded event leads here the panel stays up behind the ad, and
            // HandleOnAdClosed takes it down.
            panelLoading.SetActive(true);
        }
        if (interstitial is not null)
        {
            interstitial.Show();
        }
        else
        {
            // No interstitial was ever created, so no closing event would come to hide the panel.
            panelLoading.SetActive(false);
        }
        // Cleared on both branches, whether or not there was an ad to show.
        HealthBarHandler.repairNow = false;
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args)
    {
        SHow();
        Log.Write("HandleAdLoaded event received");
    }

    public void HandleOnAdFailedToLoad(object? sender, AdFailedEventArgs failure)
    {
        panelLoading.SetActive(false);
        Time.TimeScale = 1f;
        Log.Write("HandleFailedToReceiveAd event received with message: " + failure.Message);
    }

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log.Write("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        Time.TimeScale = 1f;
        panelLoading.SetActive(false);
        Log.Write("HandleAdClosed event received");
    }

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Log.Write("HandleAdLeavingApplication event received");
}
