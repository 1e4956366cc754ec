/*
 * Measures the ad service under concurrent load and prints latency percentiles per store and
 * endpoint. The memory store runs first, then one Redis-backed service goes through three states
 * in order: healthy, stalled and stopped. Load drives each run and returns a Run, and the rows are
 * printed after both services are disposed. The order matters, since a stopped Redis is not
 * started again.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using CarShowroom.AdService;
using CarShowroom.Bench.AdServiceLoad;

// A bounded load run on loopback: the same mix of requests against the service on each store, then ad
// requests while that Redis is stalled and once it is stopped. Prints one table; nothing leaves this machine.
//   dotnet run -c Release --project bench/AdServiceLoad [-- REQUESTS CLIENTS]
int requests = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20_000;
int clients = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 64;
// Out-of-range arguments end the program with exit code 2 before anything is started.
if (requests is < 1 or > 1_000_000 || clients is < 1 or > 1024)
{
    Console.Error.WriteLine("usage: AdServiceLoad [REQUESTS 1..1000000] [CLIENTS 1..1024]");
    return 2;
}

string[] endpoints =
[
    "GET /v1/ads?format=banner&unit=b&keywords=cars",
    "GET /v1/ads?format=interstitial&unit=i&last_shown_s=120",
    "GET /getconfig/pubvendors",
    "POST /v1/ads/harbour-run/impression?format=interstitial",
    "GET /journal?since=0&limit=100",
];

// Every request comes from 127.0.0.1, so the limit is set out of reach; the limit's script still runs.
var options = new AdServiceOptions { RateLimit = 100_000_000, RateWindowSeconds = 60 };
var rows = new List<(string Store, Run Run)>();
await using (var memory = await EmbeddedAdService.StartAsync(options))
{
    rows.Add(("memory", await Load(memory.BaseAddress, endpoints, requests, clients)));
}

await using (var redis = await LocalRedis.StartAsync())
{
    // Declared after redis, so it is disposed first and the service shuts down before its store's
    // process handle goes.
    await using var service = await EmbeddedAdService.StartAsync(options with { RedisStore = redis.Address });
    rows.Add(("redis", await Load(service.BaseAddress, endpoints, requests, clients)));
    // The pause comes after the healthy run, so the service meets the stall with its store already
    // in use. The shorter runs below take just the first two endpoints, the ad requests.
    await redis.PauseAsync(TimeSpan.FromSeconds(30));
    rows.Add(("redis stalled", await Load(service.BaseAddress, endpoints[..2], Math.Min(requests, 2_000), clients)));
    await redis.StopAsync();
    rows.Add(("redis stopped", await Load(service.BaseAddress, endpoints[..2], Math.Min(requests, 2_000), clients)));
}

Console.WriteLine($"{requests} requests per store, {clients} clients, loopback; latency in ms");
Console.WriteLine();
Console.WriteLine("| store | endpoint | requests | answers | req/s (all endpoints) | p50 | p99 |");
Console.WriteLine("|---|---|---:|---|---:|---:|---:|");
foreach (var (store, run) in rows)
{
    foreach (var (endpoint, samples) in run.ByEndpoint)
    {
        var sorted = samples.Select(s => s.Ms).Order().ToArray();
        // Counts answers by status in ascending order, for example "200×390 204×10".
        string answers = string.Join(" ", samples.GroupBy(s => s.Status).OrderBy(g => g.Key).Select(g => $"{g.Key}×{g.Count()}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {store} | `{endpoint}` | {sorted.Length} | {answers} | {run.Throughput:0} | {Percentile(sorted, 0.50):0.00} | {Percentile(sorted, 0.99):0.00} |"));
    }
}

return 0;

static async Task<Run> Load(Uri service, string[] endpoints, int requests, int clients)
{
    // A request that takes over 10 s throws, which fails the whole run through Task.WhenAll
    // instead of becoming a sample.
    using var http = new HttpClient { BaseAddress = service, Timeout = TimeSpan.FromSeconds(10) };
    // Warm the connections and the JIT so the table measures the service, not the first calls.
    for (int i = 0; i < 200; i++)
    {
        using var _ = await Send(http, endpoints[i % endpoints.Length]);
    }

    var samples = new ConcurrentBag<(string Endpoint, int Status, double Ms)>();
    // Shared by all clients. It starts at -1 so that the first increment yields 0, and each number
    // below requests is taken by one client. The number also picks the endpoint, so with five
    // endpoints request 7 goes to index 2.
    int next = -1;
    var total = Stopwatch.StartNew();
    await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => Task.Run(async () =>
    {
        int n;
        while ((n = Interlocked.Increment(ref next)) < requests)
        {
            string endpoint = endpoints[n % endpoints.Length];
            // The clock covers the body read as well as the headers.
            long start = Stopwatch.GetTimestamp();
            using var response = await Send(http, endpoint);
            await response.Content.ReadAsByteArrayAsync();
            samples.Add((endpoint, (int)response.StatusCode, Stopwatch.GetElapsedTime(start).TotalMilliseconds));
        }
    })));
    total.Stop();
    // Keeps the order of the endpoints array. An endpoint that got no request, as when 3 requests
    // meet five endpoints, still has an empty list.
    var byEndpoint = endpoints.Select(e => (e, samples.Where(s => s.Endpoint == e).Select(s => (s.Status, s.Ms)).ToList())).ToList();
    return new Run(requests / total.Elapsed.TotalSeconds, byEndpoint);
}

static Task<HttpResponseMessage> Send(HttpClient http, string endpoint)
{
    // Splits "GET /journal" into method and path. The leading slash goes so that the path is
    // resolved beneath BaseAddress.
    string[] parts = endpoint.Split(' ');
    return http.SendAsync(new HttpRequestMessage(new HttpMethod(parts[0]), parts[1].TrimStart('/')));
}

// Nearest-rank percentile; the input must be sorted ascending. With 10 samples, 0.50 gives index 4
// and 0.99 gives ceil(9.9) - 1 = 9, the largest. No samples give 0.
static double Percentile(double[] sorted, double p) =>
    sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

/// <summary>
/// Throughput covers all endpoints of a run together, so its rows in the table repeat the same
/// figure.
/// </summary>
internal sealed record Run(double Throughput, List<(string Endpoint, List<(int Status, double Ms)> Samples)> ByEndpoint);
