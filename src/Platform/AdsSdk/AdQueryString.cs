namespace CarShowroom.AdsSdk;

/// <summary>
/// How a request travels to the ad service: its keywords, extras and tag as query parameters, and for an
/// interstitial the whole seconds since the last one was shown, when one was.
/// </summary>
internal static class AdQueryString
{
    public static string For(string format, string unitId, AdRequest request, long? lastShownSeconds = null)
    {
        var parts = new List<string> { "format=" + format, "unit=" + Uri.EscapeDataString(unitId) };
        if (request.Keywords.Count > 0)
        {
            parts.Add("keywords=" + string.Join(",", request.Keywords.Select(Uri.EscapeDataString)));
        }
        foreach (var (key, value) in request.Extras.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            parts.Add(Uri.EscapeDataString(key) + "=" + Uri.EscapeDataString(value));
        }
        if (request.IsChildDirected)
        {
            parts.Add("child=1");
        }
        if (lastShownSeconds is { } seconds)
        {
            parts.Add("last_shown_s=" + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return string.Join("&", parts);
    }
}
