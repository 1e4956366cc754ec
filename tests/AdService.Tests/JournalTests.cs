/*
 * Checks the request journal through three ways in: the service's Journal object, the /journal
 * endpoint, and a RequestJournal made on its own. The HTTP tests send requests first and then read
 * back what was kept, which works because reads of /journal are not recorded themselves. The tests
 * for overflow and long queries run against both the memory and the Redis store, so both must meet
 * the same expectations.
 */
using System.Text.Json;

namespace CarShowroom.AdService.Tests;

public sealed class JournalTests
{
    [Fact]
    public async Task Journal_Requests_RecordPathQueryAndTimeButNotJournalOrHealth()
    {
        var clock = new ManualClock();
        await using var service = await RunningService.StartAsync(new AdServiceOptions { Clock = clock });

        (await service.GetAsync("/v1/ads?format=banner&unit=b&npa=1&keywords=a&keywords=b")).Dispose();
        (await service.GetAsync("/health")).Dispose();
        (await service.GetAsync("/journal")).Dispose();
        // Moved between the two recorded requests, so their times differ and the ad's entry must
        // lie 3 seconds behind the clock when it is checked.
        clock.Advance(TimeSpan.FromSeconds(3));
        (await service.GetAsync("/privacy")).Dispose();
        string body = await service.Http.GetStringAsync("/journal", TestContext.Current.CancellationToken);

        var entries = service.Service.Journal.Snapshot();
        Assert.Equal(["/v1/ads", "/privacy"], entries.Select(e => e.Path));
        var ad = entries[0];
        Assert.Equal("1", ad.Query["npa"]);
        // A parameter sent twice is kept as one value, joined by a comma in the order sent.
        Assert.Equal("a,b", ad.Query["keywords"]);
        Assert.Equal("banner", ad.Query["format"]);
        Assert.Equal(clock.GetUtcNow() - TimeSpan.FromSeconds(3), ad.Time);
        Assert.Empty(entries[1].Query);

        // Over HTTP the same entries, with an ISO-8601 time.
        using var json = JsonDocument.Parse(body);
        var first = json.RootElement[0];
        Assert.Equal(2, json.RootElement.GetArrayLength());
        Assert.Equal("/v1/ads", first.GetProperty("path").GetString());
        Assert.Equal("1", first.GetProperty("query").GetProperty("npa").GetString());
        Assert.Equal(ad.Time, DateTimeOffset.Parse(first.GetProperty("time").GetString()!, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [InlineData(StoreKind.Redis)]
    public async Task Journal_MoreRequestsThanMax_KeepsTheNewestAndPagesOnWithSince(StoreKind store)
    {
        await using var service = await RunningService.StartAsync(store, new AdServiceOptions { MaxJournalEntries = 5 });

        for (int n = 1; n <= 12; n++)
        {
            (await service.GetAsync($"/privacy?n={n}")).Dispose();
        }

        // Numbers start at 1 and go on counting when entries are dropped: after 12 requests with
        // room for 5, 1 to 7 are gone and 8 to 12 remain.
        Assert.Equal("8 9 10 11 12", await SeqsAsync(service, ""));
        // The since value itself is left out, so a reader passes the last number it saw; limit
        // then takes the oldest of what is left, so that the next page can follow on.
        Assert.Equal("10 11 12", await SeqsAsync(service, "?since=9"));
        Assert.Equal("8 9", await SeqsAsync(service, "?limit=2"));
        Assert.Equal("11", await SeqsAsync(service, "?since=10&limit=1"));
        Assert.Equal("", await SeqsAsync(service, "?since=12"));
        using var page = JsonDocument.Parse(await service.Http.GetStringAsync("/journal?since=11", TestContext.Current.CancellationToken));
        Assert.Equal("12", page.RootElement[0].GetProperty("query").GetProperty("n").GetString());
    }

    [Theory]
    [InlineData(StoreKind.Memory)]
    [InlineData(StoreKind.Redis)]
    public async Task Journal_HugeQuery_IsKeptCutToAFixedLength(StoreKind store)
    {
        await using var service = await RunningService.StartAsync(store);
        // Just under the longest request line the server takes.
        string huge = new('k', 3_800);

        (await service.GetAsync($"/v1/ads?format=banner&unit=u&keywords={huge}&{huge}=x")).Dispose();

        using var page = JsonDocument.Parse(await service.Http.GetStringAsync("/journal", TestContext.Current.CancellationToken));
        var query = page.RootElement[0].GetProperty("query");
        Assert.Equal("banner", query.GetProperty("format").GetString());
        // Names count as well as values, because the long text is sent once as each: more than
        // 7,600 characters go in.
        int kept = query.EnumerateObject().Sum(p => p.Name.Length + p.Value.GetString()!.Length);
        // The lower bound shows that the query is shortened, not thrown away.
        Assert.InRange(kept, 100, JournalEntry.MaxQueryChars);
    }

    [Theory]
    [InlineData("?since=-1", "since")]
    [InlineData("?since=soon", "since")]
    [InlineData("?limit=0", "limit")]
    [InlineData("?limit=1001", "limit")]
    public async Task Journal_BadPaging_Returns400(string query, string named)
    {
        await using var service = await RunningService.StartAsync();

        using var response = await service.GetAsync("/journal" + query);

        Assert.Equal(System.Net.HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains(named, await response.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// Turns one page into text such as "8 9", so that a single comparison covers both which
    /// entries came and their order.
    /// </summary>
    private static async Task<string> SeqsAsync(RunningService service, string query)
    {
        using var page = JsonDocument.Parse(await service.Http.GetStringAsync("/journal" + query));
        return string.Join(' ', page.RootElement.EnumerateArray().Select(e => e.GetProperty("seq").GetInt64()));
    }

    [Fact]
    public void RequestJournal_ConcurrentRecordAndSnapshot_StaysBoundedAndConsistent()
    {
        var journal = new RequestJournal(50);
        var empty = new Dictionary<string, string>();

        Parallel.For(0, 20_000, i =>
        {
            journal.Record(new JournalEntry($"/{i}", empty, DateTimeOffset.UnixEpoch));
            if (i % 100 == 0)
            {
                // Taken while other threads write, so the limit has to hold at every moment and
                // not only at the end.
                Assert.True(journal.Snapshot().Count <= 50);
            }
        });

        var entries = journal.Snapshot();
        // With 20,000 records for 50 places the journal must be exactly full; fewer would mean
        // lost entries.
        Assert.Equal(50, entries.Count);
        Assert.All(entries, Assert.NotNull);
    }
}
