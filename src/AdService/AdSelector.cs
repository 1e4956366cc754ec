namespace CarShowroom.AdService;

/// <summary>
/// Picks a house creative for a request: the rating limit and keyword preference make the pool, and the
/// store takes the next one in turn (one turn counter per format) whose hourly budget is not spent.
/// </summary>
internal sealed class AdSelector(StoreGuard store, AdServiceOptions options)
{
    /// <summary>The creative to serve, or null for no fill (nothing eligible, budgets spent, or no store).</summary>
    public async Task<HouseCreative?> PickAsync(AdQuery query, StoreBudget budget)
    {
        var pool = Pool(query);
        if (pool.Count == 0)
        {
            return null;
        }

        long hour = options.Clock.GetUtcNow().ToUnixTimeSeconds() / 3600;
        int index = await store.TryAsync("pick", s => s.PickAsync(query.Format, pool, hour, options.HourlyBudget), -1, budget)
            .ConfigureAwait(false);
        return index >= 0 && index < pool.Count ? pool[index] : null;
    }

    private static List<HouseCreative> Pool(AdQuery query)
    {
        var pool = HouseCreatives.All.Where(c => c.Rating <= query.MaxRating).ToList();

        // A non-personalised request must not be targeted, and keywords are the only targeting we do.
        if (!query.NonPersonalised && query.Keywords.Count > 0)
        {
            var matching = pool.Where(c => c.Tags.Overlaps(query.Keywords)).ToList();
            if (matching.Count > 0)
            {
                pool = matching;
            }
        }

        return pool;
    }
}
