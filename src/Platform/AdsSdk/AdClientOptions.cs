using CarShowroom.Engine;

namespace CarShowroom.AdsSdk;

/// <summary>Where the ad client finds the ad service and how long it gives it.</summary>
public sealed record AdClientOptions(Uri BaseAddress)
{
    /// <summary>A load with no complete answer by then fails, so no flow waits forever.</summary>
    public TimeSpan LoadTimeout { get; init; } = TimeSpan.FromSeconds(8);

    /// <summary>Larger answers are refused: a creative is a few hundred bytes.</summary>
    public int MaxBodyBytes { get; init; } = 64 * 1024;

    /// <summary>The game's own least time between two interstitials, whatever the ad service answers; zero turns it off.</summary>
    public TimeSpan InterstitialCap { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The clock of the interstitial cap; tests pass one they can move.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>When set, loads count as requests in flight until their answer is handed to the main thread.</summary>
    public InFlightRequests? InFlight { get; init; }
}
