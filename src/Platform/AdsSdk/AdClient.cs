using CarShowroom.Engine;

namespace CarShowroom.AdsSdk;

/// <summary>
/// The advertising client: loads creatives from the ad service over HTTP without blocking a frame and
/// draws them as UI in the runtime's persistent scene. Every event reaches its handlers on the main thread.
/// </summary>
public sealed class AdClient : IAdClient, IDisposable
{
    private readonly Runtime runtime;

    public AdClient(Runtime runtime, AdClientOptions options, HttpMessageHandler? handler = null)
    {
        this.runtime = runtime;
        InFlight = options.InFlight;
        Traffic = new AdTraffic(options, handler);
        Pacing = new InterstitialPacing(runtime.Services.Settings, options.Clock, options.InterstitialCap);
        var layer = runtime.Persistent.CreateObject("Ads");
        var canvas = layer.AddComponent<UiCanvas>();
        canvas.SortOrder = AdOverlay.SortOrder;
        canvas.KeepsClearOfBanner = false;
        Overlay = layer.AddComponent<AdOverlay>();
        runtime.Persistent.Actions.Bind(AdActions.CloseAd, "close the ad", Key.Escape, Key.PadB);
    }

    internal AdTraffic Traffic { get; }

    internal InFlightRequests? InFlight { get; }

    internal InterstitialPacing Pacing { get; }

    internal AdOverlay Overlay { get; }

    public AdSize AnchoredAdaptiveBannerSize(float width)
    {
        var window = runtime.Ui.ScreenSize / runtime.Ui.Scale;
        float w = width == AdSize.FullWidth ? window.X : Math.Min(width, window.X);
        // Landscape windows are short, so the banner takes a smaller share of the width there.
        float share = window.X >= window.Y ? 0.05f : 0.15f;
        return new AdSize(w, Math.Clamp(MathF.Round(w * share), 50f, 90f));
    }

    public IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position) =>
        Track(new BannerView(this, unitId, size, position));

    public IInterstitialAd CreateInterstitial(string unitId) => Track(new InterstitialAd(this, unitId));

    internal void Post(Action work) => runtime.Post(work);

    internal void Log(string line) => runtime.Services.Log.Write(line);

    internal bool OpenAddress(string address) => runtime.Services.Opener.Open(address);

    internal void Forget(AdView ad) => Overlay.Forget(ad);

    internal void ReportImpression(string creativeId, string format) => _ = ReportAsync(creativeId, format);

    private async Task ReportAsync(string creativeId, string format)
    {
        string? problem = await Traffic.ReportImpressionAsync(creativeId, format).ConfigureAwait(false);
        if (problem is not null)
        {
            // Log lines are the main thread's, in frame order.
            Post(() => Log($"could not report the impression of ad {UntrustedText.Cut(creativeId)}: {problem}"));
        }
    }

    private T Track<T>(T ad) where T : AdView
    {
        Overlay.Track(ad);
        return ad;
    }

    public void Dispose() => Traffic.Dispose();
}
