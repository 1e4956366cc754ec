namespace CarShowroom.AdService;

/// <summary>
/// Picks a house creative for a request. Deterministic, so tests can predict it, but it rotates through
/// the candidates, one turn counter per format, so a player sees variety.
/// </summary>
internal sealed class AdSelector
{
    private readonly int[] _turns = new int[Enum.GetValues<AdFormat>().Length];

    /// <summary>The next creative for the request, or null when none passes its rating limit.</summary>
    public HouseCreative? Pick(AdQuery query)
    {
        var pool = HouseCreatives.All.Where(c => c.Rating <= query.MaxRating).ToList();
        if (pool.Count == 0)
        {
            return null;
        }

        // A non-personalised request must not be targeted, and keywords are the only targeting we do.
        if (!query.NonPersonalised && query.Keywords.Count > 0)
        {
            var matching = pool.Where(c => c.Tags.Overlaps(query.Keywords)).ToList();
            if (matching.Count > 0)
            {
                pool = matching;
            }
        }

        uint turn = unchecked((uint)(Interlocked.Increment(ref _turns[(int)query.Format]) - 1));
        return pool[(int)(turn % (uint)pool.Count)];
    }
}
