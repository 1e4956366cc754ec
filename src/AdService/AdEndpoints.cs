/*
 * Maps the service's HTTP routes and turns each request into a JSON, text or HTML answer. Handlers
 * validate their input first and answer 400 or 404 with a reason, then consult the store or the
 * fixed house creatives. Store work goes through StoreGuard with a fallback value, so an
 * unreachable store becomes an ordinary answer: no fill for an ad, 503 for the journal. The
 * handlers keep no state of their own between requests.
 */
using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace CarShowroom.AdService;

internal static class AdEndpoints
{
    private const string Html = "text/html; charset=utf-8";

    /// <summary>A journal page holds at most this many entries.</summary>
    public const int MaxJournalPage = 1000;

    private const int DefaultJournalPage = 100;

    // HEAD answers as GET does, without the body (the server drops it).
    private static readonly string[] Reads = [HttpMethods.Get, HttpMethods.Head];

    /// <summary>
    /// AdServiceApp.Build calls this after adding the rate limit, journal and fault steps, so those
    /// come ahead of the handlers here. Handler parameters such as options and store are supplied
    /// from the container.
    /// </summary>
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapMethods("/health", Reads, () => Results.Text("ok", "text/plain; charset=utf-8"));
        app.MapMethods("/getconfig/pubvendors", Reads, GetVendorList);
        app.MapMethods("/v1/ads", Reads, GetAdAsync);
        app.MapPost("/v1/ads/{id}/impression", PostImpression);
        app.MapMethods("/promo/{id}", Reads, GetPromo);
        app.MapMethods("/privacy", Reads, () => Results.Content(HtmlPages.Privacy, Html));
        app.MapMethods("/journal", Reads, GetJournalAsync);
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

    /// <summary>
    /// Answers 400 for a bad query, 204 for no fill and 200 with the creative otherwise. Each
    /// outcome is counted against the ad unit.
    /// </summary>
    private static async Task<IResult> GetAdAsync(
        HttpRequest request,
        AdServiceOptions options,
        AdSelector selector,
        StoreGuard store,
        ServiceAddress address)
    {
        if (!AdQuery.TryParse(request.Query, out var query, out string? error))
        {
            // The parsed query is null on failure, so the unit is read from the raw one. Without a
            // unit there is nothing to count the error against.
            string unit = request.Query["unit"].ToString();
            if (unit.Length > 0)
            {
                _ = store.TryAsync("count", s => s.CountAsync(unit, AdOutcome.Error));
            }

            return BadRequest(error!);
        }

        // This pick is the one store operation here that the answer waits for. If the store fails,
        // the selector gets its fallback index of -1 and returns null, which ends as 204.
        var creative = await PickAsync(query!, options, selector, StoreBudget.Of(request.HttpContext, options));
        // Counted without waiting, as the journal is: the answer needs neither.
        _ = store.TryAsync("count", s => s.CountAsync(query!.Unit, creative is null ? AdOutcome.NoFill : AdOutcome.Fill));
        if (creative is null)
        {
            return Results.NoContent();
        }

        var answer = new AdResponse(
            creative.Id,
            query!.Format == AdFormat.Banner ? "banner" : "interstitial",
            query.Unit,
            creative.Headline,
            creative.Body,
            creative.Background,
            creative.Foreground,
            creative.Accent,
            address.Promo(creative.Id),
            creative.Rating.ToString());
        return Results.Json(answer, AdServiceJson.Default.AdResponse);
    }

    /// <summary>
    /// Settles the cases that need no store before asking the selector, so a refused request uses
    /// up neither a turn nor any hourly budget.
    /// </summary>
    private static Task<HouseCreative?> PickAsync(AdQuery query, AdServiceOptions options, AdSelector selector, StoreBudget budget)
    {
        if (options.Fill == AdFill.Never)
        {
            return Task.FromResult<HouseCreative?>(null);
        }

        // The player's own figure: the cap holds per player without the service knowing who anyone is.
        bool capped = query.Format == AdFormat.Interstitial
            && query.LastShownSeconds is { } lastShown
            && lastShown < options.InterstitialCapSeconds;
        // With a cap of 30, a last_shown_s of 12 gives no fill while 30 goes on to the selector.
        // An absent value is not capped, and a cap of 0 never applies because the parser refuses
        // negative numbers.
        return capped ? Task.FromResult<HouseCreative?>(null) : selector.PickAsync(query, budget);
    }

