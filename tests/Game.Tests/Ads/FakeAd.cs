/*
 * Plays either kind of ad without a network: what the game calls is recorded here and in the
 * client's shared Calls list, and no event fires by itself. The test moves the ad on with the
 * Raise methods, which run the game's handlers before they return, so effects can be asserted on
 * the next line.
 */
using CarShowroom.AdsSdk;

namespace CarShowroom.Game.Tests.Ads;

/// <summary>A banner view or interstitial of <see cref="FakeAdClient"/>: records loads and shows, raises events on demand.</summary>
internal sealed class FakeAd(FakeAdClient client, string unitId, int number) : IBannerView, IInterstitialAd
{
    public event EventHandler? Loaded;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public event EventHandler? LeavingApplication;

    public string UnitId { get; } = unitId;

    /// <summary>
    /// The client numbers banners and interstitials separately from 1, so the unit id is needed to
    /// tell two ads with the same number apart.
    /// </summary>
    public string Name => $"{UnitId} #{number}";

    public AdSize Size { get; init; }

    public AdPosition Position { get; init; }

    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    public List<AdRequest> Requests { get; } = [];

    public int Shows { get; private set; }

    public void Load(AdRequest request)
    {
        Requests.Add(request);
        client.Calls.Add("load " + Name);
    }

    public void Show()
    {
        Shows++;
        client.Calls.Add("show " + Name);
    }

    public void Destroy()
    {
        // Events can still be raised afterwards, and a repeated call adds another line to Calls.
        IsDestroyed = true;
        client.Calls.Add("destroy " + Name);
    }

    public void RaiseLoaded()
    {
        // Set before the event, so a handler that checks IsLoaded sees true.
        IsLoaded = true;
        Loaded?.Invoke(this, EventArgs.Empty);
    }

    public void RaiseFailed(string message) => FailedToLoad?.Invoke(this, new AdFailedEventArgs(message));

    public void RaiseOpening() => Opening?.Invoke(this, EventArgs.Empty);

    public void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);

    public void RaiseLeaving() => LeavingApplication?.Invoke(this, EventArgs.Empty);
}
