namespace Oche.Game.Match.Rules.End;

/// <summary>What the human's darts of one match add up to for tasks and achievements.</summary>
public sealed record MatchTally(
    int Bullseyes,
    int OuterBulls,
    int Doubles,
    int Triples,
    int BigTurns,
    int Busts,
    bool HitAllSegmentsOfOneNumber)
{
    /// <summary>A turn of this many points or more is a big turn, busted or not.</summary>
    public const int BIG_TURN = 100;

    private const int NUMBERS = 20;

    /// <summary>Counts every turn of the record, busted ones included with all their darts.</summary>
    public static MatchTally Count(ScoreTracker record)
    {
        ArgumentNullException.ThrowIfNull(record);
        int bullseyes = 0, outerBulls = 0, doubles = 0, triples = 0, bigTurns = 0, busts = 0;
        Span<bool> hit = stackalloc bool[NUMBERS * 3];

        foreach (RoundTracker round in record.GetAllRounds())
        {
            IReadOnlyList<int> scores = round.GetScores();
            IReadOnlyList<DartboardSegment> specials = round.GetSpecials();
            for (int i = 0; i < scores.Count; i++)
            {
                // An unthrown slot reads as a single −1: it counts for nothing.
                DartboardSegment special = scores[i] == RoundTracker.NOT_THROWN ? DartboardSegment.DEFAULT : specials[i];
                switch (special)
                {
                    case DartboardSegment.BULLS_EYE: bullseyes++; break;
                    case DartboardSegment.OUTER_BULL: outerBulls++; break;
                    case DartboardSegment.DOUBLE: doubles++; break;
                    case DartboardSegment.TRIPLE: triples++; break;
                }

                TempScore dart = TempScore.From(scores[i], special);
                if (dart.Number < 1 || dart.Number > NUMBERS) continue;
                int ring = dart.Special switch
                {
                    DartboardSegment.DEFAULT => 0,
                    DartboardSegment.DOUBLE => 1,
                    DartboardSegment.TRIPLE => 2,
                    _ => -1,
                };
                if (ring >= 0) hit[ring * NUMBERS + dart.Number - 1] = true;
            }

            if (round.GetRoundScore() >= BIG_TURN) bigTurns++;
            if (round.IsBusted) busts++;
        }

        bool allOfOne = false;
        for (int n = 0; n < NUMBERS && !allOfOne; n++)
            allOfOne = hit[n] && hit[NUMBERS + n] && hit[2 * NUMBERS + n];

        return new MatchTally(bullseyes, outerBulls, doubles, triples, bigTurns, busts, allOfOne);
    }
}
