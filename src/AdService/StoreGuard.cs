using StackExchange.Redis;

namespace CarShowroom.AdService;

/// <summary>
/// Every store call goes through here: each gets <see cref="AdServiceOptions.StoreTimeoutMs"/> at most (less
/// when the request's <see cref="StoreBudget"/> has less left), and a failure gives the caller its fallback
/// instead of an exception. A store that cannot be reached, or that fails most calls within a second, counts
/// as down: calls fail at once, except one probe now and then, until one succeeds. The outage is logged when
/// it starts and when it ends, once each.
/// </summary>
internal sealed partial class StoreGuard(IAdStore store, AdServiceOptions options, ServiceMetrics metrics, ILogger<StoreGuard> log)
{
    private const long ProbeEveryMs = 500;

    // Slow answers on a busy machine are not an outage; a second in which most calls fail is.
    private const long WindowMs = 1000;
    private const int FailuresForOutage = 3;

    private readonly Lock gate = new();
    private bool down;
    private long calls;
    private long callsAtOutage;
    private long lastProbeMs;
    private long windowStartMs;
    private int windowCalls;
    private int windowFailures;

    /// <param name="budget">The request's store time, when a request waits for this call; null gives the call
    /// the whole timeout.</param>
    public async Task<T> TryAsync<T>(string operation, Func<IAdStore, Task<T>> call, T fallback, StoreBudget? budget = null)
    {
        if (Volatile.Read(ref down) && !TakeProbe())
        {
            metrics.StoreError(operation);
            return fallback;
        }

        long thisCall = Interlocked.Increment(ref calls);
        long started = Environment.TickCount64;
        try
        {
            var pending = call(store);
            if (!pending.IsCompleted)
            {
                long timeoutMs = Math.Min(options.StoreTimeoutMs, budget?.LeftMs ?? long.MaxValue);
                if (timeoutMs <= 0)
                {
                    // The request has waited its fill already; this answer comes too late for it.
                    return fallback;
                }

                try
                {
                    await pending.WaitAsync(TimeSpan.FromMilliseconds(timeoutMs)).ConfigureAwait(false);
                }
                finally
                {
                    budget?.Spend(Environment.TickCount64 - started);
                }
            }

            T value = await pending.ConfigureAwait(false);
            Count(failed: false);
            if (Volatile.Read(ref down))
            {
                MarkUp(thisCall);
            }

            return value;
        }
        catch (Exception e) when (e is RedisException or TimeoutException or ObjectDisposedException)
        {
            metrics.StoreError(operation);
            if (Count(failed: true) || e is RedisConnectionException)
            {
                MarkDown(operation, e.Message);
            }

            return fallback;
        }
    }

    public Task TryAsync(string operation, Func<IAdStore, Task> call) =>
        TryAsync(operation, async s =>
        {
            await call(s).ConfigureAwait(false);
            return true;
        }, false);

    // Returns whether most calls of the current second failed.
    private bool Count(bool failed)
    {
        lock (gate)
        {
            long now = Environment.TickCount64;
            if (now - windowStartMs >= WindowMs)
            {
                windowStartMs = now;
                windowCalls = 0;
                windowFailures = 0;
            }

            windowCalls++;
            windowFailures += failed ? 1 : 0;
            return windowFailures >= FailuresForOutage && windowFailures * 2 >= windowCalls;
        }
    }

    private void MarkDown(string operation, string message)
    {
        lock (gate)
        {
            if (down)
            {
                return;
            }

            down = true;
            callsAtOutage = Interlocked.Read(ref calls);
            lastProbeMs = Environment.TickCount64;
            LogStoreDown(log, operation, OneLine(message));
        }
    }

    // Only a call made after the outage began shows the store is back; one that was already under way when
    // it began may still succeed and proves nothing.
    private void MarkUp(long call)
    {
        lock (gate)
        {
            if (!down || call <= callsAtOutage)
            {
                return;
            }

            down = false;
            LogStoreBack(log);
        }
    }

    // One caller at a time gets through to find out whether the store is back.
    private bool TakeProbe()
    {
        long last = Volatile.Read(ref lastProbeMs);
        long now = Environment.TickCount64;
        return now - last >= ProbeEveryMs && Interlocked.CompareExchange(ref lastProbeMs, now, last) == last;
    }

    private static string OneLine(string text)
    {
        string line = text.ReplaceLineEndings(" ");
        return line.Length <= 200 ? line : line[..200];
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "ad store unreachable ({Operation}: {Message}); answering without it until it is back")]
    private static partial void LogStoreDown(ILogger logger, string operation, string message);

    [LoggerMessage(Level = LogLevel.Warning, Message = "ad store reachable again")]
    private static partial void LogStoreBack(ILogger logger);
}
