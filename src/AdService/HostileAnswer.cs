/*
 * Answers one HTTP request in the misbehaving way a mode selects. The redirect, endless, trickle
 * and reset cases produce the whole answer themselves and return without calling next, while
 * HugeHeaders only adds headers and then, like None, hands the request on for its normal answer.
 * The request's abort token goes into the writes, flushes and delays, so a client that hangs up
 * ends the work early.
 */
using Microsoft.AspNetCore.Http;

namespace CarShowroom.AdService;

/// <summary>The answers of the hostile modes. Each is bounded in bytes and time, so a drill always ends.</summary>
internal static class HostileAnswer
{
    /// <summary>
    /// 1,073,741,824 bytes, which the 64 KiB chunks reach exactly after 16,384 writes.
    /// </summary>
    private const long EndlessLimitBytes = 1L << 30;
    /// <summary>
    /// With a one-second pause after each byte, 600 bytes take about ten minutes.
    /// </summary>
    private const int TrickleBytes = 600;
    private const int HugeHeaderCount = 64;
    private const int HugeHeaderBytes = 4 * 1024;

    public static async Task WriteAsync(HttpContext context, HostileMode mode, RequestDelegate next)
    {
        var response = context.Response;
        var aborted = context.RequestAborted;
        // The catch filter below also covers next: a cancellation or I/O error is swallowed only
        // if the client has gone, and otherwise propagates.
        try
        {
            switch (mode)
            {
                case HostileMode.RedirectToFile:
                    response.Redirect("file:///etc/passwd");
                    return;
                case HostileMode.RedirectToScript:
                    response.Redirect("javascript:alert(1)");
                    return;
                case HostileMode.EndlessBody:
                    response.ContentType = "application/json";
                    var chunk = new byte[64 * 1024];
                    Array.Fill(chunk, (byte)'[');
                    for (long sent = 0; sent < EndlessLimitBytes; sent += chunk.Length)
                    {
                        await response.Body.WriteAsync(chunk, aborted);
                    }
                    return;
                case HostileMode.Trickle:
                    response.ContentType = "application/json";
                    // Must equal the number of bytes the loop sends, because the server enforces a
                    // declared length.
                    response.ContentLength = TrickleBytes;
                    for (int i = 0; i < TrickleBytes; i++)
                    {
                        await response.Body.WriteAsync("["u8.ToArray(), aborted);
                        // Without the flush, single bytes could sit in a buffer and arrive
                        // together.
                        await response.Body.FlushAsync(aborted);
                        await Task.Delay(TimeSpan.FromSeconds(1), aborted);
                    }
                    return;
                case HostileMode.ResetConnection:
                    context.Abort();
                    return;
                case HostileMode.HugeHeaders:
                    string filler = new('x', HugeHeaderBytes);
                    for (int i = 0; i < HugeHeaderCount; i++)
                    {
                        // Set before next runs, since headers cannot change once the response has
                        // started; 64 values of 4,096 characters add 256 KiB.
                        response.Headers[$"X-Filler-{i}"] = filler;
                    }
                    await next(context);
                    return;
                default:
                    await next(context);
                    return;
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException && aborted.IsCancellationRequested)
        {
            // The client hung up, which is what these answers are for.
        }
    }
}
