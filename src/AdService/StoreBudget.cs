using Microsoft.AspNetCore.Http;

namespace CarShowroom.AdService;

/// <summary>
/// The time one request may still spend waiting for the store: however many store calls it waits for,
/// together they wait at most <see cref="AdServiceOptions.StoreTimeoutMs"/>. Only waiting counts, not the
/// request's other work.
/// </summary>
internal sealed class StoreBudget
{
    private long leftMs;

    private StoreBudget(long leftMs) => this.leftMs = leftMs;

    public long LeftMs => Interlocked.Read(ref leftMs);

    public void Spend(long ms) => Interlocked.Add(ref leftMs, -ms);

    /// <summary>The request's budget, made by its first store call.</summary>
    public static StoreBudget Of(HttpContext context, AdServiceOptions options)
    {
        if (context.Features.Get<StoreBudget>() is { } budget)
        {
            return budget;
        }

        budget = new StoreBudget(options.StoreTimeoutMs);
        context.Features.Set(budget);
        return budget;
    }
}
