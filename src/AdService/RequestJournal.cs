namespace CarShowroom.AdService;

/// <summary>
/// The memory store's journal: the most recent requests in a ring, each numbered, so a reader pages
/// through it with the last number it saw. Safe to use from any thread.
/// </summary>
public sealed class RequestJournal
{
    private readonly Lock gate = new();
    private readonly JournalEntry[] ring;
    private long lastSeq;

    /// <param name="maxEntries">How many entries to keep; at least 1.</param>
    public RequestJournal(int maxEntries)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxEntries, 1);
        ring = new JournalEntry[maxEntries];
    }

    /// <summary>Adds an entry, dropping the oldest when full, and returns its number.</summary>
    public long Record(JournalEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        lock (gate)
        {
            long seq = ++lastSeq;
            ring[seq % ring.Length] = entry with { Seq = seq };
            return seq;
        }
    }

    /// <summary>At most <paramref name="limit"/> entries numbered after <paramref name="since"/>, oldest first.</summary>
    public IReadOnlyList<JournalEntry> Read(long since, int limit)
    {
        lock (gate)
        {
            long first = Math.Max(Math.Max(since, 0) + 1, lastSeq - ring.Length + 1);
            long count = Math.Min(Math.Max(lastSeq - first + 1, 0), Math.Max(limit, 0));
            var page = new JournalEntry[count];
            for (long i = 0; i < count; i++)
            {
                page[i] = ring[(first + i) % ring.Length];
            }

            return page;
        }
    }

    /// <summary>A copy of every entry kept, oldest first; later requests do not change it.</summary>
    public IReadOnlyList<JournalEntry> Snapshot() => Read(0, ring.Length);
}
