/*
 * Subscribes to the ad's events on construction, so create it before calling Load or early events
 * are missed.
 */
namespace CarShowroom.AdsSdk.Tests;

/// <summary>Records the events of one ad, with the thread each arrived on.</summary>
internal sealed class AdEventLog
{
    private readonly List<string> events = [];

    public AdEventLog(IAdEvents ad)
    {
        ad.Loaded += (_, _) => Add("loaded");
        ad.FailedToLoad += (_, e) => Add("failed: " + e.Message);
        ad.Opening += (_, _) => Add("opening");
        ad.Closed += (_, _) => Add("closed");
        ad.LeavingApplication += (_, _) => Add("leaving");
    }

    /// <summary>
    /// A live view rather than a snapshot, so tests can poll its count while frames run.
    /// </summary>
    public IReadOnlyList<string> Events => events;

    public HashSet<int> Threads { get; } = [];

    private void Add(string what)
    {
        events.Add(what);
        Threads.Add(Environment.CurrentManagedThreadId);
    }
}
