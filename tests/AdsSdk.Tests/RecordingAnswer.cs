/*
 * Plays the ad service beneath the HTTP client. A POST is taken for an impression report and gets
 * an empty 204; other requests are noted and get the same creative, whatever format or unit they
 * ask for.
 */
using System.Net;
using System.Text;

namespace CarShowroom.AdsSdk.Tests;

/// <summary>Answers every ad request with one interstitial creative and keeps the addresses asked for.</summary>
internal sealed class RecordingAnswer : HttpMessageHandler
{
    private const string Creative =
        """{"id":"x","format":"interstitial","unit":"u","headline":"h","body":"b","background":"#000000","foreground":"#FFFFFF","accent":"#FF0000","clickUrl":"http://ads.test/promo/x"}""";

    private readonly List<Uri> asked = [];

    /// <summary>The ad requests so far (impression reports left out).</summary>
    public IReadOnlyList<Uri> Asked
    {
        get
        {
            // Requests may arrive on another thread than the test's, so the list is read under the
            // lock and handed out as a copy that later requests do not change.
            lock (asked)
            {
                return [.. asked];
            }
        }
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Returning before the list is touched keeps the indexes and count of Asked to ad
        // requests.
        if (request.Method == HttpMethod.Post)
        {
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.NoContent));
        }

        lock (asked)
        {
            asked.Add(request.RequestUri!);
        }

        return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(Creative, Encoding.UTF8, "application/json") });
    }
}
