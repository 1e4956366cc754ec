/*
 * Runs HttpWebClient against fake message handlers, so no network is involved, and checks how a
 * finished request reports success or failure. Each test hands Run an Answer that plays the
 * server. Run fetches one address and steps the engine until the request says it is done, because
 * completion reaches the request through the runtime's frames. The tests then read Text or Error,
 * where Error stays null on success.
 */
using System.Net;
using CarShowroom.Engine;

namespace CarShowroom.Engine.Tests;

public sealed class HttpWebClientTests
{
    private sealed class Answer(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        /// <summary>
        /// Passes the client's token on to the delegate, which lets a fake that never answers still
        /// be ended by the client's timeout.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            answer(request, cancellationToken);
    }

    private static WebRequest Run(HttpMessageHandler handler, string url = "http://127.0.0.1/x", int cap = 1024, double timeoutSeconds = 5)
    {
        var world = new EngineFixture();
        using var client = new HttpWebClient(world.Runtime, TimeSpan.FromSeconds(timeoutSeconds), cap, handler);
        var request = client.Fetch(url);
        // Up to 2000 steps with at least 1 ms of real sleep between them give a request two
        // seconds or more. Timeouts run on real time, so the tests that wait for one pass 0.2 or
        // 0.3 s and end well inside the loop.
        for (int i = 0; i < 2000 && !request.IsDone; i++)
        {
            world.Runtime.Step(0.01f);
            Thread.Sleep(1);
        }
        Assert.True(request.IsDone, "the request never completed");
        return request;
    }

    [Fact]
    public void Get_Ok_CompletesOnTheMainThreadWithTheBody()
    {
        var request = Run(new Answer((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"a\":true}") })));
        Assert.Null(request.Error);
        Assert.Equal("{\"a\":true}", request.Text);
    }

    [Fact]
    public void Get_ServerError_FailsWithTheStatus()
    {
        var request = Run(new Answer((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.InternalServerError) { Content = new StringContent("x") })));
        Assert.Equal("HTTP/1.1 500 Internal Server Error", request.Error);
    }

    [Fact]
    public void Get_BodyOverTheCap_Fails()
    {
        var request = Run(new Answer((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(new string('x', 5000)) })), cap: 1000);
        Assert.StartsWith("answer too large", request.Error);
    }

    [Fact]
    public void Get_NoAnswer_FailsAfterTheTimeout()
    {
        var request = Run(new Answer(async (_, ct) =>
        {
            // This delay ends only through cancellation, so the response after it is never
            // returned.
            await Task.Delay(Timeout.Infinite, ct);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }), timeoutSeconds: 0.2);
        Assert.Equal("no answer within 0.2 s", request.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void Get_NotHttp_FailsWithoutSending(string url)
    {
        // Set by the handler, so it tells a refusal before sending from a failure afterwards.
        bool sent = false;
        var request = Run(new Answer((_, _) =>
        {
            sent = true;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK));
        }), url);
        Assert.False(sent);
        Assert.StartsWith("not an http or https address", request.Error);
    }

    /// <summary>A body that sends three bytes of the hundred it announces, then goes silent.</summary>
    private sealed class StalledStream : MemoryStream
    {
        private bool sent;

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
        {
            // The first read delivers three bytes and later reads hang until the token is
            // cancelled. The request can therefore end only if the timeout still covers the body
            // once the headers have arrived.
            if (!sent)
            {
                sent = true;
                "abc"u8.CopyTo(buffer.Span);
                return 3;
            }
            await Task.Delay(Timeout.Infinite, cancellationToken);
            return 0;
        }
    }

    [Fact]
    public void Get_BodyStallsAfterTheHeaders_FailsAfterTheTimeout()
    {
        var request = Run(new Answer((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new StalledStream()) })), timeoutSeconds: 0.3);
        Assert.Equal("no answer within 0.3 s", request.Error);
    }
}
