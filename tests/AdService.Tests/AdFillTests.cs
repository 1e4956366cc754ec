/*
 * Drives the ad endpoint over HTTP and checks what it serves, refuses and links to. Each test
 * starts a service of its own, so its options and request count are its own too. GetAdAsync gives
 * the parsed ad, or null when there is no fill, while the tests that look at status codes or
 * headers send the request themselves. The keyword and rating tests ask many times and gather the
 * answers into sets, because one answer says nothing about which creatives can come round.
 */
using System.Net;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace CarShowroom.AdService.Tests;

public sealed partial class AdFillTests
{
    /// <summary>
    /// Membership is the only use, so the order has no meaning; a new rating in the catalogue must
    /// be added here too, or the first test fails when such a creative is served.
    /// </summary>
    private static readonly string[] Ratings = ["G", "PG", "T"];

    // Twice round the catalogue, so a broken rotation or filter shows.
    private static int Requests => HouseCreatives.All.Count * 2;

    /// <summary>
    /// Anchored at both ends, so exactly six digits are needed: #1A2b3C passes, while the short
    /// #FFF and an eight-digit form with alpha do not.
    /// </summary>
    [GeneratedRegex("^#[0-9A-Fa-f]{6}$")]
    private static partial Regex HexColour();

    [Theory]
    [InlineData("banner")]
    [InlineData("interstitial")]
    public async Task GetAd_ValidRequest_ReturnsCompleteCreativeWhoseClickLandsOnItsPromoPage(string format)
    {
        await using var service = await RunningService.StartAsync();

        // A no fill comes back as null, and Value then throws, so the test stops here instead of
        // reading fields that are not there.
        var ad = (await service.GetAdAsync($"format={format}&unit=unit-7"))!.Value;

        Assert.Equal(format, ad.GetProperty("format").GetString());
        Assert.Equal("unit-7", ad.GetProperty("unit").GetString());
        foreach (string field in new[] { "id", "headline", "body" })
        {
            Assert.False(string.IsNullOrWhiteSpace(ad.GetProperty(field).GetString()), field);
        }

        foreach (string field in new[] { "background", "foreground", "accent" })
        {
            Assert.Matches(HexColour(), ad.GetProperty(field).GetString()!);
        }

        Assert.Contains(ad.GetProperty("rating").GetString(), Ratings);
        string click = ad.GetProperty("clickUrl").GetString()!;
        // The port differs from start to start, so the prefix is built from the running service's
        // own address.
        Assert.StartsWith(new Uri(service.Service.BaseAddress, "promo/").ToString(), click);

        using var page = await service.Http.GetAsync(click, TestContext.Current.CancellationToken);
        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        Assert.Equal("text/html", page.Content.Headers.ContentType?.MediaType);
        // The headline is searched for in the raw HTML, so it is found only if the page writes it
        // with no character escaped.
        Assert.Contains(ad.GetProperty("headline").GetString()!, await page.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// Each row pairs a query with a word the error must hold: the parameter's name, or for an
    /// unknown format the refused value. An empty value is refused just as a missing one is. The
    /// last row's value decodes to an escape character followed by [2J, which the error must not
    /// repeat raw.
    /// </summary>
    [Theory]
    [InlineData("", "format")]
    [InlineData("unit=u", "format")]
    [InlineData("format=banner", "unit")]
    [InlineData("format=banner&unit=", "unit")]
    [InlineData("format=video&unit=u", "video")]
    [InlineData("format=banner&unit=u&max_ad_content_rating=X", "max_ad_content_rating")]
    [InlineData("format=banner&unit=u&max_ad_content_rating=G,PG", "max_ad_content_rating")]
    // A flag outside its set is refused, never taken as off: child=yes must not be served teen creatives.
    [InlineData("format=interstitial&unit=u&child=yes", "child")]
    [InlineData("format=banner&unit=u&npa=maybe", "npa")]
    [InlineData("format=banner&unit=u&npa=", "npa")]
    [InlineData("format=banner&unit=u&child=1&npa=2", "npa")]
    [InlineData("format=banner&unit=u&child=%1B%5B2J", "child")]
    public async Task GetAd_BadQuery_Returns400NamingTheProblemInOneLine(string query, string named)
    {
        await using var service = await RunningService.StartAsync();

        using var response = await service.GetAsync($"/v1/ads?{query}");

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        string error = json.RootElement.GetProperty("error").GetString()!;
        Assert.Contains(named, error);
        // Looks at the string character by character; line breaks are control characters too, so
        // this also holds the error to one line.
        Assert.DoesNotContain(error, char.IsControl);
    }

    [Theory]
    [InlineData("child=0")]
    [InlineData("child=false&npa=FALSE")]
    [InlineData("npa=0")]
    public async Task GetAd_FlagsOff_AreAccepted(string flags)
    {
        await using var service = await RunningService.StartAsync();

        Assert.NotNull(await service.GetAdAsync($"format=banner&unit=u&{flags}"));
    }

    [Fact]
    public async Task GetAd_ForgedHostHeader_ClickStillLandsOnTheService()
    {
        await using var service = await RunningService.StartAsync();
        using var request = new HttpRequestMessage(HttpMethod.Get, "/v1/ads?format=banner&unit=u");
        // Only the header changes; the connection still goes to the client's base address. A
        // service that built its links from Host would hand out this name in the click.
        request.Headers.Host = "evil.example";

        using var response = await service.Http.SendAsync(request, TestContext.Current.CancellationToken);
        using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));

        Assert.StartsWith(new Uri(service.Service.BaseAddress, "promo/").AbsoluteUri, json.RootElement.GetProperty("clickUrl").GetString());
    }

