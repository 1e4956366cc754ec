using CarShowroom.Engine;

namespace CarShowroom.AdsSdk;

/// <summary>
/// The game's own interstitial cap, whatever the ad service answers: no two interstitials less than the cap
/// apart. When the last one was shown is stored, so a restart does not lift the cap; within a run it is
/// measured on the monotonic clock, so a clock set back does not lift it either. Nothing about the player is
/// kept or sent but how long ago the last one was shown.
/// </summary>
internal sealed class InterstitialPacing
{
    /// <summary>The setting holding when the last interstitial was shown, in whole seconds since
    /// <see cref="Epoch"/> (a stored integer lasts until 2088 that way).</summary>
    public const string ShownAtKey = "interstitialShownAt";

    public static readonly DateTimeOffset Epoch = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly ISettingsStore settings;
    private readonly TimeProvider clock;
    private readonly TimeSpan cap;
    private TimeSpan? agoAtAnchor;
    private long anchor;

    public InterstitialPacing(ISettingsStore settings, TimeProvider clock, TimeSpan cap)
    {
        this.settings = settings;
        this.clock = clock;
        this.cap = cap;
        anchor = clock.GetTimestamp();
        if (settings.HasKey(ShownAtKey))
        {
            long now = NowSeconds();
            long ago = now - settings.GetInt(ShownAtKey);
            if (ago < 0)
            {
                // The clock went back since: count the last one as shown just now, so the cap runs its whole
                // length from here rather than for however far the clock went back.
                ago = 0;
                Store(now);
            }
            agoAtAnchor = TimeSpan.FromSeconds(ago);
        }
    }

    /// <summary>How long ago the last interstitial was shown; null when none ever was.</summary>
    public TimeSpan? SinceLastShown => agoAtAnchor is { } ago ? ago + clock.GetElapsedTime(anchor) : null;

    /// <summary>Why no interstitial may show now, or null when one may.</summary>
    public string? Refusal()
    {
        if (SinceLastShown is not { } since || since >= cap)
        {
            return null;
        }
        return $"frequency cap: the last interstitial was shown {Math.Floor(since.TotalSeconds):0} s ago, the next may show in {Math.Ceiling((cap - since).TotalSeconds):0} s";
    }

    public void RecordShown()
    {
        anchor = clock.GetTimestamp();
        agoAtAnchor = TimeSpan.Zero;
        Store(NowSeconds());
    }

    private long NowSeconds() => (long)Math.Floor((clock.GetUtcNow() - Epoch).TotalSeconds);

    private void Store(long seconds)
    {
        if (seconds is >= int.MinValue and <= int.MaxValue)
        {
            settings.SetInt(ShownAtKey, (int)seconds);
        }
    }
}
