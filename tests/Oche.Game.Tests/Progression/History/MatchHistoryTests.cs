/*
 * Checks how a finished match becomes a history entry and how the entries are summed into lifetime
 * figures. The first test plays a scripted match through the real rules, reports it through
 * MatchEnd with in-memory stores, and reads the entry back from the history. The second gives
 * hand-made entries straight to LifetimeFigures.Of, so its sums can be followed on paper.
 */
using Oche.Engine.Hosting;
using Oche.Engine.Storage;
using Oche.Engine.Timing;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.End;
using Oche.Game.Progression.History;
using Oche.Game.Tests.Match.Rules;
using static Oche.Game.Match.Rules.PlayerIndex;

namespace Oche.Game.Tests.Progression.History;

public class MatchHistoryTests : IDisposable
{
    // A host of its own, so what these tests set (the generator, the frame services) is nobody else's.
    private readonly EngineHostScope _host = EngineHost.BeginScope();

    /// <summary>
    /// A perfect 501: 180 + 180 leaves 141, taken with T20 (60), T19 (57) and D12 (24), the last
    /// dart being the double that doubleOut asks for. The AI scores 3 a turn and so never gets in
    /// the way.
    /// </summary>
    private static MatchScript WonNineDarter()
    {
        var match = new MatchScript(501, HUMAN, doubleOut: true);
        match.Turn(HUMAN, "T20 T20 T20").Turn(AI, "S1 S1 S1").Turn(HUMAN, "T20 T20 T20").Turn(AI, "S1 S1 S1").Turn(HUMAN, "T20 T19 D12");
        return match;
    }

    [Fact]
    public void The_match_end_adds_one_entry_with_the_players_figures_but_none_for_the_tutorial()
    {
        // WallClock.Source is static, so the old source is kept and put back in the finally block;
        // otherwise a failed assertion would leave the fixed time to later tests.
        var previous = WallClock.Source;
        WallClock.Source = new ManualWallClock(new DateTime(2026, 12, 25, 10, 30, 0));
        try
        {
            var history = new MemoryMatchHistory();
            MatchEnd.Report(WonNineDarter().Rules, "Rival", tutorialMode: true, new RecordingSink(), new MemoryKeyValueStore(), history, league: 5);
            // The same history object takes both reports, so the single entry found later can only
            // be that of the normal match.
            Assert.Equal(0, history.Count);

            MatchEnd.Report(WonNineDarter().Rules, "Rival", tutorialMode: false, new RecordingSink(), new MemoryKeyValueStore(), history, league: 5);

            var entry = Assert.Single(history.Recent(30));
            Assert.Equal(new DateTime(2026, 12, 25, 10, 30, 0), entry.PlayedAt);
            Assert.Equal((5, 501, true, GameStatus.VICTORY), (entry.League, entry.Figures.StartingScore, entry.Figures.DoubleOut, entry.Result));
            Assert.Equal((9, 501, 141, 2), (entry.Figures.DartsThrown, entry.Figures.PointsScored, entry.Figures.HighestFinish, entry.Figures.Turns180));
            // 501 points with 9 darts: 501 / 9 * 3 = 167.
            Assert.Equal(167.0, entry.ThreeDartAverage, 6);
        }
        finally
        {
            WallClock.Source = previous;
        }
    }

    [Fact]
    public void Lifetime_figures_weigh_every_dart_and_keep_the_best_match()
    {
        // Takes only the figures the totals depend on; every entry counts one 180, so the sum of
        // those equals the number of matches.
        MatchHistoryEntry E(int points, int darts, int attempts, int hits, int finish) => new()
        {
            Figures = new() { PointsScored = points, DartsThrown = darts, CheckoutAttempts = attempts, CheckoutHits = hits, HighestFinish = finish, Turns180 = 1 },
        };

        // The last entry has no darts and no attempts, so it must count as a match without causing
        // a division by zero.
        var life = LifetimeFigures.Of([E(501, 9, 1, 1, 141), E(301, 30, 5, 1, 40), E(0, 0, 0, 0, 0)]);

        Assert.Equal(3, life.Matches);
        // Points and darts are summed before dividing: 802 * 3 / 39 is about 61.7. The mean of the
        // three match averages (167, 30.1 and 0) would be 65.7, so the two ways can be told apart.
        Assert.Equal(802 * 3.0 / 39, life.Average, 6);
        Assert.Equal(167.0, life.BestAverage, 6);
        // Weighed the same way: 2 hits in 6 attempts give 33.3 %, where the mean of the single
        // percentages would give 40.
        Assert.Equal(2 * 100.0 / 6, life.CheckoutPercent, 6);
        Assert.Equal((141, 3L), (life.HighestFinish, life.Turns180));
        Assert.Equal(0.0, LifetimeFigures.Of([]).Average);
    }

    public void Dispose() => _host.Dispose();
}
