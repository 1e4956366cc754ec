using System.Net;
using System.Text;

namespace CarShowroom.AdsSdk;

/// <summary>
/// The HTTP side of the ad client. Every call ends with an answer, never an exception, within the load
/// timeout: a slow, silent, failing or babbling service becomes a failure message.
/// </summary>
internal sealed class AdTraffic : IDisposable
{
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
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(options.LoadTimeout);
        try
        {
            var address = new Uri(options.BaseAddress, "v1/ads?" + AdQueryString.For(format, unitId, request, lastShownSeconds));
            using var response = await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.NoContent)
            {
                return AdAnswer.Failed("no fill: the ad service has no ad for this request");
            }
            if (!response.IsSuccessStatusCode)
            {
                return AdAnswer.Failed($"the ad service answered HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            }
            string? body = await ReadCappedAsync(response.Content, deadline.Token).ConfigureAwait(false);
            if (body is null)
            {
                return AdAnswer.Failed($"the ad service's answer is larger than {options.MaxBodyBytes} bytes");
            }
            return AdCreative.TryParse(body, format, out var creative, out string problem)
                ? new AdAnswer(creative, "")
                : AdAnswer.Failed("the ad service's answer is not a creative: " + problem);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return AdAnswer.Failed($"no answer from the ad service within {options.LoadTimeout.TotalSeconds:0.###} s");
        }
        catch (OperationCanceledException)
        {
            return AdAnswer.Failed("the load was cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return AdAnswer.Failed("the ad service cannot be reached: " + e.Message);
        }
    }

    /// <summary>Tells the service an ad was shown; returns the problem, or none.</summary>
    public async Task<string?> ReportImpressionAsync(string creativeId, string format)
    {
        using var deadline = new CancellationTokenSource(options.LoadTimeout);
        try
        {
            var address = new Uri(options.BaseAddress, $"v1/ads/{Uri.EscapeDataString(creativeId)}/impression?format={format}");
            using var response = await http.PostAsync(address, content: null, deadline.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
        }
        catch (OperationCanceledException)
        {
            return $"no answer within {options.LoadTimeout.TotalSeconds:0.###} s";
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            return e.Message;
        }
    }

    private async Task<string?> ReadCappedAsync(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > options.MaxBodyBytes)
        {
            return null;
        }
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[8 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > options.MaxBodyBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    public void Dispose() => http.Dispose();
}
