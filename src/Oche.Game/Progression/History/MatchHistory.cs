using Oche.Engine.Hosting;

namespace Oche.Game.Progression.History;

/// <summary>
/// The class-level handle to the match history. The desktop host points it at the settings
/// database; tests give each case a fresh one in memory.
/// </summary>
public static class MatchHistory
{
    // Kept per host, so a fresh host (a new run, a test) starts from scratch.
    private sealed class HostState
    {
        public IMatchHistory current = new MemoryMatchHistory();
    }

    private static HostState S => EngineHost.Current.Get<HostState>();

    public static IMatchHistory Current
    {
        get => S.current;
        set => S.current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
