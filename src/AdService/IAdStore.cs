namespace CarShowroom.AdService;

/// <summary>
/// The state shared by every instance of the service. Each operation is atomic on its own, so instances
/// behind one address behave as one. Operations may throw when the store cannot be reached; callers go
/// through <see cref="StoreGuard"/>.
/// </summary>
internal interface IAdStore : IAsyncDisposable
{
    /// <summary>
    /// Takes the next creative in turn for <paramref name="format"/> from <paramref name="pool"/> whose budget
    /// for the hour is not spent, and spends one impression of it. Returns its index in the pool, or -1 when
    /// every budget is spent. A <paramref name="hourlyBudget"/> of 0 spends nothing.
    /// </summary>
    Task<int> PickAsync(AdFormat format, IReadOnlyList<HouseCreative> pool, long hour, int hourlyBudget);

    /// <summary>
    /// Counts a request from <paramref name="address"/> in the sliding window; returns null when it is within
    /// the limit, or how long until the oldest counted request leaves the window.
    /// </summary>
    Task<TimeSpan?> AdmitAsync(string address, DateTimeOffset now, int limit, TimeSpan window);

    /// <summary>Adds one to the unit's count of that outcome; past <see cref="UnitCounts.MaxUnits"/> units,
    /// new units are counted together.</summary>
    Task CountAsync(string unit, AdOutcome outcome);

    /// <summary>Every unit's counts.</summary>
    Task<IReadOnlyList<UnitCounts>> ReadCountsAsync();

    /// <summary>Journals a request, dropping the oldest past the journal's size.</summary>
    Task RecordAsync(JournalEntry entry);

    /// <summary>At most <paramref name="limit"/> journal entries numbered after <paramref name="since"/>, oldest first.</summary>
    Task<IReadOnlyList<JournalEntry>> ReadJournalAsync(long since, int limit);
}
