namespace Oche.Game.Tests;

/// <summary>
/// Tests that touch class-level game state (the settings store, the profile and catalogue
/// singletons, the clock, the random generator, the log sink) on the process-wide engine host
/// run one at a time in this collection. A test class whose every test runs on a host of its own
/// (<c>EngineHost.BeginScope</c>, which every fixture here starts with) shares nothing and
/// stays out of it, running beside the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "GameState";
}
