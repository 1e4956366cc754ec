/*
 * Checks the faults the service can be told to produce: a forced error status, a body that is not
 * JSON, and added latency. Each test starts a service with the fault set in its options. The
 * single-fault theories share one list of paths, and the last test turns all three on at once to
 * show that other endpoints stay clear of them.
 */
using System.Net;
using System.Text;
using System.Text.Json;

namespace CarShowroom.AdService.Tests;

public sealed class FaultTests
{
    public static TheoryData<string> FaultedPaths => new()
    {
        "/getconfig/pubvendors",
        "/v1/ads?format=banner&unit=b",
        "/v1/ads?format=interstitial&unit=i",
    };

    [Theory]
    [MemberData(nameof(FaultedPaths))]
    public async Task Faults_ErrorStatus_AnswersThatStatusAndStillJournals(string path)
    {
        await using var service = await RunningService.StartAsync(new AdServiceOptions { ErrorStatus = 503 });

        using var response = await service.GetAsync(path);

        Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
        // The journal keeps the path without its query, so the part from ? on is cut off; Single
        // also demands that the request was recorded exactly once.
        Assert.Equal(path.Split('?')[0], Assert.Single(service.Service.Journal.Snapshot()).Path);
    }

    [Theory]
    [MemberData(nameof(FaultedPaths))]
    public async Task Faults_GarbageBody_Answers200WithBodyThatIsNotJson(string path)
    {
        await using var service = await RunningService.StartAsync(new AdServiceOptions { GarbageBody = true });

        using var response = await service.GetAsync(path);
        byte[] body = await response.Content.ReadAsByteArrayAsync(TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.NotEmpty(body);
        // ThrowsAny is needed because Parse throws a type derived from JsonException, which the
        // exact match of Throws would reject.
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(body));
        // The vendor answer contains true when the service is set in area, so garbage with that
        // word could pass for a real answer in a text search.
        Assert.DoesNotContain("true", Encoding.UTF8.GetString(body), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(FaultedPaths))]
    public async Task Faults_Latency_AnswersNormallyInTheEnd(string path)
    {
        await using var service = await RunningService.StartAsync(new AdServiceOptions { LatencyMs = 50 });

        using var response = await service.GetAsync(path);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // Parsing is the check: it throws if the late answer is not JSON.
        using var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }

    [Fact]
    public async Task Faults_ErrorStatusAndGarbageTogether_ErrorStatusWins()
    {
        await using var service = await RunningService.StartAsync(
            new AdServiceOptions { ErrorStatus = 500, GarbageBody = true });

        using var response = await service.GetAsync("/v1/ads?format=banner&unit=b");

        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
    }

    [Theory]
    [InlineData("/health")]
    [InlineData("/privacy")]
    [InlineData("/promo/harbour-run")]
    [InlineData("/journal")]
    public async Task Faults_OtherEndpoints_AreNotFaulted(string path)
    {
        // The latency is ten minutes, so an endpoint that took it up would hold the test instead
        // of answering.
        await using var service = await RunningService.StartAsync(
            new AdServiceOptions { ErrorStatus = 500, GarbageBody = true, LatencyMs = 600_000 });

        using var response = await service.GetAsync(path);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        if (path == "/health")
        {
            Assert.Equal("ok", await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        }
    }
}
