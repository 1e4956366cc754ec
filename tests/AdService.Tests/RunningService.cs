using System.Net;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace CarShowroom.AdService.Tests;

/// <summary>The real service on loopback plus a client pointed at it; on a Redis server of its own when asked.</summary>
internal sealed class RunningService : IAsyncDisposable
{
    private RunningService(EmbeddedAdService service, RedisServer? redis, LogLines log)
    {
        Service = service;
        Redis = redis;
        Log = log;
        Http = new HttpClient { BaseAddress = service.BaseAddress };
    }

    public EmbeddedAdService Service { get; }

    /// <summary>The Redis server this service owns, if it runs on one.</summary>
    public RedisServer? Redis { get; }

    public LogLines Log { get; }

    public HttpClient Http { get; }

    public static Task<RunningService> StartAsync(AdServiceOptions? options = null) => StartAsync(StoreKind.Memory, options);

    public static async Task<RunningService> StartAsync(StoreKind store, AdServiceOptions? options = null)
    {
        options ??= new AdServiceOptions();
        var redis = store == StoreKind.Redis ? await RedisServer.StartAsync() : null;
        var log = new LogLines();
        var service = await EmbeddedAdService.StartAsync(redis is null ? options : OnRedis(options, redis), 0, logging => logging.AddProvider(log));
        return new RunningService(service, redis, log);
    }

    /// <summary>Another instance on the same store, with exactly these options; disposed by the caller.</summary>
    public async Task<RunningService> StartTwinAsync(AdServiceOptions options)
    {
        var log = new LogLines();
        var service = await EmbeddedAdService.StartAsync(options with { RedisStore = Redis!.Address }, 0, logging => logging.AddProvider(log));
        return new RunningService(service, null, log);
    }

    // A loaded test machine must not turn a slow answer into an outage; the outage tests stop or pause the server.
    private static AdServiceOptions OnRedis(AdServiceOptions options, RedisServer redis) =>
        options with { RedisStore = redis.Address, StoreTimeoutMs = Math.Max(options.StoreTimeoutMs, 2000) };

    public Task<HttpResponseMessage> GetAsync(string path) => Http.GetAsync(path);

    /// <summary>GETs an ad and returns its JSON, or null for no fill; any other status fails the test.</summary>
    public async Task<JsonElement?> GetAdAsync(string query)
    {
        using var response = await Http.GetAsync($"/v1/ads?{query}");
        if (response.StatusCode == HttpStatusCode.NoContent)
        {
            return null;
        }

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Service.DisposeAsync();
        if (Redis is not null)
        {
            await Redis.DisposeAsync();
        }
    }
}
