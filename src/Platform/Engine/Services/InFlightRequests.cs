namespace CarShowroom.Engine;

/// <summary>
/// Counts network requests whose completion has not yet been handed to the main thread. The headless
/// host waits for it to fall to zero before each frame, so scripted runs see answers deterministically
/// even though their frames run far faster than the network. Safe from any thread.
/// </summary>
public sealed class InFlightRequests
{
    private readonly object gate = new();
    private int count;

    public void Begin()
    {
        lock (gate)
        {
            count++;
        }
    }

    /// <summary>Call after the completion has been posted to the main thread.</summary>
    public void End()
    {
        lock (gate)
        {
            count--;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Blocks the calling (host) thread until no request is in flight or the limit passes; false on the limit.</summary>
    public bool WaitForIdle(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        lock (gate)
        {
            while (count > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                {
                    return false;
                }
                Monitor.Wait(gate, left);
            }
            return true;
        }
    }
}
