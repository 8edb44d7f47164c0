using Oche.Game.Match.Checkout;
using Oche.Game.Match.Rules;

namespace Oche.Game.Match.Statistics;

/// <summary>
/// The figures darts players read off a scoreboard for one side of one match: the three-dart
/// average, the first-nine average, checkout darts and hits, the best turn and the finish. Worked
/// out from the side's score record once the match is over; plain data, no node or store.
/// </summary>
public sealed record MatchStatistics
{
    public const int FIRST_NINE_TURNS = 3;

    public int StartingScore { get; init; }

    public bool DoubleOut { get; init; }

    public int DartsThrown { get; init; }

    /// <summary>Points that counted: busted turns score nothing.</summary>
    public int PointsScored { get; init; }

    public int FirstNinePoints { get; init; }

    public int FirstNineDarts { get; init; }

    /// <summary>Darts thrown with a one-dart finish on (a double or the bull under double out).</summary>
    public int CheckoutAttempts { get; init; }

    /// <summary>1 when this side finished the match, else 0.</summary>
    public int CheckoutHits { get; init; }

    public int HighestTurn { get; init; }

    /// <summary>The score the finishing turn started from; 0 without a finish.</summary>
    public int HighestFinish { get; init; }

    public int Turns180 { get; init; }

    public double ThreeDartAverage => DartsThrown == 0 ? 0 : PointsScored * 3.0 / DartsThrown;

    public double FirstNineAverage => FirstNineDarts == 0 ? 0 : FirstNinePoints * 3.0 / FirstNineDarts;

    /// <summary>Share of checkout darts that finished, 0..100; 0 when none was thrown.</summary>
    public double CheckoutPercent => CheckoutAttempts == 0 ? 0 : CheckoutHits * 100.0 / CheckoutAttempts;

    public static MatchStatistics From(ScoreTracker record, bool doubleOut)
    {
        ArgumentNullException.ThrowIfNull(record);
        int remaining = record.StartingScore, darts = 0, points = 0, nineDarts = 0, ninePoints = 0;
        int attempts = 0, hits = 0, highestTurn = 0, finish = 0, maxTurns = 0;
        for (int turn = 0; turn < record.RoundsHistory.Count; turn++)
        {
            var round = record.RoundsHistory[turn];
            int before = remaining, left = remaining;
            var scores = round.GetScores();
            for (int i = 0; i < scores.Count; i++)
            {
                if (scores[i] == RoundTracker.NOT_THROWN) continue;
                darts++;
                if (turn < FIRST_NINE_TURNS) nineDarts++;
                if (CheckoutRoutes.Find(left, 1, doubleOut) is not null) attempts++;
                left -= scores[i];
            }

            if (round.IsBusted) continue;
            int scored = round.GetRoundScore();
            remaining -= scored;
            points += scored;
            if (turn < FIRST_NINE_TURNS) ninePoints += scored;
            highestTurn = Math.Max(highestTurn, scored);
            if (scored == MatchRules.MAX_TURN_SCORE) maxTurns++;
            if (remaining == 0 && before > 0)
            {
                hits = 1;
                finish = before;
            }
        }

        return new MatchStatistics
        {
            StartingScore = record.StartingScore,
            DoubleOut = doubleOut,
            DartsThrown = darts,
            PointsScored = points,
            FirstNinePoints = ninePoints,
            FirstNineDarts = nineDarts,
            CheckoutAttempts = attempts,
            CheckoutHits = hits,
            HighestTurn = highestTurn,
            HighestFinish = finish,
            Turns180 = maxTurns,
        };
    }
}
