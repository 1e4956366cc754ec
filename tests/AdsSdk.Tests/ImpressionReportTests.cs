/*
 * Checks that reporting an impression stops reading an answer that has no end. EndlessAnswer
 * replies 200 with an EndlessStream as body, and the stream counts the bytes it hands out, so the
 * test can compare the problem text returned with the amount really read.
 */
using System.Net;

namespace CarShowroom.AdsSdk.Tests;

public sealed class ImpressionReportTests
{
    /// <summary>A body that never ends, counting what the client took of it.</summary>
    private sealed class EndlessStream : Stream
    {
        public long Served { get; private set; }

        public override bool CanRead => true;
        /// <summary>
        /// StreamContent cannot work out a length for a stream that does not seek, so the answer
        /// carries no Content-Length and the cap can be met only by reading.
        /// </summary>
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => Served; set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count)
        {
            // Fills the whole count asked for and so never signals an end by returning 0.
            Array.Fill(buffer, (byte)'x', offset, count);
            Served += count;
            return count;
        }

        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    private sealed class EndlessAnswer(EndlessStream body) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(body) });
    }

    [Fact]
    public async Task Report_EndlessAnswer_IsReadNoFurtherThanTheCap()
    {
        var body = new EndlessStream();
        using var traffic = new AdTraffic(new AdClientOptions(new Uri("http://ads.test/")), new EndlessAnswer(body));

        string? problem = await traffic.ReportImpressionAsync("harbour-run", "interstitial");

        Assert.Equal("the ad service's answer is larger than 4096 bytes", problem);
        // The bound is 1 MiB, not 4096, because whole buffers are counted and may run past the
        // cap.
        Assert.True(body.Served < 1 << 20, $"{body.Served} bytes read");
    }
}
