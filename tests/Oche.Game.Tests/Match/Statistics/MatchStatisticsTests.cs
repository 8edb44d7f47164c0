/*
 * Plays short scripted matches and checks the figures that MatchStatistics.From derives from a
 * score tracker. Each scripted test alternates HUMAN and AI turns through MatchScript, then passes
 * only the rules' PlayerScore to From, so the AI's darts never enter the expected numbers. The
 * last test passes a fresh tracker instead, to cover the case without darts.
 */
using Oche.Game.Match.Statistics;
using Oche.Game.Tests.Match.Rules;
using static Oche.Game.Match.Rules.PlayerIndex;

namespace Oche.Game.Tests.Match.Statistics;

public class MatchStatisticsTests
{
    [Fact]
    public void A_nine_dart_501_averages_167_with_one_checkout_dart_that_went_in()
    {
        var match = new MatchScript(501, HUMAN, doubleOut: true);
        match.Turn(HUMAN, "T20 T20 T20").Turn(AI, "S1 S1 S1").Turn(HUMAN, "T20 T20 T20").Turn(AI, "S1 S1 S1").Turn(HUMAN, "T20 T19 D12");

        var s = MatchStatistics.From(match.Rules.PlayerScore, doubleOut: true);

        Assert.Equal(9, s.DartsThrown);
        Assert.Equal(501, s.PointsScored);
        // The average is points times three over darts: 501 * 3 / 9 = 167. All nine darts fall in
        // the first nine, so both averages agree.
        Assert.Equal(167.0, s.ThreeDartAverage, 6);
        Assert.Equal(167.0, s.FirstNineAverage, 6);
        // The last turn starts on 141: T20 leaves 81, T19 leaves 24, and only the D12 is thrown at
        // a number one double can finish.
        Assert.Equal((1, 1, 100.0), (s.CheckoutAttempts, s.CheckoutHits, s.CheckoutPercent));
        Assert.Equal((180, 141, 2), (s.HighestTurn, s.HighestFinish, s.Turns180));
    }

    [Fact]
    public void A_bust_costs_its_darts_but_scores_nothing_and_missed_doubles_count_as_checkout_darts()
    {
        var match = new MatchScript(101, HUMAN, doubleOut: true);
        match.Turn(HUMAN, "T20 S20 S20");          // 41, 21, 1 left: bust
        match.Turn(AI, "S1 S1 S1");
        match.Turn(HUMAN, "T20 S1 D5");             // 41, 40 left, then D5 misses the double: 30 left
        match.Turn(AI, "S1 S1 S1");
        match.Turn(HUMAN, "D15");                   // the finish

        var s = MatchStatistics.From(match.Rules.PlayerScore, doubleOut: true);

        Assert.Equal(7, s.DartsThrown);
        // The bust turn adds 0, the second 60 + 1 + 10 = 71 and the finish 30.
        Assert.Equal(101, s.PointsScored);
        Assert.Equal(101 * 3.0 / 7, s.ThreeDartAverage, 6);
        Assert.Equal((101, 7), (s.FirstNinePoints, s.FirstNineDarts)); // three turns, the last of one dart
        // On 40 (the D5 dart) and on 30 (the D15 dart); none while 41 or more or odd was left.
        Assert.Equal((2, 1), (s.CheckoutAttempts, s.CheckoutHits));
        Assert.Equal(50.0, s.CheckoutPercent, 6);
        Assert.Equal((71, 30, 0), (s.HighestTurn, s.HighestFinish, s.Turns180));
    }

    [Fact]
    public void A_timed_out_turn_counts_only_the_darts_that_landed_and_a_lost_match_has_no_finish()
    {
        var match = new MatchScript(301, HUMAN);
        match.Turn(HUMAN, "S20");
        match.Rules.EndTurnByTimeOut();

        var s = MatchStatistics.From(match.Rules.PlayerScore, doubleOut: false);

        Assert.Equal((1, 20), (s.DartsThrown, s.PointsScored));
        // One dart for 20 points scales to 20 * 3 / 1 = 60; dividing by turns would give 20.
        Assert.Equal(60.0, s.ThreeDartAverage, 6);
        Assert.Equal((0, 0, 0.0), (s.CheckoutAttempts, s.CheckoutHits, s.CheckoutPercent));
        Assert.Equal(0, s.HighestFinish);
    }

    [Fact]
    public void No_darts_means_zero_averages_not_a_division_by_zero()
    {
        var s = MatchStatistics.From(new Oche.Game.Match.Rules.ScoreTracker(501), doubleOut: true);

        Assert.Equal((0.0, 0.0, 0.0), (s.ThreeDartAverage, s.FirstNineAverage, s.CheckoutPercent));
    }
}
