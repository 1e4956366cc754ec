using Microsoft.AspNetCore.Http;

namespace CarShowroom.AdService;

/// <summary>
/// The query of GET /v1/ads:
/// <list type="bullet">
/// <item><c>format</c> (required): "banner" or "interstitial".</item>
/// <item><c>unit</c> (required): the ad unit identifier; echoed back, not checked.</item>
/// <item><c>keywords</c>: comma-separated, may repeat; a creative with a matching tag is preferred.</item>
/// <item><c>npa</c>: "1" (or "true") asks for non-personalised ads, so keywords are not used.</item>
/// <item><c>child</c>: "1" (or "true") tags the request as child-directed: only "G" creatives.</item>
/// <item><c>max_ad_content_rating</c>: G, PG, T or MA; only creatives rated at or below it.</item>
/// </list>
/// </summary>
internal sealed record AdQuery(
    AdFormat Format,
    string Unit,
    IReadOnlySet<string> Keywords,
    bool NonPersonalised,
    ContentRating MaxRating)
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
            error = $"unknown format '{format}' (banner or interstitial)";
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
            error = $"unknown max_ad_content_rating '{rating}' (G, PG, T or MA)";
            return false;
        }

        if (IsOn(query["child"].ToString()))
        {
            maxRating = ContentRating.G;
        }

        var keywords = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (string? value in query["keywords"])
        {
            foreach (string keyword in (value ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                keywords.Add(keyword);
            }
        }

        parsed = new AdQuery(adFormat, unit, keywords, IsOn(query["npa"].ToString()), maxRating);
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

    private static bool IsOn(string value) =>
        value == "1" || value.Equals("true", StringComparison.OrdinalIgnoreCase);
}
