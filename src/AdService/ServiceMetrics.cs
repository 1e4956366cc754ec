using Prometheus;

namespace CarShowroom.AdService;

/// <summary>
/// The service's metrics in a registry of its own, so two services in one process (the tests) do not mix
/// their figures. Request counts and latencies come from the HTTP middleware; the per-unit figures are read
/// from the store when scraped, so every instance reports the same fleet-wide answer.
/// </summary>
internal sealed class ServiceMetrics
{
    private readonly Counter storeErrors;
    private readonly Gauge answers;
    private readonly Gauge fillRatio;

    public ServiceMetrics()
    {
        Factory = Metrics.WithCustomRegistry(Registry);
        storeErrors = Factory.CreateCounter("adservice_store_errors_total",
            "Store operations that failed or ran out of time, by operation.",
            new CounterConfiguration { LabelNames = ["operation"] });
        answers = Factory.CreateGauge("adservice_ad_answers",
            "Ad answers per ad unit and outcome, counted by every instance on the store.",
            new GaugeConfiguration { LabelNames = ["unit", "outcome"] });
        fillRatio = Factory.CreateGauge("adservice_fill_ratio",
            "Filled share of ad answers per ad unit, counted by every instance on the store.",
            new GaugeConfiguration { LabelNames = ["unit"] });
    }

    public CollectorRegistry Registry { get; } = Metrics.NewCustomRegistry();

    public IMetricFactory Factory { get; }

    public void StoreError(string operation) => storeErrors.WithLabels(operation).Inc();

    public void Show(IReadOnlyList<UnitCounts> units)
    {
        foreach (var unit in units)
        {
            answers.WithLabels(unit.Unit, "fill").Set(unit.Fill);
            answers.WithLabels(unit.Unit, "no_fill").Set(unit.NoFill);
            answers.WithLabels(unit.Unit, "error").Set(unit.Error);
            fillRatio.WithLabels(unit.Unit).Set(unit.FillRate);
        }
    }
}
