namespace CarShowroom.AdsSdk.Tests;

/// <summary>A clock moved by hand whose wall time can also be set back, as a player may set the system clock.</summary>
internal sealed class SteppedClock : TimeProvider
{
    private long elapsedTicks;
    private DateTimeOffset wall = new(2031, 3, 4, 12, 0, 0, TimeSpan.Zero);

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => elapsedTicks;

    public override DateTimeOffset GetUtcNow() => wall;

    /// <summary>Real time passes: both clocks move.</summary>
    public void Advance(TimeSpan by)
    {
        elapsedTicks += by.Ticks;
        wall += by;
    }

    /// <summary>The system clock is changed: only wall time moves.</summary>
    public void SetWallClock(TimeSpan by) => wall += by;
}
