using CarShowroom.Game.Consent;
using CarShowroom.Game.Flow;
using CarShowroom.AdsSdk;
using CarShowroom.Engine;

namespace CarShowroom.Game.Ads;

/// <summary>
/// The loading scene's ad moment: requests an interstitial as it starts, shows it when it loads, and moves
/// on to the recorded scene when the ad is closed or fails. Its ad outlives the loading scene on purpose,
/// so a late answer still reaches these handlers.
/// </summary>
public sealed class ShowIntersitial : Component
{
    private IInterstitialAd? interstitial;

    public UiText? mLoadingText;
    public UiImage? mLoadingImage;
    public UiImage? mLoadingImageGame;

    /// <summary>Whether the interstitial is on screen, from its show until it is closed.</summary>
    public bool IsAdOnScreen { get; private set; }

    protected override void Start()
    {
        Log.Write("started ");
        LoadAdd();
    }

    public void LoadAdd()
    {
        int consent = Settings.GetInt(Gdpr.SettingKey, Gdpr.Unset);
        if (consent == Gdpr.Unset)
        {
            return;
        }
        Log.Write("started2");
        interstitial?.Destroy();
        var game = GameServices.Of(Runtime);
        interstitial = game.Ads.CreateInterstitial(game.Config.LoadingInterstitialUnitId);
        interstitial.Loaded += HandleOnAdLoaded;
        interstitial.FailedToLoad += HandleOnAdFailedToLoad;
        interstitial.Opening += HandleOnAdOpened;
        interstitial.Closed += HandleOnAdClosed;
        interstitial.LeavingApplication += HandleOnAdLeavingApplication;
        var builder = new AdRequestBuilder();
        if (Settings.GetInt(Gdpr.SettingKey, 0) == Gdpr.Refused)
        {
            builder.AddExtra("npa", "1");
        }
        interstitial.Load(builder.AddKeyword(game.Config.AdKeyword).Build());
    }

    public void SHow()
    {
        int next = LoadingSceneLoader.Destination(Log);
        if (interstitial is not null && next != 0)
        {
            IsAdOnScreen = interstitial.IsLoaded;
            interstitial.Show();
            return;
        }
        Runtime.LoadAtOnce(next);
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args)
    {
        SHow();
        Log.Write("HandleAdLoaded event received");
    }

    public void HandleOnAdFailedToLoad(object? sender, AdFailedEventArgs failure)
    {
        int next = LoadingSceneLoader.Destination(Log);
        if (Runtime.CurrentBuildIndex != next)
        {
            Runtime.LoadInBackground(next);
        }
        Log.Write("HandleFailedToReceiveAd event received with message: " + failure.Message);
    }

    public void HandleOnAdOpened(object? sender, EventArgs args) => Log.Write("HandleAdOpened event received");

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        IsAdOnScreen = false;
        Runtime.LoadAtOnce(LoadingSceneLoader.Destination(Log));
        Log.Write("HandleAdClosed event received");
    }

    public void HandleOnAdLeavingApplication(object? sender, EventArgs args) => Log.Write("HandleAdLeavingApplication event received");
}
