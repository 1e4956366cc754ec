using System.Net;
using CarShowroom.Engine;

namespace CarShowroom.AdsSdk;

/// <summary>
/// The HTTP side of the ad client. Every call ends with an answer, never an exception, within the load
/// timeout: a slow, silent, failing or babbling service becomes a failure message.
/// </summary>
internal sealed class AdTraffic : IDisposable
{
    // An impression answer carries nothing the client reads.
    private const int ImpressionBodyBytes = 4 * 1024;

    private readonly HttpClient http;
    private readonly AdClientOptions options;

    public AdTraffic(AdClientOptions options, HttpMessageHandler? handler)
    {
        this.options = options;
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        // Each call sets its own deadline, so the timeout covers reading the body too.
        http.Timeout = Timeout.InfiniteTimeSpan;
    }

    public async Task<AdAnswer> FetchAsync(string format, string unitId, AdRequest request, long? lastShownSeconds, CancellationToken cancel)
    {
        try
        {
            var address = new Uri(options.BaseAddress, "v1/ads?" + AdQueryString.For(format, unitId, request, lastShownSeconds));
            using var message = new HttpRequestMessage(HttpMethod.Get, address);
            var answer = await CappedHttp.SendAsync(http, message, options.MaxBodyBytes, options.LoadTimeout, cancel).ConfigureAwait(false);
            if (answer.Status == (int)HttpStatusCode.NoContent)
            {
                return AdAnswer.Failed("no fill: the ad service has no ad for this request");
            }
            if (!answer.IsSuccess)
            {
                return AdAnswer.Failed($"the ad service answered HTTP {answer.Status} {UntrustedText.Cut(answer.Reason)}");
            }
            return AdCreative.TryParse(answer.Body, format, out var creative, out string problem)
                ? new AdAnswer(creative, "")
                : AdAnswer.Failed("the ad service's answer is not a creative: " + UntrustedText.Cut(problem));
        }
        catch (Exception e)
        {
            return AdAnswer.Failed(Problem(e, options.MaxBodyBytes, cancel));
        }
    }

    /// <summary>Tells the service an ad was shown; returns the problem, or none. The answer is read through the same cap.</summary>
    public async Task<string?> ReportImpressionAsync(string creativeId, string format)
    {
        try
        {
            var address = new Uri(options.BaseAddress, $"v1/ads/{Uri.EscapeDataString(creativeId)}/impression?format={format}");
            using var message = new HttpRequestMessage(HttpMethod.Post, address);
            var answer = await CappedHttp.SendAsync(http, message, ImpressionBodyBytes, options.LoadTimeout).ConfigureAwait(false);
            return answer.IsSuccess ? null : $"HTTP {answer.Status} {UntrustedText.Cut(answer.Reason)}";
        }
        catch (Exception e)
        {
            return Problem(e, ImpressionBodyBytes, CancellationToken.None);
        }
    }

    /// <summary>Every way a call can fail, as the message a flow gets: none of them escapes as an exception.</summary>
    private string Problem(Exception e, int cap, CancellationToken cancel) => e switch
    {
        TimeoutException => $"no answer from the ad service within {options.LoadTimeout.TotalSeconds:0.###} s",
        OperationCanceledException when cancel.IsCancellationRequested => "the load was cancelled",
        // The handler throws this while following a redirect to file:, javascript: and the like.
        UriFormatException => "the ad service redirected to an address that is not http or https",
        AnswerTooLargeException => $"the ad service's answer is larger than {cap} bytes",
        HttpRequestException or IOException => "the ad service cannot be reached: " + UntrustedText.Cut(e.Message),
        _ => "the ad load failed: " + UntrustedText.Cut(e.Message),
    };

    public void Dispose() => http.Dispose();
}
