namespace Oche.Game.Progression.History;

/// <summary>
/// Every match played outside the tutorial, one entry each. The desktop keeps it as a table in
/// the settings database, so an entry added inside a store batch lands with the batch's other
/// writes or not at all.
/// </summary>
public interface IMatchHistory
{
    void Add(MatchHistoryEntry entry);

    /// <summary>The last <paramref name="count"/> matches, oldest first.</summary>
    IReadOnlyList<MatchHistoryEntry> Recent(int count);

    /// <summary>Figures over every match in the history.</summary>
    LifetimeFigures Lifetime();
}
