namespace CarShowroom.Desktop.Tests;

/// <summary>
/// Runs of the game share its class-wide state, and the window library allows one window per process:
/// these tests run one at a time.
/// </summary>
[CollectionDefinition("static", DisableParallelization = true)]
public sealed class StaticStateCollection
{
}
