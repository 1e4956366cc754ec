using Microsoft.AspNetCore.Http;

namespace CarShowroom.AdService;

internal static class AdEndpoints
{
    private const string Html = "text/html; charset=utf-8";

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/health", () => Results.Text("ok", "text/plain; charset=utf-8"));
        app.MapGet("/getconfig/pubvendors", GetVendorList);
        app.MapGet("/v1/ads", GetAd);
        app.MapPost("/v1/ads/{id}/impression", PostImpression);
        app.MapGet("/promo/{id}", GetPromo);
        app.MapGet("/privacy", () => Results.Content(HtmlPages.Privacy, Html));
        app.MapGet("/journal", (RequestJournal journal) =>
            Results.Json(journal.Snapshot(), AdServiceJson.Default.IReadOnlyListJournalEntry));
    }

    private static IResult GetVendorList(AdServiceOptions options)
    {
        // The policy address is relative: an absolute one would carry the request's Host header, and a host
        // name containing "true" would turn an out-of-area answer into an in-area one for the game.
        var list = new VendorList(
            options.InArea,
            [new Vendor(1, "Car Showroom house ads", ["ad selection", "ad measurement"], "/privacy")]);
        return Results.Json(list, AdServiceJson.Default.VendorList);
    }

    private static IResult GetAd(
        HttpRequest request,
        AdServiceOptions options,
        AdSelector selector,
        InterstitialCap cap)
    {
        if (!AdQuery.TryParse(request.Query, out var query, out string? error))
        {
            return BadRequest(error!);
        }

        if (options.Fill == AdFill.Never)
        {
            return Results.NoContent();
        }

        if (query!.Format == AdFormat.Interstitial && cap.IsCapped())
        {
            return Results.NoContent();
        }

        var creative = selector.Pick(query);
        if (creative is null)
        {
            return Results.NoContent();
        }

        var answer = new AdResponse(
            creative.Id,
            query.Format == AdFormat.Banner ? "banner" : "interstitial",
            query.Unit,
            creative.Headline,
            creative.Body,
            creative.Background,
            creative.Foreground,
            creative.Accent,
            PromoUrl(request, creative.Id),
            creative.Rating.ToString());
        return Results.Json(answer, AdServiceJson.Default.AdResponse);
    }

    /// <summary>
    /// The client reports that a creative was shown. Only interstitial impressions arm the cap; a client
    /// may pass format=banner to report a banner without capping interstitials.
    /// </summary>
    private static IResult PostImpression(string id, HttpRequest request, InterstitialCap cap)
    {
        if (HouseCreatives.Find(id) is null)
        {
            return Results.Json(new ErrorResponse($"unknown creative '{id}'"), AdServiceJson.Default.ErrorResponse,
                statusCode: StatusCodes.Status404NotFound);
        }

        string format = request.Query["format"].ToString();
        var adFormat = AdFormat.Interstitial;
        if (format.Length > 0 && !AdQuery.TryParseFormat(format, out adFormat))
        {
            return BadRequest($"unknown format '{format}' (banner or interstitial)");
        }

        if (adFormat == AdFormat.Interstitial)
        {
            cap.RecordImpression();
        }

        return Results.NoContent();
    }

    private static IResult GetPromo(string id)
    {
        var creative = HouseCreatives.Find(id);
        return creative is null
            ? Results.Text($"unknown creative '{id}'", "text/plain; charset=utf-8", statusCode: StatusCodes.Status404NotFound)
            : Results.Content(HtmlPages.Promo(creative), Html);
    }

    // Built from the request so a click lands on this very service, wherever it is bound.
    private static string PromoUrl(HttpRequest request, string id)
    {
        string host = request.Host.HasValue ? request.Host.Value! : "127.0.0.1";
        return $"{request.Scheme}://{host}{request.PathBase}/promo/{Uri.EscapeDataString(id)}";
    }

    private static IResult BadRequest(string message) =>
        Results.Json(new ErrorResponse(message), AdServiceJson.Default.ErrorResponse,
            statusCode: StatusCodes.Status400BadRequest);
}
