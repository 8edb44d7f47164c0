using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Storage;
using Oche.Engine.Timing;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.History;
using Oche.Game.Progression.Profile;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Tests.Progression.Profile;

/// <summary>
/// A clean slate of class-level state for one test, on a fresh engine host of its own: an empty
/// store, no profile or catalogue yet, a captured log, a clock that stands still and a seeded
/// generator. The host that was current comes back when the test ends.
/// </summary>
internal sealed class GameStateScope : IDisposable
{
    public const string TestName = "Tester";

    public static readonly DateTime Start = new(2024, 3, 5, 7, 8, 9, 250);

    private readonly EngineHostScope _scope = EngineHost.BeginScope();

    /// <param name="stillClock">False for matches played in a host: their turn timers run on the real clock.</param>
    public GameStateScope(int seed = 1234, bool stillClock = true, string playerName = TestName)
    {
        // A fixed name keeps the translation tables out of tests that do not load them.
        PlayerData.DefaultNameSource = () => playerName;
        Settings.Store = Store;
        MatchHistory.Current = History;
        Log.Sink = LogLines;
        if (stillClock) WallClock.Source = Clock;
        GameRandom.Seed(seed);
    }

    /// <summary>The engine host this test runs on.</summary>
    public EngineHost Host => _scope.Host;

    public MemoryKeyValueStore Store { get; } = new();
    public MemoryMatchHistory History { get; } = new();
    public MemoryLogSink LogLines { get; } = new();
    public ManualWallClock Clock { get; } = new(Start);

    public bool Warned(string fragment) => LogLines.Contains(LogLevel.Warning, fragment);

    public int WarningCount => LogLines.Lines.Count(l => l.Level == LogLevel.Warning);

    public int CountWarnings(string fragment) =>
        LogLines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>The first-run tutorial is done, so task and achievement progress counts.</summary>
    public static void CompleteTutorial() => new MenuTutorial().CompleteTutorial();

    public void Dispose() => _scope.Dispose();
}
