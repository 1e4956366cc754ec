using Microsoft.AspNetCore.Http;

namespace CarShowroom.AdService;

/// <summary>
/// The query of GET /v1/ads:
/// <list type="bullet">
/// <item><c>format</c> (required): "banner" or "interstitial".</item>
/// <item><c>unit</c> (required): the ad unit identifier; echoed back, not checked.</item>
/// <item><c>keywords</c>: comma-separated, may repeat; a creative with a matching tag is preferred.</item>
/// <item><c>npa</c>: "1" (or "true") asks for non-personalised ads, so keywords are not used; "0" or "false" does not.</item>
/// <item><c>child</c>: "1" (or "true") tags the request as child-directed: only "G" creatives; "0" or "false" does not.</item>
/// <item><c>max_ad_content_rating</c>: G, PG, T or MA; only creatives rated at or below it.</item>
/// <item><c>last_shown_s</c>: whole seconds since the player last saw an interstitial; absent when never.</item>
/// </list>
/// A value outside its set is refused rather than taken as off: a misspelt child flag must not serve adult ads.
/// </summary>
internal sealed record AdQuery(
    AdFormat Format,
    string Unit,
    IReadOnlySet<string> Keywords,
    bool NonPersonalised,
    ContentRating MaxRating,
    long? LastShownSeconds)
{
    public static bool TryParse(IQueryCollection query, out AdQuery? parsed, out string? error)
    {
        parsed = null;
        error = null;

        string format = query["format"].ToString();
        if (format.Length == 0)
        {
            error = "missing query parameter 'format' (banner or interstitial)";
            return false;
        }

        if (!TryParseFormat(format, out var adFormat))
        {
            error = $"unknown format '{Quoted(format)}' (banner or interstitial)";
            return false;
        }

        string unit = query["unit"].ToString();
        if (unit.Length == 0)
        {
            error = "missing query parameter 'unit'";
            return false;
        }

        var maxRating = ContentRating.MA;
        string rating = query["max_ad_content_rating"].ToString();
        if (rating.Length > 0 && !TryParseRating(rating, out maxRating))
        {
            error = $"unknown max_ad_content_rating '{Quoted(rating)}' (G, PG, T or MA)";
            return false;
        }

        if (!TryParseFlag(query, "child", out bool child) || !TryParseFlag(query, "npa", out bool npa))
        {
            error = FlagError(query);
            return false;
        }

        if (child)
        {
            maxRating = ContentRating.G;
        }

        long? lastShown = null;
        if (query.TryGetValue("last_shown_s", out var lastShownText))
        {
            if (!long.TryParse(lastShownText.ToString(), System.Globalization.NumberStyles.None,
                    System.Globalization.CultureInfo.InvariantCulture, out long seconds))
            {
                error = $"last_shown_s must be a whole number of seconds, 0 or more, got '{Quoted(lastShownText.ToString())}'";
                return false;
            }

            lastShown = seconds;
        }

        var keywords = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (string? value in query["keywords"])
        {
            foreach (string keyword in (value ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                keywords.Add(keyword);
            }
        }

        parsed = new AdQuery(adFormat, unit, keywords, npa, maxRating, lastShown);
        return true;
    }

    public static bool TryParseFormat(string text, out AdFormat format)
    {
        if (text.Equals("banner", StringComparison.OrdinalIgnoreCase))
        {
            format = AdFormat.Banner;
            return true;
        }

        if (text.Equals("interstitial", StringComparison.OrdinalIgnoreCase))
        {
            format = AdFormat.Interstitial;
            return true;
        }

        format = default;
        return false;
    }

    // Not Enum.TryParse: it would take "7" or "G,PG" as ratings.
    private static bool TryParseRating(string text, out ContentRating rating)
    {
        foreach (var candidate in Enum.GetValues<ContentRating>())
        {
            if (text.Equals(candidate.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                rating = candidate;
                return true;
            }
        }

        rating = default;
        return false;
    }

    // Absent is off; present, it must be one of the four words.
    private static bool TryParseFlag(IQueryCollection query, string name, out bool on)
    {
        on = false;
        if (!query.TryGetValue(name, out var values))
        {
            return true;
        }

        string value = values.ToString();
        if (value is "1" || value.Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            on = true;
            return true;
        }

        return value is "0" || value.Equals("false", StringComparison.OrdinalIgnoreCase);
    }

    private static string FlagError(IQueryCollection query)
    {
        string name = TryParseFlag(query, "child", out _) ? "npa" : "child";
        return $"{name} must be 1, true, 0 or false, got '{Quoted(query[name].ToString())}'";
    }

    // The reason echoes the sender's text: keep it short and on one line.
    internal static string Quoted(string value)
    {
        string cut = value.Length <= 40 ? value : value[..40] + "…";
        return string.Concat(cut.Select(c => char.IsControl(c) ? '?' : c));
    }
}