    /// <summary>The client reports that a creative was shown; the report is journaled and nothing else.</summary>
    private static IResult PostImpression(string id, HttpRequest request)
    {
        // The id is checked before the format, so an unknown creative gets 404 even when the
        // format is wrong too.
        if (HouseCreatives.Find(id) is null)
        {
            return Results.Json(new ErrorResponse($"unknown creative '{AdQuery.Quoted(id)}'"), AdServiceJson.Default.ErrorResponse,
                statusCode: StatusCodes.Status404NotFound);
        }

        // The format is optional here, unlike in an ad request: absent or empty passes, but an
        // unknown word is refused.
        string format = request.Query["format"].ToString();
        if (format.Length > 0 && !AdQuery.TryParseFormat(format, out _))
        {
            return BadRequest($"unknown format '{AdQuery.Quoted(format)}' (banner or interstitial)");
        }

        return Results.NoContent();
    }

    private static IResult GetPromo(string id)
    {
        // An unknown id is answered in plain text, since this route serves pages and not JSON.
        var creative = HouseCreatives.Find(id);
        return creative is null
            ? Results.Text($"unknown creative '{AdQuery.Quoted(id)}'", "text/plain; charset=utf-8", statusCode: StatusCodes.Status404NotFound)
            : Results.Content(HtmlPages.Promo(creative), Html);
    }

    /// <summary>
    /// <c>?since=N</c>: the entries numbered after N (0 or absent: from the oldest kept); <c>?limit=L</c>: at
    /// most L of them (1..1000, 100 when absent). A reader pages on with the last entry's number.
    /// </summary>
    private static async Task<IResult> GetJournalAsync(HttpRequest request, StoreGuard store, AdServiceOptions options)
    {
        if (!TryParsePaging(request.Query, out long since, out int limit, out string? error))
        {
            return BadRequest(error!);
        }

        // Null is the fallback and marks a failed read. An empty list is a valid page and must
        // stay distinct from it: a reader who has caught up gets 200 with [], not 503.
        var page = await store.TryAsync<IReadOnlyList<JournalEntry>?>("journal read", s => ReadAsync(s, since, limit), null,
            StoreBudget.Of(request.HttpContext, options));
        return page is null
            ? Results.Json(new ErrorResponse("the journal's store cannot be reached"), AdServiceJson.Default.ErrorResponse,
                statusCode: StatusCodes.Status503ServiceUnavailable)
            : Results.Json(page, AdServiceJson.Default.IReadOnlyListJournalEntry);
    }

    /// <summary>
    /// Awaiting the read lets its result be returned as the nullable type that TryAsync is called
    /// with.
    /// </summary>
    private static async Task<IReadOnlyList<JournalEntry>?> ReadAsync(IAdStore store, long since, int limit) =>
        await store.ReadJournalAsync(since, limit);

    /// <summary>
    /// The out numbers are meaningful only when this returns true, because a failed parse
    /// overwrites the defaults with 0.
    /// </summary>
    private static bool TryParsePaging(IQueryCollection query, out long since, out int limit, out string? error)
    {
        since = 0;
        limit = DefaultJournalPage;
        error = null;
        // NumberStyles.None accepts digits alone, so "-1", "+5", " 5" and a present but empty
        // value are refused, as is a number too large for a long.
        if (query.TryGetValue("since", out var sinceText)
            && !long.TryParse(sinceText.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out since))
        {
            error = $"since must be an entry number, 0 or more, got '{AdQuery.Quoted(sinceText.ToString())}'";
            return false;
        }

        // An excessive limit is refused, not lowered: 1000 passes and 1001 gets 400. A repeated
        // parameter is joined with a comma, so limit=1&limit=2 reads as "1,2" and fails.
        if (query.TryGetValue("limit", out var limitText)
            && (!int.TryParse(limitText.ToString(), NumberStyles.None, CultureInfo.InvariantCulture, out limit)
                || limit is < 1 or > MaxJournalPage))
        {
            error = $"limit must be a whole number from 1 to {MaxJournalPage}, got '{AdQuery.Quoted(limitText.ToString())}'";
            return false;
        }

        return true;
    }

    /// <summary>
    /// Callers pass echoed input through AdQuery.Quoted first, which shortens it and replaces
    /// control characters.
    /// </summary>
    private static IResult BadRequest(string message) =>
        Results.Json(new ErrorResponse(message), AdServiceJson.Default.ErrorResponse,
            statusCode: StatusCodes.Status400BadRequest);
}
