namespace CarShowroom.AdService;

/// <summary>A creative in the house catalogue. Colours are "#RRGGBB".</summary>
internal sealed record HouseCreative(
    string Id,
    string Headline,
    string Body,
    string Background,
    string Foreground,
    string Accent,
    ContentRating Rating,
    IReadOnlySet<string> Tags);
