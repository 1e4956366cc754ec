using StackExchange.Redis;

namespace CarShowroom.AdService;

/// <summary>
/// Every store call goes through here: each gets <see cref="AdServiceOptions.StoreTimeoutMs"/> and no more,
/// and a failure gives the caller its fallback instead of an exception. After a failure the store counts as
/// down: calls fail at once, except one probe now and then, until one succeeds. The outage is logged when
/// it starts and when it ends, once each.
/// </summary>
internal sealed class StoreGuard(IAdStore store, AdServiceOptions options, ServiceMetrics metrics, ILogger<StoreGuard> log)
{
    private const long ProbeEveryMs = 500;

    private readonly Lock _gate = new();
    private bool _down;
    private long _calls;
    private long _callsAtOutage;
    private long _lastProbeMs;

    public async Task<T> TryAsync<T>(string operation, Func<IAdStore, Task<T>> call, T fallback)
    {
        if (Volatile.Read(ref _down) && !TakeProbe())
        {
            metrics.StoreError(operation);
            return fallback;
        }

        long thisCall = Interlocked.Increment(ref _calls);
        try
        {
            T value = await call(store).WaitAsync(TimeSpan.FromMilliseconds(options.StoreTimeoutMs)).ConfigureAwait(false);
            if (Volatile.Read(ref _down))
            {
                MarkUp(thisCall);
            }

            return value;
        }
        catch (Exception e) when (e is RedisException or TimeoutException or ObjectDisposedException)
        {
            metrics.StoreError(operation);
            MarkDown(operation, e.Message);
            return fallback;
        }
    }

    public Task TryAsync(string operation, Func<IAdStore, Task> call) =>
        TryAsync(operation, async s =>
        {
            await call(s).ConfigureAwait(false);
            return true;
        }, false);

    private void MarkDown(string operation, string message)
    {
        lock (_gate)
        {
            if (_down)
            {
                return;
            }

            _down = true;
            _callsAtOutage = Interlocked.Read(ref _calls);
            _lastProbeMs = Environment.TickCount64;
            log.LogWarning("ad store unreachable ({Operation}: {Message}); answering without it until it is back",
                operation, OneLine(message));
        }
    }

    // Only a call made after the outage began shows the store is back; one that was already under way when
    // it began may still succeed and proves nothing.
    private void MarkUp(long call)
    {
        lock (_gate)
        {
            if (!_down || call <= _callsAtOutage)
            {
                return;
            }

            _down = false;
            log.LogWarning("ad store reachable again");
        }
    }

    // One caller at a time gets through to find out whether the store is back.
    private bool TakeProbe()
    {
        long last = Volatile.Read(ref _lastProbeMs);
        long now = Environment.TickCount64;
        return now - last >= ProbeEveryMs && Interlocked.CompareExchange(ref _lastProbeMs, now, last) == last;
    }

    private static string OneLine(string text)
    {
        string line = text.ReplaceLineEndings(" ");
        return line.Length <= 200 ? line : line[..200];
    }
}
