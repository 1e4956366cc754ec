namespace CarShowroom.AdsSdk;

/// <summary>How a request travels to the ad service: its keywords, extras and tag as query parameters.</summary>
internal static class AdQueryString
{
    public static string For(string format, string unitId, AdRequest request)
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
        return string.Join("&", parts);
    }
}
