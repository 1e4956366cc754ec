namespace CarShowroom.AdService;

/// <summary>
/// The requests the service has received, oldest first, bounded so a long session cannot grow it without
/// limit. Safe to use from any thread: requests are recorded on server threads while the game reads
/// <see cref="Snapshot"/> from its own.
/// </summary>
public sealed class RequestJournal
{
    private readonly Queue<JournalEntry> _entries = new();
    private readonly Lock _gate = new();
    private readonly int _maxEntries;

    /// <param name="maxEntries">How many entries to keep; at least 1.</param>
    public RequestJournal(int maxEntries)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxEntries, 1);
        _maxEntries = maxEntries;
    }

    /// <summary>Adds an entry, dropping the oldest when full.</summary>
    public void Record(JournalEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        lock (_gate)
        {
            if (_entries.Count == _maxEntries)
            {
                _entries.Dequeue();
            }

            _entries.Enqueue(entry);
        }
    }

    /// <summary>A copy of the entries, oldest first; later requests do not change it.</summary>
    public IReadOnlyList<JournalEntry> Snapshot()
    {
        lock (_gate)
        {
            return _entries.ToArray();
        }
    }
}
