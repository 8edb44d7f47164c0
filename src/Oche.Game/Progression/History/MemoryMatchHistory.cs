namespace Oche.Game.Progression.History;

/// <summary>A history in memory, for tests and headless runs; it knows nothing of store batches.</summary>
public sealed class MemoryMatchHistory : IMatchHistory
{
    private readonly List<MatchHistoryEntry> _entries = [];

    public int Count => _entries.Count;

    public void Add(MatchHistoryEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        _entries.Add(entry);
    }

    public IReadOnlyList<MatchHistoryEntry> Recent(int count) =>
        count <= 0 ? [] : _entries.Skip(Math.Max(0, _entries.Count - count)).ToList();

    public LifetimeFigures Lifetime() => LifetimeFigures.Of(_entries);
}
