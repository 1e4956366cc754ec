using System.Collections.Concurrent;

namespace CarShowroom.Engine;

/// <summary>
/// Work handed to the main thread from anywhere, run by the frame loop after input. Made before the runtime,
/// so services that post to the main thread (the web client) can be made first and handed to it.
/// </summary>
public sealed class MainThreadWork : IMainThread
{
    private readonly ConcurrentQueue<Action> work = new();

    /// <summary>Queues work for the next frame. Safe from any thread.</summary>
    public void Post(Action work) => this.work.Enqueue(work);

    /// <summary>Runs what was queued before the call; work posted while it runs waits for the next frame, so a flood cannot stall one.</summary>
    internal void RunQueued()
    {
        int count = work.Count;
        for (int i = 0; i < count && work.TryDequeue(out var next); i++)
        {
            next();
        }
    }
}
