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
        clock.Advance(TimeSpan.FromSeconds(3));
        (await service.GetAsync("/privacy")).Dispose();
        string body = await service.Http.GetStringAsync("/journal", TestContext.Current.CancellationToken);

        var entries = service.Service.Journal.Snapshot();
        Assert.Equal(["/v1/ads", "/privacy"], entries.Select(e => e.Path));
        var ad = entries[0];
        Assert.Equal("1", ad.Query["npa"]);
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

    [Fact]
    public async Task Journal_MoreRequestsThanMax_DropsOldestFirst()
    {
        await using var service = await RunningService.StartAsync(new AdServiceOptions { MaxJournalEntries = 3 });

        for (int n = 1; n <= 5; n++)
        {
            (await service.GetAsync($"/privacy?n={n}")).Dispose();
        }

        Assert.Equal(["3", "4", "5"], service.Service.Journal.Snapshot().Select(e => e.Query["n"]));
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
                Assert.True(journal.Snapshot().Count <= 50);
            }
        });

        var entries = journal.Snapshot();
        Assert.Equal(50, entries.Count);
        Assert.All(entries, Assert.NotNull);
    }
}
