/*
 * Gives tests a time source whose wall time and timestamps both come from one tick count that
 * Advance moves.
 */
namespace CarShowroom.AdService.Tests;

/// <summary>A clock that moves only when told to.</summary>
internal sealed class ManualClock : TimeProvider
{
    private static readonly DateTimeOffset Start = new(2030, 5, 17, 9, 30, 0, TimeSpan.Zero);
    private long ticks;

    /// <summary>
    /// One timestamp unit is one TimeSpan tick, so measured elapsed time equals what was advanced.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public override DateTimeOffset GetUtcNow() => Start + TimeSpan.FromTicks(Interlocked.Read(ref ticks));

    public void Advance(TimeSpan by) => Interlocked.Add(ref ticks, by.Ticks);
}
