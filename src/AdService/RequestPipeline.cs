using Microsoft.AspNetCore.Http;

namespace CarShowroom.AdService;

/// <summary>Middleware in front of the endpoints: journal first, then injected faults.</summary>
internal static class RequestPipeline
{
    // Junk that is not JSON and not valid UTF-8 either; it must never contain "true", which the game would
    // read as an in-area answer.
    private static readonly byte[] Garbage = [0xFF, 0xFE, .. "<<garbage>>{\"id\":"u8, 0x00, .. "]]}{"u8];

    public static Task Journal(HttpContext context, RequestDelegate next)
    {
        PathString path = context.Request.Path;
        // Reading the journal or probing health must not push real traffic out of it.
        if (!path.StartsWithSegments("/journal") && !path.StartsWithSegments("/health"))
        {
            var options = context.RequestServices.GetRequiredService<AdServiceOptions>();
            var query = context.Request.Query.ToDictionary(
                pair => pair.Key,
                pair => pair.Value.ToString(),
                StringComparer.OrdinalIgnoreCase);
            context.RequestServices.GetRequiredService<RequestJournal>()
                .Record(new JournalEntry(path.Value ?? "/", query.AsReadOnly(), options.Clock.GetUtcNow()));
        }

        return next(context);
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
