using CarShowroom.Engine;

namespace CarShowroom.AdsSdk;

/// <summary>
/// A full-window ad; each loaded creative is shown at most once, and none within the game's interstitial cap
/// of the last one: inside it a load asks the service nothing and fails, and a creative loaded earlier is
/// reported as failed when shown, so every flow moves on as it does for no fill.
/// </summary>
internal sealed class InterstitialAd(AdClient client, string unitId) : AdView(client, "interstitial", unitId), IInterstitialAd
{
    private AdCreative? ready;
    private SceneObject? shown;

    public bool IsLoaded => ready is not null && !IsDestroyed;

    public void Show()
    {
        if (IsDestroyed || shown is not null)
        {
            return;
        }
        if (ready is not { } creative)
        {
            Client.Log($"interstitial {UnitId} has no loaded ad to show");
            return;
        }
        ready = null;
        if (Client.Pacing.Refusal() is { } refusal)
        {
            State = "failed";
            Client.Log($"interstitial {UnitId} not shown: {refusal}");
            RaiseFailedLater(refusal);
            return;
        }
        Client.Pacing.RecordShown();
        shown = Client.Overlay.ShowInterstitial(creative, onClose: Close, onCreative: () => OpenClickAddress(creative));
        State = "shown";
        Client.ReportImpression(creative.Id, "interstitial");
        RaiseOpening();
    }

    protected override string? Refusal() => Client.Pacing.Refusal();

    protected override long? LastShownSeconds =>
        Client.Pacing.SinceLastShown is { } since ? (long)Math.Floor(since.TotalSeconds) : null;

    protected override void Accept(AdCreative creative)
    {
        ready = creative;
        State = "loaded";
    }

    protected override void TakeDown()
    {
        ready = null;
        if (shown is not null)
        {
            Client.Overlay.TakeDown(shown);
            shown = null;
        }
    }

    private void Close()
    {
        if (IsDestroyed || shown is null)
        {
            return;
        }
        Client.Overlay.TakeDown(shown);
        shown = null;
        State = "closed";
        RaiseClosed();
    }
}
