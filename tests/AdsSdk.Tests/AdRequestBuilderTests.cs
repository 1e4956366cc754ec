/*
 * Checks that the request builder chains, that a built request is independent of its builder, and
 * that a request turns into the query string the ad service reads.
 */
namespace CarShowroom.AdsSdk.Tests;

public sealed class AdRequestBuilderTests
{
    [Fact]
    public void Builder_ChainedCalls_ReturnTheBuilderAndCollectEveryPart()
    {
        var builder = new AdRequestBuilder();

        Assert.Same(builder, builder.AddKeyword("cars"));
        Assert.Same(builder, builder.AddExtra("npa", "0"));
        Assert.Same(builder, builder.TagForChildDirectedTreatment(true));
        // Adding "cars" again leaves one entry, and the second "npa" value replaces the first.
        var request = builder.AddKeyword("cars").AddKeyword("rims").AddExtra("npa", "1").Build();

        Assert.Equal(["cars", "rims"], request.Keywords);
        Assert.Equal("1", request.Extras["npa"]);
        Assert.True(request.IsChildDirected);
    }

    [Fact]
    public void Build_ThenBuilderChanged_EarlierRequestKeepsItsContent()
    {
        var builder = new AdRequestBuilder().AddKeyword("cars");
        var first = builder.Build();

        // Changes the builder after Build; the first request would show these values if it shared
        // the builder's collections.
        builder.AddKeyword("rims").AddExtra("npa", "1");

        Assert.Equal(["cars"], first.Keywords);
        Assert.Empty(first.Extras);
    }

    /// <summary>
    /// Spaces and ampersands within values are escaped, while the comma between keywords stays
    /// literal; parts that were not set are left out.
    /// </summary>
    [Theory]
    [InlineData(false, "", "format=banner&unit=top%20slot")]
    [InlineData(false, "cars", "format=banner&unit=top%20slot&keywords=cars,a%26b")]
    [InlineData(true, "", "format=banner&unit=top%20slot&max_ad_content_rating=G&npa=1&child=1")]
    public void QueryString_RequestParts_BecomeTheServiceParameters(bool levelRecipe, string keyword, string expected)
    {
        var builder = new AdRequestBuilder();
        if (keyword.Length > 0)
        {
            builder.AddKeyword(keyword).AddKeyword("a&b");
        }
        if (levelRecipe)
        {
            // Set in another order than the expected string lists them, so the output order does
            // not follow the calls.
            builder.TagForChildDirectedTreatment(true).AddExtra("npa", "1").AddExtra("max_ad_content_rating", "G");
        }

        Assert.Equal(expected, AdQueryString.For("banner", "top slot", builder.Build()));
    }
}