    [Fact]
    public async Task GetAd_PublicAddressConfigured_ClicksUseIt()
    {
        // The path ends without a slash. Plain URI resolution of promo/ against it would replace
        // house, so the expected prefix below shows that the configured path must be kept whole.
        await using var service = await RunningService.StartAsync(new AdServiceOptions { PublicBaseAddress = new Uri("https://ads.example.org/house") });

        var ad = (await service.GetAdAsync("format=banner&unit=u"))!.Value;

        Assert.StartsWith("https://ads.example.org/house/promo/", ad.GetProperty("clickUrl").GetString());
    }

    [Theory]
    [InlineData("/v1/ads?format=banner&unit=u", HttpStatusCode.OK)]
    [InlineData("/v1/ads?format=banner&unit=u&child=yes", HttpStatusCode.BadRequest)]
    [InlineData("/getconfig/pubvendors", HttpStatusCode.OK)]
    [InlineData("/promo/harbour-run", HttpStatusCode.OK)]
    [InlineData("/promo/nothing", HttpStatusCode.NotFound)]
    [InlineData("/privacy", HttpStatusCode.OK)]
    [InlineData("/journal", HttpStatusCode.OK)]
    [InlineData("/health", HttpStatusCode.OK)]
    public async Task Head_AnyReadEndpoint_AnswersAsGetWithoutBody(string path, HttpStatusCode expected)
    {
        await using var service = await RunningService.StartAsync();

        using var head = await service.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, path), TestContext.Current.CancellationToken);
        using var get = await service.GetAsync(path);

        // The fixed status comes first, since comparing HEAD with GET alone would pass if both
        // were wrong in the same way.
        Assert.Equal(expected, head.StatusCode);
        Assert.Equal(get.StatusCode, head.StatusCode);
        Assert.Equal(get.Content.Headers.ContentType?.MediaType, head.Content.Headers.ContentType?.MediaType);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken));
    }

    [Theory]
    [InlineData("banner")]
    [InlineData("interstitial")]
    public async Task GetAd_FillNever_Returns204(string format)
    {
        await using var service = await RunningService.StartAsync(new AdServiceOptions { Fill = AdFill.Never });

        // The keyword matches a creative when ads are filled, so a null here shows that targeting
        // cannot get past Never.
        Assert.Null(await service.GetAdAsync($"format={format}&unit=u&keywords=desert"));
    }

    [Theory]
    // A matching keyword wins, whatever its case and whatever else is asked for.
    [InlineData("keywords=desert", new[] { "desert-canyon" })]
    [InlineData("keywords=DESERT", new[] { "desert-canyon" })]
    [InlineData("keywords=nothing,desert", new[] { "desert-canyon" })]
    [InlineData("keywords=nothing&keywords=desert", new[] { "desert-canyon" })]
    // Several matches rotate among themselves.
    [InlineData("keywords=stunts", new[] { "desert-canyon", "repair-yard" })]
    // Non-personalised requests and unmatched keywords fall back to the whole catalogue.
    [InlineData("keywords=desert&npa=1", null)]
    [InlineData("keywords=desert&npa=true", null)]
    [InlineData("keywords=nothing", null)]
    [InlineData("", null)]
    public async Task GetAd_Keywords_TargetUnlessNonPersonalised(string extra, string[]? expectedIds)
    {
        await using var service = await RunningService.StartAsync();

        var served = new HashSet<string>();
        for (int i = 0; i < Requests; i++)
        {
            var ad = await service.GetAdAsync($"format=banner&unit=u&{extra}");
            served.Add(ad!.Value.GetProperty("id").GetString()!);
        }

        if (expectedIds is null)
        {
            // Untargeted: every creative comes round, the keyword's one being just one of them.
            Assert.Equal(HouseCreatives.All.Select(c => c.Id).Order(), served.Order());
        }
        else
        {
            // A creative outside the list fails the test as surely as one that never came round.
            // Both sides are sorted because a set has no order to rely on.
            Assert.Equal(expectedIds.Order(), served.Order());
        }
    }

    [Theory]
    [InlineData("child=1", new[] { "G" })]
    [InlineData("child=true", new[] { "G" })]
    [InlineData("max_ad_content_rating=G", new[] { "G" })]
    [InlineData("max_ad_content_rating=g", new[] { "G" })]
    // The rating limit beats keyword targeting: "desert" matches only a T creative.
    [InlineData("child=1&keywords=desert", new[] { "G" })]
    [InlineData("max_ad_content_rating=G&keywords=desert", new[] { "G" })]
    // Child-directed tightens a looser rating.
    [InlineData("child=1&max_ad_content_rating=T", new[] { "G" })]
    [InlineData("max_ad_content_rating=PG", new[] { "G", "PG" })]
    [InlineData("child=0", new[] { "G", "PG", "T" })]
    public async Task GetAd_ChildTagOrRatingLimit_ServesOnlyAllowedRatings(string extra, string[] allowed)
    {
        await using var service = await RunningService.StartAsync();

        var ids = new HashSet<string>();
        var ratings = new HashSet<string>();
        for (int i = 0; i < Requests; i++)
        {
            // No last_shown_s is sent, so the interstitial cap does not apply and every request in
            // the loop must fill.
            var ad = (await service.GetAdAsync($"format=interstitial&unit=u&{extra}"))!.Value;
            ids.Add(ad.GetProperty("id").GetString()!);
            ratings.Add(ad.GetProperty("rating").GetString()!);
        }

        // Every allowed rating has to turn up, and nothing beyond them: with PG as the limit,
        // serving only G creatives fails.
        Assert.Equal(allowed.Order(), ratings.Order());
        // Catches a filter that gets the rating right but sticks to one creative, which the set of
        // ratings alone would not show.
        Assert.True(ids.Count >= 4, $"the allowed creatives should rotate, got only {string.Join(", ", ids)}");
    }
}
