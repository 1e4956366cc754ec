namespace CarShowroom.Engine;

/// <summary>
/// Tests that touch class-wide state (the game's, the spawner's selected car) or open the one window a process may
/// have run one at a time. Each test project compiles this file in, since a collection belongs to its assembly.
/// </summary>
[CollectionDefinition("static", DisableParallelization = true)]
public sealed class StaticState
{
}
