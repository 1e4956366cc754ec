namespace CarShowroom.AdService;

/// <summary>
/// How the ad service behaves. The fault settings (<see cref="LatencyMs"/>, <see cref="Hostile"/>,
/// <see cref="ErrorStatus"/>, <see cref="GarbageBody"/>) apply to the vendor list and the ad endpoints only, never to /health.
/// </summary>
public sealed record AdServiceOptions
{
    /// <summary>Whether the vendor list reports the request as coming from the consent area.</summary>
    public bool InArea { get; init; } = true;

    /// <summary>Delay before answering, in milliseconds. 0 answers at once.</summary>
    public int LatencyMs { get; init; }

    /// <summary>When set (200..599), the faulted endpoints answer this status instead of their content.</summary>
    public int? ErrorStatus { get; init; }

    /// <summary>Whether ad requests get a creative.</summary>
    public AdFill Fill { get; init; } = AdFill.Always;

    /// <summary>When true, the faulted endpoints answer 200 with a body that is not JSON.</summary>
    public bool GarbageBody { get; init; }

    /// <summary>How the faulted endpoints misbehave, after the latency and before any other fault.</summary>
    public HostileMode Hostile { get; init; }

    /// <summary>
    /// Seconds after the last reported interstitial impression during which interstitial requests get no
    /// fill. 0 turns the cap off. Banners are never capped.
    /// </summary>
    public double InterstitialCapSeconds { get; init; } = 30;

    /// <summary>How many requests the journal keeps; the oldest are dropped first.</summary>
    public int MaxJournalEntries { get; init; } = 1000;

    /// <summary>Clock for the interstitial cap and journal times; tests pass one they can move.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Returns a one-line description of the first invalid setting, or null when all are valid.</summary>
    internal string? FindProblem()
    {
        if (LatencyMs < 0)
        {
            return $"latency must be 0 or more milliseconds, got {LatencyMs}";
        }

        if (ErrorStatus is { } status && (status < 200 || status > 599))
        {
            return $"error status must be between 200 and 599, got {status}";
        }

        if (!double.IsFinite(InterstitialCapSeconds) || InterstitialCapSeconds < 0)
        {
            return $"interstitial cap must be 0 or more seconds, got {InterstitialCapSeconds}";
        }

        if (MaxJournalEntries < 1)
        {
            return $"journal must keep at least 1 entry, got {MaxJournalEntries}";
        }

        if (Clock is null)
        {
            return "clock must not be null";
        }

        if (!Enum.IsDefined(Hostile))
        {
            return $"unknown hostile mode {(int)Hostile}";
        }

        if (!Enum.IsDefined(Fill))
        {
            return $"unknown fill mode {(int)Fill}";
        }

        return null;
    }
}
