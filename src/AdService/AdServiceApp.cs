using Prometheus;

namespace CarShowroom.AdService;

/// <summary>The one place the service is put together, shared by the standalone program, the embedded
/// host and the tests.</summary>
public static class AdServiceApp
{
    /// <summary>
    /// Builds the service, not yet started. <paramref name="args"/> are host arguments such as
    /// "--urls=http://127.0.0.1:5080"; the ad service's own settings come from <paramref name="options"/>.
    /// </summary>
    /// <param name="configure">Last changes to the host before it is built (the embedded host pins its address and lifetime here).</param>
    /// <exception cref="ArgumentException">An option is out of range.</exception>
    public static WebApplication Build(AdServiceOptions options, string[]? args = null, Action<WebApplicationBuilder>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.FindProblem() is { } problem)
        {
            throw new ArgumentException(problem, nameof(options));
        }

        var builder = WebApplication.CreateSlimBuilder(args ?? []);
        // The game shares its console with us; only trouble is worth a line.
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // A failed start is thrown to whoever started us; the host's own multi-line report would repeat it.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);

        // Everything below reads the options from the container, so a test host may replace them.
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton<IAdStore>(services =>
        {
            var chosen = services.GetRequiredService<AdServiceOptions>();
            return chosen.RedisStore is { } redis
                ? RedisAdStore.Connect(redis, chosen.MaxJournalEntries, chosen.StoreTimeoutMs)
                : new MemoryAdStore(chosen.MaxJournalEntries);
        });
        builder.Services.AddSingleton(services => services.GetRequiredService<IAdStore>() is MemoryAdStore memory
            ? memory.Journal
            : throw new InvalidOperationException("the journal is kept in Redis; read it from /journal"));
        builder.Services.AddSingleton<ServiceMetrics>();
        builder.Services.AddSingleton<StoreGuard>();
        builder.Services.AddSingleton<AdSelector>();
        builder.Services.AddSingleton<ServiceAddress>();

        configure?.Invoke(builder);
        var app = builder.Build();
        var metrics = app.Services.GetRequiredService<ServiceMetrics>();
        var guard = app.Services.GetRequiredService<StoreGuard>();
        metrics.Registry.AddBeforeCollectCallback(async _ =>
            metrics.Show(await guard.TryAsync<IReadOnlyList<UnitCounts>>("read counts", s => s.ReadCountsAsync(), [])));

        app.UseRouting();
        app.UseHttpMetrics(exporter => exporter.SetMetricFactory(metrics.Factory));
        app.Use(RequestPipeline.RateLimit);
        app.Use(RequestPipeline.Journal);
        app.Use(RequestPipeline.Faults);
        AdEndpoints.Map(app);
        app.MapMetrics("/metrics", metrics.Registry);
        return app;
    }
}
