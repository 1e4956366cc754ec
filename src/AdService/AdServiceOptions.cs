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
    /// An interstitial request whose <c>last_shown_s</c> is below this many seconds gets no fill. 0 turns the
    /// cap off. Banners are never capped.
    /// </summary>
    public double InterstitialCapSeconds { get; init; } = 30;

    /// <summary>How many requests the journal keeps; the oldest are dropped first.</summary>
    public int MaxJournalEntries { get; init; } = 1000;

    /// <summary>Where the shared state lives: null for this process's memory, or a Redis server's address
    /// (redis://HOST:PORT), which any number of instances may share.</summary>
    public Uri? RedisStore { get; init; }

    /// <summary>Creatives served per creative per clock hour; a creative whose budget is spent waits for the
    /// next hour. 0 leaves creatives unpaced.</summary>
    public int HourlyBudget { get; init; } = 10_000;

    /// <summary>Requests one network address may make per <see cref="RateWindowSeconds"/>; 0 turns the limit off.</summary>
    public int RateLimit { get; init; } = 600;

    /// <summary>The sliding window of the rate limit, in seconds.</summary>
    public double RateWindowSeconds { get; init; } = 60;

    /// <summary>How long one store operation may take before the request goes on without it, in milliseconds.</summary>
    public int StoreTimeoutMs { get; init; } = 60;

    /// <summary>The address players reach this service at, used for click addresses. When null, the first
    /// address the service listens on.</summary>
    public Uri? PublicBaseAddress { get; init; }

    /// <summary>Clock for the journal, budgets and the rate limit; tests pass one they can move.</summary>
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

        if (RedisStore is { } redis && !AddressRules.IsRedis(redis))
        {
            return $"store must be a redis://HOST:PORT address, got '{redis}'";
        }

        if (HourlyBudget < 0)
        {
            return $"hourly budget must be 0 or more, got {HourlyBudget}";
        }

        if (RateLimit < 0)
        {
            return $"rate limit must be 0 or more requests, got {RateLimit}";
        }

        if (!double.IsFinite(RateWindowSeconds) || RateWindowSeconds < 0.001)
        {
            return $"rate window must be at least 0.001 seconds, got {RateWindowSeconds}";
        }

        if (StoreTimeoutMs < 1)
        {
            return $"store timeout must be at least 1 millisecond, got {StoreTimeoutMs}";
        }

        if (PublicBaseAddress is { } address && !AddressRules.IsWebAddress(address))
        {
            return $"public address must be an absolute http or https address, got '{address}'";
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
