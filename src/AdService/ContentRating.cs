namespace CarShowroom.AdService;

/// <summary>Content ratings, mildest first, so "at most" is a plain comparison.</summary>
internal enum ContentRating
{
    G,
    PG,
    T,
    MA,
}
