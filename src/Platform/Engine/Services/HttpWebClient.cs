namespace CarShowroom.Engine;

/// <summary>
/// GET requests over HTTP. The body is capped and every request has a timeout, so a server that is
/// slow, silent or answers too much ends the request with an error text instead of holding it open.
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

    public WebRequest Get(string url)
    {
        var request = new WebRequest(url);
        inFlight?.Begin();
        _ = SendAsync(request);
        return request;
    }

    private async Task SendAsync(WebRequest request)
    {
        int status = 0;
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            {
                throw new ArgumentException("not an http or https address: " + request.Url);
            }
            using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            string body = await ReadCappedAsync(response, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                string reason = response.ReasonPhrase ?? response.StatusCode.ToString();
                mainThread.Post(() => request.Fail($"HTTP/1.1 {status} {reason}", status));
                return;
            }
            mainThread.Post(() => request.Succeed(status, body));
        }
        catch (OperationCanceledException)
        {
            mainThread.Post(() => request.Fail($"no answer within {timeout.TotalSeconds:0.#} s", status));
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request ends with its error text; nothing waits on it for ever.
            mainThread.Post(() => request.Fail(e.Message, status));
        }
        finally
        {
            inFlight?.End();
        }
    }

    private async Task<string> ReadCappedAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        if (response.Content.Headers.ContentLength > maxBodyBytes)
        {
            throw new InvalidDataException($"answer too large ({response.Content.Headers.ContentLength} bytes, limit {maxBodyBytes})");
        }
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBodyBytes)
            {
                throw new InvalidDataException($"answer too large (over {maxBodyBytes} bytes)");
            }
            buffer.Write(chunk, 0, read);
        }
        var charset = response.Content.Headers.ContentType?.CharSet;
        var encoding = charset is null ? System.Text.Encoding.UTF8 : GetEncoding(charset);
        return encoding.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static System.Text.Encoding GetEncoding(string charset)
    {
        try
        {
            return System.Text.Encoding.GetEncoding(charset.Trim('"'));
        }
        catch (ArgumentException)
        {
            return System.Text.Encoding.UTF8;
        }
    }

    public void Dispose() => http.Dispose();
}
