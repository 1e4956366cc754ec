using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace CarShowroom.AdService;

/// <summary>Middleware in front of the endpoints: rate limit, journal, then injected faults.</summary>
internal static class RequestPipeline
{
    // Junk that is not JSON and not valid UTF-8 either; it must never contain "true", which the game would
    // read as an in-area answer.
    private static readonly byte[] Garbage = [0xFF, 0xFE, .. "<<garbage>>{\"id\":"u8, 0x00, .. "]]}{"u8];

    /// <summary>
    /// A sliding-window limit per network address, shared by every instance on the store. Over it: 429 with
    /// Retry-After. A store that cannot answer lets the request through: the limit guards the service, and
    /// the ad endpoints answer no fill without the store anyway.
    /// </summary>
    public static async Task RateLimit(HttpContext context, RequestDelegate next)
    {
        var options = context.RequestServices.GetRequiredService<AdServiceOptions>();
        PathString path = context.Request.Path;
        if (options.RateLimit == 0 || path.StartsWithSegments("/health") || path.StartsWithSegments("/metrics"))
        {
            await next(context);
            return;
        }

        var remote = context.Connection.RemoteIpAddress;
        string address = remote is null ? "unknown" : (remote.IsIPv4MappedToIPv6 ? remote.MapToIPv4() : remote).ToString();
        var store = context.RequestServices.GetRequiredService<StoreGuard>();
        var window = TimeSpan.FromSeconds(options.RateWindowSeconds);
        var now = options.Clock.GetUtcNow();
        var wait = await store.TryAsync("rate limit", s => s.AdmitAsync(address, now, options.RateLimit, window), null,
            StoreBudget.Of(context, options));
        if (wait is { } retryAfter)
        {
            context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
            context.Response.Headers.RetryAfter = Math.Max(1, (long)Math.Ceiling(retryAfter.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
            await context.Response.WriteAsJsonAsync(
                new ErrorResponse($"too many requests: at most {options.RateLimit} per {options.RateWindowSeconds:0.###} s"),
                AdServiceJson.Default.ErrorResponse, contentType: null, context.RequestAborted);
            return;
        }

        await next(context);
    }

    public static async Task Journal(HttpContext context, RequestDelegate next)
    {
        PathString path = context.Request.Path;
        // Reading the journal, probing health or scraping metrics must not push real traffic out of it.
        if (!path.StartsWithSegments("/journal") && !path.StartsWithSegments("/health") && !path.StartsWithSegments("/metrics"))
        {
            var options = context.RequestServices.GetRequiredService<AdServiceOptions>();
            var entry = JournalEntry.For(path, context.Request.Query, options.Clock.GetUtcNow());
            // The answer does not wait for the journal: the guard ends the call either way, and the store keeps
            // the order calls were made in, so a later read finds the entry.
            _ = context.RequestServices.GetRequiredService<StoreGuard>().TryAsync("journal", s => s.RecordAsync(entry));
        }

        await next(context);
    }

    public static async Task Faults(HttpContext context, RequestDelegate next)
    {
        PathString path = context.Request.Path;
        if (!path.StartsWithSegments("/getconfig/pubvendors") && !path.StartsWithSegments("/v1/ads"))
        {
            await next(context);
            return;
        }

        var options = context.RequestServices.GetRequiredService<AdServiceOptions>();
        if (options.LatencyMs > 0)
        {
            try
            {
                await Task.Delay(options.LatencyMs, context.RequestAborted);
            }
            catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
            {
                // The client gave up; there is nobody left to answer.
                return;
            }
        }

        if (options.Hostile != HostileMode.None)
        {
            await HostileAnswer.WriteAsync(context, options.Hostile, next);
            return;
        }

        if (options.ErrorStatus is { } status)
        {
            context.Response.StatusCode = status;
            if (status != StatusCodes.Status204NoContent && status != StatusCodes.Status304NotModified)
            {
                context.Response.ContentType = "text/plain; charset=utf-8";
                await context.Response.WriteAsync($"injected fault: status {status}", context.RequestAborted);
            }

            return;
        }

        if (options.GarbageBody)
        {
            context.Response.StatusCode = StatusCodes.Status200OK;
            // Labelled as JSON on purpose: the fault is meant to reach the client's parser.
            context.Response.ContentType = "application/json";
            await context.Response.Body.WriteAsync(Garbage, context.RequestAborted);
            return;
        }

        await next(context);
    }
}
