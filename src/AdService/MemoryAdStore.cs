namespace CarShowroom.AdService;

/// <summary>The store in this process's memory: right for one instance, such as the game's embedded one.</summary>
internal sealed class MemoryAdStore(int maxJournalEntries) : IAdStore
{
    // Sweeping forgotten addresses now and then keeps the rate limit's memory bounded by recent traffic.
    private const int SweepEvery = 4096;

    private readonly Lock _gate = new();
    private readonly long[] _turns = new long[Enum.GetValues<AdFormat>().Length];
    private readonly Dictionary<(long Hour, string Id), int> _spent = [];
    private readonly Dictionary<string, Queue<long>> _windows = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long[]> _counts = new(StringComparer.Ordinal);
    private long _lastHour;
    private int _admitted;

    public RequestJournal Journal { get; } = new(maxJournalEntries);

    public Task<int> PickAsync(AdFormat format, IReadOnlyList<HouseCreative> pool, long hour, int hourlyBudget)
    {
        lock (_gate)
        {
            if (hour != _lastHour)
            {
                // Budgets of past hours can never be spent again.
                _spent.Clear();
                _lastHour = hour;
            }

            long turn = _turns[(int)format]++;
            for (int i = 0; i < pool.Count; i++)
            {
                int index = (int)((turn + i) % pool.Count);
                if (hourlyBudget == 0)
                {
                    return Task.FromResult(index);
                }

                var key = (hour, pool[index].Id);
                int spent = _spent.GetValueOrDefault(key);
                if (spent < hourlyBudget)
                {
                    _spent[key] = spent + 1;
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
        lock (_gate)
        {
            if (++_admitted % SweepEvery == 0)
            {
                Sweep(nowMs - windowMs);
            }

            if (!_windows.TryGetValue(address, out var times))
            {
                _windows[address] = times = new Queue<long>();
            }

            while (times.Count > 0 && times.Peek() <= nowMs - windowMs)
            {
                times.Dequeue();
            }

            if (times.Count < limit)
            {
                times.Enqueue(nowMs);
                return Task.FromResult<TimeSpan?>(null);
            }

            return Task.FromResult<TimeSpan?>(TimeSpan.FromMilliseconds(times.Peek() + windowMs - nowMs));
        }
    }

    public Task CountAsync(string unit, AdOutcome outcome)
    {
        string key = UnitCounts.KeyFor(unit);
        lock (_gate)
        {
            if (!_counts.ContainsKey(key) && _counts.Count >= UnitCounts.MaxUnits)
            {
                key = UnitCounts.Others;
            }

            if (!_counts.TryGetValue(key, out long[]? counts))
            {
                _counts[key] = counts = new long[Enum.GetValues<AdOutcome>().Length];
            }

            counts[(int)outcome]++;
        }

        return Task.CompletedTask;
    }

    public Task<IReadOnlyList<UnitCounts>> ReadCountsAsync()
    {
        lock (_gate)
        {
            IReadOnlyList<UnitCounts> all = _counts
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

    private void Sweep(long before)
    {
        foreach (string address in _windows.Where(w => w.Value.Count == 0 || w.Value.Last() <= before).Select(w => w.Key).ToList())
        {
            _windows.Remove(address);
        }
    }
}
