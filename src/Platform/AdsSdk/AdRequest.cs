namespace CarShowroom.AdsSdk;

/// <summary>What an ad load asks the ad service for; made by <see cref="AdRequestBuilder"/>.</summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyList<string> keywords, IReadOnlyDictionary<string, string> extras, bool childDirected)
    {
        Keywords = keywords;
        Extras = extras;
        IsChildDirected = childDirected;
    }

    /// <summary>Each keyword once, in the order first added.</summary>
    public IReadOnlyList<string> Keywords { get; }

    /// <summary>Extra parameters by key, such as "npa" or "max_ad_content_rating".</summary>
    public IReadOnlyDictionary<string, string> Extras { get; }

    /// <summary>Whether the request was tagged for child-directed treatment.</summary>
    public bool IsChildDirected { get; }
}
