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

    public int StartingScore { get; init; }

    public bool DoubleOut { get; init; }

    public GameStatus Result { get; init; }

    public int DartsThrown { get; init; }

    public int PointsScored { get; init; }

    public int FirstNinePoints { get; init; }

    public int FirstNineDarts { get; init; }

    public int CheckoutAttempts { get; init; }

    public int CheckoutHits { get; init; }

    public int HighestTurn { get; init; }

    public int HighestFinish { get; init; }

    public int Turns180 { get; init; }

    public double ThreeDartAverage => DartsThrown == 0 ? 0 : PointsScored * 3.0 / DartsThrown;

    public static MatchHistoryEntry From(MatchRules rules, int league, DateTime playedAt)
    {
        ArgumentNullException.ThrowIfNull(rules);
        var s = MatchStatistics.From(rules.PlayerScore, rules.DoubleRequired);
        return new MatchHistoryEntry
        {
            PlayedAt = playedAt,
            League = league,
            StartingScore = rules.StartingScore,
            DoubleOut = rules.DoubleRequired,
            Result = rules.GameStatus,
            DartsThrown = s.DartsThrown,
            PointsScored = s.PointsScored,
            FirstNinePoints = s.FirstNinePoints,
            FirstNineDarts = s.FirstNineDarts,
            CheckoutAttempts = s.CheckoutAttempts,
            CheckoutHits = s.CheckoutHits,
            HighestTurn = s.HighestTurn,
            HighestFinish = s.HighestFinish,
            Turns180 = s.Turns180,
        };
    }
}
