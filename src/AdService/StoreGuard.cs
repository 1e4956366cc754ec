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
    private static readonly TimeSpan ProbeEvery = TimeSpan.FromMilliseconds(500);

    private int _down;
    private long _lastProbe;

    public async Task<T> TryAsync<T>(string operation, Func<IAdStore, Task<T>> call, T fallback)
    {
        if (Volatile.Read(ref _down) == 1 && !TakeProbe())
        {
            metrics.StoreError(operation);
            return fallback;
        }

        try
        {
            T value = await call(store).WaitAsync(TimeSpan.FromMilliseconds(options.StoreTimeoutMs)).ConfigureAwait(false);
            if (Interlocked.Exchange(ref _down, 0) == 1)
            {
                log.LogWarning("ad store reachable again");
            }

            return value;
        }
        catch (Exception e) when (e is RedisException or TimeoutException or ObjectDisposedException)
        {
            metrics.StoreError(operation);
            if (Interlocked.Exchange(ref _down, 1) == 0)
            {
                Volatile.Write(ref _lastProbe, options.Clock.GetTimestamp());
                log.LogWarning("ad store unreachable ({Operation}: {Message}); answering without it until it is back",
                    operation, OneLine(e.Message));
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

    // One caller at a time gets through to find out whether the store is back.
    private bool TakeProbe()
    {
        long last = Volatile.Read(ref _lastProbe);
        if (options.Clock.GetElapsedTime(last) < ProbeEvery)
        {
            return false;
        }

        return Interlocked.CompareExchange(ref _lastProbe, options.Clock.GetTimestamp(), last) == last;
    }

    private static string OneLine(string text)
    {
        string line = text.ReplaceLineEndings(" ");
        return line.Length <= 200 ? line : line[..200];
    }
}
