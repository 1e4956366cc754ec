namespace CarShowroom.Vehicles.Tests.Support;

/// <summary>Tests that touch the spawner's class-wide selected-car index run one at a time.</summary>
[CollectionDefinition("static", DisableParallelization = true)]
public sealed class StaticStateCollection
{
}
