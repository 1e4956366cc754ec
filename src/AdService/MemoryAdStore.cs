/*
 * Keeps ad turns, hourly budgets, rate-limit windows and per-unit counts in plain collections, and
 * passes journal calls on to a RequestJournal. One lock guards all the collections, so each pick,
 * admission or count is a single atomic step. The work is synchronous and the returned tasks are
 * already complete. Nothing is persisted, so a new instance starts from zero.
 */
namespace CarShowroom.AdService;

/// <summary>The store in this process's memory: right for one instance, such as the game's embedded one.</summary>
internal sealed class MemoryAdStore(int maxJournalEntries) : IAdStore
{
    // Sweeping forgotten addresses now and then keeps the rate limit's memory bounded by recent traffic.
    private const int SweepEvery = 4096;

    /// <summary>
    /// Guards the fields below it; the journal calls do not take it.
    /// </summary>
    private readonly Lock gate = new();
    /// <summary>
    /// Indexed by the enum's numeric value, so AdFormat's values must run from 0 without gaps.
    /// </summary>
    private readonly long[] turns = new long[Enum.GetValues<AdFormat>().Length];
    private readonly Dictionary<(long Hour, string Id), int> spent = [];
    /// <summary>
    /// Per address, the admitted times in Unix milliseconds, in the order they were admitted.
    /// </summary>
    private readonly Dictionary<string, Queue<long>> windows = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long[]> counts = new(StringComparer.Ordinal);
    private long lastHour;
    private int admitted;

    public RequestJournal Journal { get; } = new(maxJournalEntries);

    public Task<int> PickAsync(AdFormat format, IReadOnlyList<HouseCreative> pool, long hour, int hourlyBudget)
    {
        lock (gate)
        {
            // Any change of hour clears the budgets, even a step backwards.
            if (hour != lastHour)
            {
                // Budgets of past hours can never be spent again.
                spent.Clear();
                lastHour = hour;
            }

            // The turn advances even when every budget turns out to be spent.
            long turn = turns[(int)format]++;
            for (int i = 0; i < pool.Count; i++)
            {
                // Starts at the turn and wraps round: with turn 5 and a pool of 3, the order tried
                // is 2, 0, 1. An empty pool skips the loop and gives -1.
                int index = (int)((turn + i) % pool.Count);
                if (hourlyBudget == 0)
                {
                    return Task.FromResult(index);
                }

                var key = (hour, pool[index].Id);
                int spentNow = spent.GetValueOrDefault(key);
                if (spentNow < hourlyBudget)
                {
                    spent[key] = spentNow + 1;
                    return Task.FromResult(index);
                }
            }

            return Task.FromResult(-1);
        }
    }

    public Task<TimeSpan?> AdmitAsync(string address, DateTimeOffset now, int limit, TimeSpan window)
    {
        long nowMs = now.ToUnixTimeMilliseconds();
        long windowMs = Math.Max(1, (long)window.TotalMilliseconds);
        lock (gate)
        {
            if (++admitted % SweepEvery == 0)
            {
                Sweep(nowMs - windowMs);
            }

            if (!windows.TryGetValue(address, out var times))
            {
                windows[address] = times = new Queue<long>();
            }

            // A time exactly one window old has already left: with a 60,000 ms window, an entry at
            // 1,000 goes at 61,000.
            while (times.Count > 0 && times.Peek() <= nowMs - windowMs)
            {
                times.Dequeue();
            }

            // Only admitted requests are queued, so retrying while refused does not lengthen the
            // wait.
            if (times.Count < limit)
            {
                times.Enqueue(nowMs);
                return Task.FromResult<TimeSpan?>(null);
            }

            // Needs a limit of at least 1, so that the queue holds an entry here. An oldest entry
            // at 10,000, a window of 60,000 and a present time of 45,000 give a 25-second wait.
            return Task.FromResult<TimeSpan?>(TimeSpan.FromMilliseconds(times.Peek() + windowMs - nowMs));
        }
    }

    public Task CountAsync(string unit, AdOutcome outcome)
    {
        string key = UnitCounts.KeyFor(unit);
        lock (gate)
        {
            // Units already known keep their own count after the cap is reached; only new ones are
            // merged.
            if (!counts.ContainsKey(key) && counts.Count >= UnitCounts.MaxUnits)
            {
                key = UnitCounts.Others;
            }

            if (!counts.TryGetValue(key, out long[]? unitCounts))
            {
                counts[key] = unitCounts = new long[Enum.GetValues<AdOutcome>().Length];
            }

            unitCounts[(int)outcome]++;
        }

        return Task.CompletedTask;
    }

    public Task<IReadOnlyList<UnitCounts>> ReadCountsAsync()
    {
        lock (gate)
        {
            // ToList runs the query while the lock is held, so the caller gets a snapshot. The
            // three positions follow AdOutcome's numeric order.
            IReadOnlyList<UnitCounts> all = counts
                .Select(pair => new UnitCounts(pair.Key, pair.Value[0], pair.Value[1], pair.Value[2]))
                .ToList();
            return Task.FromResult(all);
        }
    }

    public Task RecordAsync(JournalEntry entry)
    {
        Journal.Record(entry);
        return Task.CompletedTask;
    }

    public Task<IReadOnlyList<JournalEntry>> ReadJournalAsync(long since, int limit) =>
        Task.FromResult(Journal.Read(since, limit));

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;

    /// <summary>
    /// Call with the lock held. The newest time is last, so if it has expired the whole queue has,
    /// and dropping it changes no later decision. The cutoff comes from the current call's window
    /// but applies to every address, so callers should share one window.
    /// </summary>
    private void Sweep(long before)
    {
        foreach (string address in windows.Where(w => w.Value.Count == 0 || w.Value.Last() <= before).Select(w => w.Key).ToList())
        {
            windows.Remove(address);
        }
    }
}
