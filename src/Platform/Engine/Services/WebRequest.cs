namespace CarShowroom.Engine;

/// <summary>
/// A GET request under way. Completion is delivered on the main thread, so a routine that waits for it
/// sees <see cref="IsDone"/>, <see cref="Error"/> and <see cref="Text"/> change only between frames.
/// </summary>
public sealed class WebRequest
{
    public WebRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>The error text when the request failed; none on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The response body on success.</summary>
    public string Text { get; private set; } = "";

    public int StatusCode { get; private set; }

    /// <summary>Main thread only.</summary>
    public void Succeed(int statusCode, string body)
    {
        if (IsDone)
        {
            return;
        }
        StatusCode = statusCode;
        Text = body;
        IsDone = true;
    }

    /// <summary>Main thread only.</summary>
    public void Fail(string error, int statusCode = 0)
    {
        if (IsDone)
        {
            return;
        }
        StatusCode = statusCode;
        Error = error;
        IsDone = true;
    }
}
