namespace CarShowroom.Engine;

/// <summary>A web client whose requests are answered by code: for tests and offline drills.</summary>
public sealed class ManualWebClient : IWebClient
{
    private readonly List<WebRequest> sent = [];

    /// <summary>When set, answers each request as it is sent (still by the caller's thread).</summary>
    public Func<string, (bool Ok, string Text)>? AutoAnswer { get; set; }

    public IReadOnlyList<WebRequest> Sent => sent;

    public WebRequest Fetch(string url)
    {
        var request = new WebRequest(url);
        sent.Add(request);
        if (AutoAnswer is { } answer)
        {
            var (ok, text) = answer(url);
            if (ok)
            {
                request.Succeed(200, text);
            }
            else
            {
                request.Fail(text);
            }
        }
        return request;
    }
}
