namespace CarShowroom.AdService;

/// <summary>One request the service received.</summary>
/// <param name="Path">The request path without the query, e.g. "/v1/ads".</param>
/// <param name="Query">
/// Query parameters by name (names compared case-insensitively); a name given more than once has its
/// values joined with commas.
/// </param>
/// <param name="Time">When the request arrived, by the service's clock.</param>
public sealed record JournalEntry(string Path, IReadOnlyDictionary<string, string> Query, DateTimeOffset Time);
