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
