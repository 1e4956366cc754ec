using System.Net;
using System.Text.Json;

namespace CarShowroom.AdService.Tests;

/// <summary>The real service on loopback plus a client pointed at it.</summary>
internal sealed class RunningService : IAsyncDisposable
{
    private RunningService(EmbeddedAdService service)
    {
        Service = service;
        Http = new HttpClient { BaseAddress = service.BaseAddress };
    }

    public EmbeddedAdService Service { get; }

    public HttpClient Http { get; }

    public static async Task<RunningService> StartAsync(AdServiceOptions? options = null) =>
        new(await EmbeddedAdService.StartAsync(options ?? new AdServiceOptions()));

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
    }
}
