using CarShowroom.Engine;
using CarShowroom.Engine.Automation;

namespace CarShowroom.AdsSdk;

/// <summary>
/// What banner views and interstitials share: loading over HTTP without blocking a frame, and raising
/// events on the main thread only while the ad is not destroyed.
/// </summary>
internal abstract class AdView : IAdEvents, IDumpable, IDisposable
{
    private readonly string format;
    private int generation;
    private CancellationTokenSource? pendingLoad;

    protected AdView(AdClient client, string format, string unitId)
    {
        Client = client;
        this.format = format;
        UnitId = unitId;
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdFailedEventArgs>? FailedToLoad;

    public event EventHandler? Opening;

    public event EventHandler? Closed;

    public event EventHandler? LeavingApplication;

    public string UnitId { get; }

    /// <summary>"new", "loading", "failed", "loaded", "shown", "closed" or "destroyed".</summary>
    public string State { get; protected set; } = "new";

    protected AdClient Client { get; }

    protected bool IsDestroyed { get; private set; }

    public void Load(AdRequest request)
    {
        if (IsDestroyed)
        {
            Client.Log($"{format} {UnitId} is destroyed; load ignored");
            return;
        }
        // A newer load replaces an answer still on its way.
        EndPendingLoad();
        pendingLoad = new CancellationTokenSource();
        int thisLoad = ++generation;
        State = "loading";
        if (Refusal() is { } refusal)
        {
            // Refused without asking the service; the answer still comes as an event, never inside this call.
            Client.Post(() => Deliver(AdAnswer.Failed(refusal), thisLoad));
            return;
        }
        Client.InFlight?.Begin();
        _ = FetchAsync(request, thisLoad, pendingLoad.Token);
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        EndPendingLoad();
        State = "destroyed";
        TakeDown();
        Client.Forget(this);
    }

    /// <summary>
    /// Cancels the load on its way and frees its cancellation source. Its fetch keeps only the token, which reads as
    /// cancelled after the source is freed.
    /// </summary>
    private void EndPendingLoad()
    {
        pendingLoad?.Cancel();
        pendingLoad?.Dispose();
        pendingLoad = null;
    }

    /// <summary>The same as <see cref="Destroy"/>: the view is taken down and its load on the way is freed.</summary>
    public void Dispose()
    {
        Destroy();
        GC.SuppressFinalize(this);
    }

    public object? DumpState() => new Dictionary<string, string> { ["format"] = format, ["unit"] = UnitId, ["state"] = State };

    /// <summary>Why this view may not take an ad now, or null when it may.</summary>
    protected virtual string? Refusal() => null;

    /// <summary>Seconds since the last ad of this kind was shown, sent with the request; null sends nothing.</summary>
    protected virtual long? LastShownSeconds => null;

    /// <summary>A creative arrived for the latest load; the view takes it and reports loaded.</summary>
    protected abstract void Accept(AdCreative creative);

    /// <summary>Removes whatever the view shows in the window.</summary>
    protected abstract void TakeDown();

    protected void RaiseOpening() => RaiseLater(() => Opening);

    protected void RaiseClosed() => RaiseLater(() => Closed);

    protected void RaiseFailedLater(string message) => Client.Post(() =>
    {
        if (!IsDestroyed)
        {
            FailedToLoad?.Invoke(this, new AdFailedEventArgs(message));
        }
    });

    /// <summary>Opens the creative's address; leaving the application is reported only when it really opened.</summary>
    protected void OpenClickAddress(AdCreative creative)
    {
        if (Client.OpenAddress(creative.ClickUrl))
        {
            RaiseLater(() => LeavingApplication);
        }
    }

    private async Task FetchAsync(AdRequest request, int thisLoad, CancellationToken cancel)
    {
        AdAnswer answer;
        try
        {
            answer = await Client.Traffic.FetchAsync(format, UnitId, request, LastShownSeconds, cancel).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Whatever happens on the way, the load ends in one of its two events.
            answer = AdAnswer.Failed("the ad load failed: " + UntrustedText.Cut(e.Message));
        }
        try
        {
            Client.Post(() => Deliver(answer, thisLoad));
        }
        finally
        {
            Client.InFlight?.End();
        }
    }

    private void Deliver(AdAnswer answer, int thisLoad)
    {
        if (IsDestroyed || thisLoad != generation)
        {
            return;
        }
        if (answer.Creative is not null && Refusal() is { } refusal)
        {
            answer = AdAnswer.Failed(refusal);
        }
        if (answer.Creative is { } creative)
        {
            Accept(creative);
            Loaded?.Invoke(this, EventArgs.Empty);
        }
        else
        {
            State = "failed";
            FailedToLoad?.Invoke(this, new AdFailedEventArgs(answer.Error));
        }
    }

    // Raised from the next frame's main-thread work, so a handler never runs inside the call that caused it.
    private void RaiseLater(Func<EventHandler?> which) => Client.Post(() =>
    {
        if (!IsDestroyed)
        {
            which()?.Invoke(this, EventArgs.Empty);
        }
    });
}
