namespace CarShowroom.Game.Tests.Support;

/// <summary>Tests that touch the game's class-wide state run one at a time.</summary>
[CollectionDefinition("static", DisableParallelization = true)]
public sealed class StaticStateCollection
{
}
