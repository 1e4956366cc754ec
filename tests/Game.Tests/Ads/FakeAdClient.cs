using CarShowroom.AdsSdk;

namespace CarShowroom.Game.Tests.Ads;

/// <summary>An ad client that records what the game asks of it; the test raises the ads' events.</summary>
internal sealed class FakeAdClient : IAdClient
{
    public List<FakeAd> Banners { get; } = [];

    public List<FakeAd> Interstitials { get; } = [];

    /// <summary>"create UNIT #n", "destroy UNIT #n", "load UNIT #n", "show UNIT #n" in the order they happened.</summary>
    public List<string> Calls { get; } = [];

    public AdSize AnchoredAdaptiveBannerSize(float width) => new(width == AdSize.FullWidth ? 1280f : width, 64f);

    public IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position) =>
        Add(Banners, new FakeAd(this, unitId, Banners.Count + 1) { Size = size, Position = position });

    public IInterstitialAd CreateInterstitial(string unitId) => Add(Interstitials, new FakeAd(this, unitId, Interstitials.Count + 1));

    private FakeAd Add(List<FakeAd> list, FakeAd ad)
    {
        list.Add(ad);
        Calls.Add("create " + ad.Name);
        return ad;
    }
}
