namespace CarShowroom.AdsSdk;

/// <summary>Builds an <see cref="AdRequest"/>; every call returns the builder for the next one.</summary>
public sealed class AdRequestBuilder
{
    private readonly List<string> keywords = [];
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);
    private bool childDirected;

    public AdRequestBuilder AddKeyword(string keyword)
    {
        if (!keywords.Contains(keyword, StringComparer.Ordinal))
        {
            keywords.Add(keyword);
        }
        return this;
    }

    /// <summary>Adds an extra; a key added again keeps its last value.</summary>
    public AdRequestBuilder AddExtra(string key, string value)
    {
        extras[key] = value;
        return this;
    }

    public AdRequestBuilder TagForChildDirectedTreatment(bool childDirectedTreatment)
    {
        childDirected = childDirectedTreatment;
        return this;
    }

    public AdRequest Build() => new([.. keywords], new Dictionary<string, string>(extras, StringComparer.Ordinal), childDirected);
}
