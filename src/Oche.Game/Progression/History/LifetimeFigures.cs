/*
 * Totals a player's matches into one immutable value, which the profile's statistics then read. Of
 * makes a single pass over the entries, and the two ratios are worked out from the stored sums on
 * demand.
 */
namespace Oche.Game.Progression.History;

/// <summary>A player's figures over all their matches.</summary>
public readonly record struct LifetimeFigures(
    int Matches,
    long DartsThrown,
    long PointsScored,
    long CheckoutAttempts,
    long CheckoutHits,
    double BestAverage,
    int HighestFinish,
    long Turns180)
{
    /// <summary>
    /// Points per three darts over the pooled totals, so long matches weigh more than short ones:
    /// 501 points in 15 darts give 100.2. No darts gives 0 instead of NaN.
    /// </summary>
    public double Average => DartsThrown == 0 ? 0 : PointsScored * 3.0 / DartsThrown;

    public double CheckoutPercent => CheckoutAttempts == 0 ? 0 : CheckoutHits * 100.0 / CheckoutAttempts;

    /// <summary>The figures of a handful of entries, added up the way the history table sums them.</summary>
    public static LifetimeFigures Of(IEnumerable<MatchHistoryEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        int matches = 0, finish = 0;
        long darts = 0, points = 0, attempts = 0, hits = 0, maxTurns = 0;
        double best = 0;
        // Counts are summed but the finish and best average keep the maximum; an empty sequence
        // leaves every figure at 0.
        foreach (var e in entries)
        {
            matches++;
            var f = e.Figures;
            darts += f.DartsThrown;
            points += f.PointsScored;
            attempts += f.CheckoutAttempts;
            hits += f.CheckoutHits;
            maxTurns += f.Turns180;
            finish = Math.Max(finish, f.HighestFinish);
            best = Math.Max(best, e.ThreeDartAverage);
        }

        return new LifetimeFigures(matches, darts, points, attempts, hits, best, finish, maxTurns);
    }
}
