/*
 * Answers without a network, building a new response for each request, so a caller that disposes
 * one can still read the next.
 */
using System.Net;
using System.Text;

namespace CarShowroom.AdsSdk.Tests;

/// <summary>Answers every request with the same status and body.</summary>
internal sealed class FixedAnswer(HttpStatusCode status, string body) : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body, Encoding.UTF8, "application/json") });
}
