namespace CarShowroom.Game;

/// <summary>Settings of the build: where the game finds its ad service and what it asks it for.</summary>
public sealed record GameConfig(
    string BannerUnitId,
    string LoadingInterstitialUnitId,
    string LevelInterstitialUnitId,
    string AdKeyword,
    string VendorListUrl,
    string ProbeUrl,
    string PrivacyPolicyUrl)
{
    /// <summary>How long the ad client gives a load before it fails; the loading scene waits no longer than this for an ad.</summary>
    public TimeSpan AdLoadTimeout { get; init; } = TimeSpan.FromSeconds(8);

    /// <summary>The build's settings for an ad service at the base address (the embedded one by default).</summary>
    public static GameConfig ForAdService(Uri baseAddress)
    {
        string root = baseAddress.AbsoluteUri.TrimEnd('/');
        return new GameConfig(
            BannerUnitId: "showroom-banner-top",
            LoadingInterstitialUnitId: "loading-interstitial",
            LevelInterstitialUnitId: "level-interstitial",
            AdKeyword: "cars",
            VendorListUrl: root + "/getconfig/pubvendors",
            ProbeUrl: root + "/health",
            PrivacyPolicyUrl: root + "/privacy");
    }
}
