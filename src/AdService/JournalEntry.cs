using Microsoft.AspNetCore.Http;

namespace CarShowroom.AdService;

/// <summary>One request the service received.</summary>
/// <param name="Path">The request path without the query, e.g. "/v1/ads", cut to <see cref="MaxPathChars"/>.</param>
/// <param name="Query">
/// Query parameters by name (names compared case-insensitively); a name given more than once has its
/// values joined with commas. Names and values together are cut to <see cref="MaxQueryChars"/>.
/// </param>
/// <param name="Time">When the request arrived, by the service's clock.</param>
public sealed record JournalEntry(string Path, IReadOnlyDictionary<string, string> Query, DateTimeOffset Time)
{
    /// <summary>Longest path kept.</summary>
    public const int MaxPathChars = 128;

    /// <summary>Most characters of parameter names and values kept per entry; the rest is dropped, so the
    /// journal's size is bounded by its entry count.</summary>
    public const int MaxQueryChars = 512;

    /// <summary>The entry's place in the journal, from 1 up; 0 until it is recorded.</summary>
    public long Seq { get; init; }

    /// <summary>The entry for a request, cut to the fixed lengths.</summary>
    public static JournalEntry For(PathString path, IQueryCollection query, DateTimeOffset time)
    {
        var kept = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        int left = MaxQueryChars;
        foreach (var (name, values) in query)
        {
            if (left <= 0)
            {
                break;
            }

            string keptName = Cut(name, left);
            left -= keptName.Length;
            string keptValue = Cut(values.ToString(), Math.Max(left, 0));
            left -= keptValue.Length;
            kept.TryAdd(keptName, keptValue);
        }

        return new JournalEntry(Cut(path.Value ?? "/", MaxPathChars), kept, time);
    }

    private static string Cut(string text, int max) => text.Length <= max ? text : text[..max];
}
