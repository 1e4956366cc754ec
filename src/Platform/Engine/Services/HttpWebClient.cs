namespace CarShowroom.Engine;

/// <summary>
/// GET requests over HTTP, read through <see cref="CappedHttp"/>: a server that is slow, silent or
/// answers too much ends the request with an error text instead of holding it open.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly HttpClient http;
    private readonly IMainThread mainThread;
    private readonly int maxBodyBytes;
    private readonly InFlightRequests? inFlight;
    private readonly TimeSpan timeout;

    public HttpWebClient(IMainThread mainThread, TimeSpan timeout, int maxBodyBytes = 1 << 20, HttpMessageHandler? handler = null, InFlightRequests? inFlight = null)
    {
        this.mainThread = mainThread;
        this.inFlight = inFlight;
        this.maxBodyBytes = maxBodyBytes;
        this.timeout = timeout;
        http = handler is null ? new HttpClient() : new HttpClient(handler);
        // One deadline per request covers the headers and the whole body; the client's own stops at the headers.
        http.Timeout = Timeout.InfiniteTimeSpan;
    }

    public WebRequest Fetch(string url)
    {
        var request = new WebRequest(url);
        inFlight?.Begin();
        _ = SendAsync(request);
        return request;
    }

    private async Task SendAsync(WebRequest request)
    {
        try
        {
            if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            {
                throw new ArgumentException("not an http or https address: " + request.Url);
            }
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            var answer = await CappedHttp.SendAsync(http, message, maxBodyBytes, timeout).ConfigureAwait(false);
            if (!answer.IsSuccess)
            {
                mainThread.Post(() => request.Fail($"HTTP/1.1 {answer.Status} {answer.Reason}", answer.Status));
                return;
            }
            mainThread.Post(() => request.Succeed(answer.Status, answer.Body));
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request ends with its error text; nothing waits on it for ever.
            mainThread.Post(() => request.Fail(e.Message));
        }
        finally
        {
            inFlight?.End();
        }
    }

    public void Dispose() => http.Dispose();
}
