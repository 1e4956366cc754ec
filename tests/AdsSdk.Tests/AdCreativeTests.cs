/*
 * Checks that parsing a creative shortens its headline and body to the lengths the layout allows,
 * and leaves fitting texts untouched.
 */
namespace CarShowroom.AdsSdk.Tests;

public sealed class AdCreativeTests
{
    /// <summary>
    /// The texts go into the JSON unescaped, so they must not contain quotes or backslashes.
    /// </summary>
    private static string Creative(string headline, string body) =>
        $$"""{"id":"x","format":"banner","unit":"u","headline":"{{headline}}","body":"{{body}}","background":"#000000","foreground":"#FFFFFF","accent":"#FF0000","clickUrl":"http://a/"}""";

    [Theory]
    [InlineData(60_000, 10)]
    [InlineData(10, 60_000)]
    [InlineData(49, 141)]
    public void Parse_TextsLongerThanTheLayout_AreCutToItsLength(int headlineLength, int bodyLength)
    {
        Assert.True(AdCreative.TryParse(Creative(new string('h', headlineLength), new string('b', bodyLength)), "banner", out var creative, out _));

        Assert.True(creative!.Headline.Length <= AdVisuals.HeadlineLength);
        Assert.True(creative.Body.Length <= AdVisuals.BodyLength);
        // The ellipsis must appear exactly when the text was too long, and the length checks above
        // include it.
        Assert.Equal(headlineLength > AdVisuals.HeadlineLength, creative.Headline.EndsWith('…'));
        Assert.Equal(bodyLength > AdVisuals.BodyLength, creative.Body.EndsWith('…'));
    }

    [Fact]
    public void Parse_TextsThatFit_AreKeptWhole()
    {
        // A headline of exactly the limit is the longest that must stay whole.
        Assert.True(AdCreative.TryParse(Creative(new string('h', AdVisuals.HeadlineLength), "Open the doors"), "banner", out var creative, out _));

        Assert.Equal(new string('h', AdVisuals.HeadlineLength), creative!.Headline);
        Assert.Equal("Open the doors", creative.Body);
    }
}
