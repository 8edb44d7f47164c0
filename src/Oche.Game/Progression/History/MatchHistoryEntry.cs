using Oche.Game.Match.Rules;
using Oche.Game.Match.Statistics;

namespace Oche.Game.Progression.History;

/// <summary>
/// One played match as the history keeps it: when and where, the result from the player's side,
/// and the player's scoreboard figures.
/// </summary>
public sealed record MatchHistoryEntry
{
    public DateTime PlayedAt { get; init; }

    /// <summary>League index 0..12 of the arena the match was played in.</summary>
    public int League { get; init; }

    public GameStatus Result { get; init; }

    /// <summary>The player's figures; the starting score and the double-out rule come with them.</summary>
    public MatchStatistics Figures { get; init; } = new();

    public double ThreeDartAverage => Figures.ThreeDartAverage;

    public static MatchHistoryEntry From(MatchRules rules, int league, DateTime playedAt)
    {
        ArgumentNullException.ThrowIfNull(rules);
        return new MatchHistoryEntry
        {
            PlayedAt = playedAt,
            League = league,
            Result = rules.GameStatus,
            Figures = MatchStatistics.From(rules.PlayerScore, rules.DoubleRequired),
        };
    }
}
