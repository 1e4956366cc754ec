using System.Text;

namespace CarShowroom.Engine;

/// <summary>
/// The one way the game reads an HTTP answer: one deadline covers sending, the headers and the whole
/// body, and no more than a set number of body bytes is ever held. A server that is slow, silent,
/// endless or trickling ends the call with an exception instead of holding it open or filling memory.
/// </summary>
public static class CappedHttp
{
    /// <summary>Sends the request and reads the answer; the body is read only for a success.</summary>
    /// <exception cref="TimeoutException">No complete answer within <paramref name="timeout"/>.</exception>
    /// <exception cref="AnswerTooLargeException">The body is over <paramref name="maxBodyBytes"/>.</exception>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> was cancelled.</exception>
    public static async Task<HttpAnswer> SendAsync(HttpClient http, HttpRequestMessage request, int maxBodyBytes, TimeSpan timeout, CancellationToken cancel = default)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(timeout);
        try
        {
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            string reason = response.ReasonPhrase ?? response.StatusCode.ToString();
            string body = response.IsSuccessStatusCode ? await ReadBodyAsync(response.Content, maxBodyBytes, deadline.Token).ConfigureAwait(false) : "";
            return new HttpAnswer(status, reason, body);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new TimeoutException($"no answer within {timeout.TotalSeconds:0.###} s");
        }
    }

    private static async Task<string> ReadBodyAsync(HttpContent content, int maxBodyBytes, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > maxBodyBytes)
        {
            throw new AnswerTooLargeException($"answer too large ({content.Headers.ContentLength} bytes, limit {maxBodyBytes})");
        }
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[Math.Min(16 * 1024, maxBodyBytes + 1)];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBodyBytes)
            {
                throw new AnswerTooLargeException($"answer too large (over {maxBodyBytes} bytes)");
            }
            buffer.Write(chunk, 0, read);
        }
        return EncodingOf(content).GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static Encoding EncodingOf(HttpContent content)
    {
        string? charset = content.Headers.ContentType?.CharSet;
        if (charset is null)
        {
            return Encoding.UTF8;
        }
        try
        {
            return Encoding.GetEncoding(charset.Trim('"'));
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }
}
