namespace Oche.Game.Progression.History;

/// <summary>
/// The class-level handle to the match history. The desktop host points it at the settings
/// database; tests give each case a fresh one in memory.
/// </summary>
public static class MatchHistory
{
    private static IMatchHistory _current = new MemoryMatchHistory();

    public static IMatchHistory Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
