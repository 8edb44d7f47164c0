namespace Oche.Game.Tests;

/// <summary>
/// Tests that touch class-level game state (the settings store, the profile and catalogue
/// singletons, the clock, the random generator, the log sink) run one at a time in this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "GameState";
}
