using CarShowroom.Engine;

namespace CarShowroom.AdsSdk;

/// <summary>A full-window ad; each loaded creative is shown at most once.</summary>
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
        shown = Client.Overlay.ShowInterstitial(creative, onClose: Close, onCreative: () => OpenClickAddress(creative));
        State = "shown";
        Client.ReportImpression(creative.Id, "interstitial");
        RaiseOpening();
    }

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
