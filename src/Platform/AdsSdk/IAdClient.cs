namespace CarShowroom.AdsSdk;

/// <summary>The advertising client as game code reaches it (<c>runtime.Get&lt;IAdClient&gt;()</c>). Main thread only.</summary>
public interface IAdClient
{
    /// <summary>
    /// The anchored adaptive banner size for the window's current orientation, for a width in reference
    /// units; <see cref="AdSize.FullWidth"/> stands for the whole window width.
    /// </summary>
    AdSize AnchoredAdaptiveBannerSize(float width);

    IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string unitId);
}
