/*
 * Checks the score-keeping behind a match: the darts of one turn, a side's record over its turns,
 * and the hits of a tie-break. Round builds a turn dart by dart, and tests either read it directly
 * or hand it to a ScoreTracker. The bust flag sits on the turn, but it is the record that leaves a
 * busted turn's points out.
 */
using Oche.Game.Match.Rules;

namespace Oche.Game.Tests.Match.Rules;

public class TrackerTests
{
    /// <summary>
    /// Values are points already multiplied, such as 60 for triple 20. Darts fill the slots from 0,
    /// so a fourth one would make SetScore throw.
    /// </summary>
    internal static RoundTracker Round(bool busted, params (int Value, DartboardSegment Segment)[] darts)
    {
        var round = new RoundTracker();
        for (int i = 0; i < darts.Length; i++) round.SetScore(i, darts[i].Value, darts[i].Segment);
        round.SetBusted(busted);
        return round;
    }

    [Fact]
    public void A_fresh_turn_has_three_unthrown_slots()
    {
        var round = new RoundTracker();
        // -1 marks a slot not thrown, which keeps it apart from a miss worth 0.
        Assert.Equal(new[] { -1, -1, -1 }, round.GetScores());
        Assert.All(round.GetSpecials(), s => Assert.Equal(DartboardSegment.DEFAULT, s));
        Assert.Equal(0, round.GetRoundScore());
        Assert.Equal(0, round.GetAttemptsCount());
        Assert.False(round.IsBusted);
    }

    [Fact]
    public void Misses_count_as_darts_and_unthrown_slots_do_not()
    {
        RoundTracker round = Round(false, (0, DartboardSegment.OUT), (20, DartboardSegment.DEFAULT));
        Assert.Equal(2, round.GetAttemptsCount());
        // The third slot is still -1 and must not enter the sum, or this would be 19.
        Assert.Equal(20, round.GetRoundScore());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_slot_outside_the_turn_is_refused(int attempt)
    {
        var round = new RoundTracker();
        Assert.Throws<ArgumentOutOfRangeException>(() => round.SetScore(attempt, 5, DartboardSegment.DEFAULT));
    }

    [Fact]
    public void A_busted_turn_still_sums_its_darts_but_the_record_does_not_count_it()
    {
        var record = new ScoreTracker(501);
        record.AddRound(Round(false, (60, DartboardSegment.TRIPLE), (60, DartboardSegment.TRIPLE), (57, DartboardSegment.TRIPLE)));
        RoundTracker bust = Round(true, (50, DartboardSegment.BULLS_EYE), (60, DartboardSegment.TRIPLE), (60, DartboardSegment.TRIPLE));
        record.AddRound(bust);

        // The bust sums to 50 + 60 + 60 = 170, yet the record stays at 501 - 177 = 324. Its three
        // darts and its round are still counted.
        Assert.Equal(170, bust.GetRoundScore());
        Assert.Equal(501 - 177, record.CurrScore);
        Assert.Equal(60, record.BestHit);
        Assert.Equal(6, record.GetTotalDarts());
        Assert.Equal(2, record.GetAllRounds().Count);
    }

    [Fact]
    public void Best_hit_ignores_busted_turns()
    {
        var record = new ScoreTracker(301);
        record.AddRound(Round(true, (60, DartboardSegment.TRIPLE)));
        record.AddRound(Round(false, (19, DartboardSegment.DEFAULT), (0, DartboardSegment.OUT)));
        // The busted 60 is higher but does not count, and 301 - 19 leaves 282.
        Assert.Equal(19, record.BestHit);
        Assert.Equal(282, record.CurrScore);
    }

    /// <summary>
    /// A lead of one hit decides. On level counts GetWinner still answers AI, so its answer means
    /// something only once IsDecided is true.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, false, PlayerIndex.AI)]
    [InlineData(new[] { 1, 0 }, true, PlayerIndex.HUMAN)]
    [InlineData(new[] { 0, 1 }, true, PlayerIndex.AI)]
    [InlineData(new[] { 2, 2 }, false, PlayerIndex.AI)]
    [InlineData(new[] { 3, 2 }, true, PlayerIndex.HUMAN)]
    public void Tie_break_counts_decide_when_they_differ(int[] counts, bool decided, PlayerIndex winner)
    {
        var tie = new TieBreakTracker();
        for (int i = 0; i < counts[0]; i++) tie.AddHit(PlayerIndex.HUMAN);
        for (int i = 0; i < counts[1]; i++) tie.AddHit(PlayerIndex.AI);
        Assert.Equal(decided, tie.IsDecided());
        Assert.Equal(winner, tie.GetWinner());
    }
}
