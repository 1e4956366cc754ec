namespace CarShowroom;

/// <summary>
/// Holds requests to the ad service until it has finished starting, so the game's first requests wait
/// for it instead of failing against a port that is not listening yet. The client's timeout still applies.
/// </summary>
internal sealed class AdServiceGate(Uri service, Task ready) : DelegatingHandler(new SocketsHttpHandler())
{
    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        if (!ready.IsCompleted && request.RequestUri is { } uri && Uri.Compare(uri, service, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0)
        {
            await ready.WaitAsync(cancellationToken).ConfigureAwait(false);
        }
        return await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
    }
}
