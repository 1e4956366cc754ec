namespace CarShowroom.AdService;

/// <summary>
/// Frequency cap: no interstitial fill for a while after one was shown. Uses the clock's monotonic
/// timestamps so a wall-clock change cannot lift or extend the cap.
/// </summary>
internal sealed class InterstitialCap(AdServiceOptions options)
{
    private readonly Lock _gate = new();
    private long? _lastImpression;

    public void RecordImpression()
    {
        lock (_gate)
        {
            _lastImpression = options.Clock.GetTimestamp();
        }
    }

    public bool IsCapped()
    {
        if (options.InterstitialCapSeconds <= 0)
        {
            return false;
        }

        long? last;
        lock (_gate)
        {
            last = _lastImpression;
        }

        return last is { } shown
            && options.Clock.GetElapsedTime(shown).TotalSeconds < options.InterstitialCapSeconds;
    }
}
