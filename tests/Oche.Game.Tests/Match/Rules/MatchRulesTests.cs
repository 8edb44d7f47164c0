/*
 * Pins down the rules of a match with short scripted games: finishes, busts, the last round, the
 * tie-breaker, time-outs and resigning. A MatchScript is given a starting score and a starting
 * player, and Turn plays darts written as S, D or T with a number, B and OB for the bullseye and
 * its outer ring, or X for a miss. A turn whose darts do not complete it stays open, which the
 * tests use to call a time-out or a further dart on Rules directly. Statuses are seen from the
 * human's side, so VICTORY means that the human won.
 */
using Oche.Game.Match.Rules;
using static Oche.Game.Match.Rules.PlayerIndex;

namespace Oche.Game.Tests.Match.Rules;

public class MatchRulesTests
{
    /// <summary>The human throws first against an opponent counted as the starting player, so any finish wins at once.</summary>
    private static MatchScript HumanAgainstFullOpponent(int left, bool doubleOut) => new(left, AI, doubleOut, firstThrower: HUMAN);

    /// <summary>
    /// Under double-out a triple, B and OB finish as well as a double does; a single does not.
    /// Leaving 1 is a bust too: 2 - 1 = 1 and 41 - 40 = 1 both give BustDouble and restore the
    /// score. T1 on 2 goes over to -1 but has no double message, unlike the singles that go over.
    /// </summary>
    [Theory]
    [InlineData(40, false, "S20 D10", GameStatus.VICTORY, false, MatchMessage.None, 0)]
    [InlineData(40, true, "S20 D10", GameStatus.VICTORY, false, MatchMessage.None, 0)]
    [InlineData(40, true, "S20 S20", GameStatus.UNRESOLVED, true, MatchMessage.BustDouble, 40)]
    [InlineData(2, true, "S1", GameStatus.UNRESOLVED, true, MatchMessage.BustDouble, 2)]
    [InlineData(2, true, "D1", GameStatus.VICTORY, false, MatchMessage.None, 0)]
    [InlineData(2, true, "T1", GameStatus.UNRESOLVED, true, MatchMessage.None, 2)]
    [InlineData(50, true, "B", GameStatus.VICTORY, false, MatchMessage.None, 0)]
    [InlineData(25, true, "OB", GameStatus.VICTORY, false, MatchMessage.None, 0)]
    [InlineData(60, true, "T20", GameStatus.VICTORY, false, MatchMessage.None, 0)]
    [InlineData(3, false, "S3", GameStatus.VICTORY, false, MatchMessage.None, 0)]
    [InlineData(3, true, "S3", GameStatus.UNRESOLVED, true, MatchMessage.BustDouble, 3)]
    [InlineData(10, false, "S20", GameStatus.UNRESOLVED, true, MatchMessage.None, 10)]
    [InlineData(10, true, "S20", GameStatus.UNRESOLVED, true, MatchMessage.BustDoubleOver, 10)]
    [InlineData(4, true, "S5", GameStatus.UNRESOLVED, true, MatchMessage.BustDoubleOver, 4)]
    [InlineData(10, true, "X X X", GameStatus.UNRESOLVED, false, MatchMessage.None, 10)]
    [InlineData(41, true, "S20 S20", GameStatus.UNRESOLVED, true, MatchMessage.BustDouble, 41)]
    [InlineData(100, false, "T20 X S20", GameStatus.UNRESOLVED, false, MatchMessage.None, 20)]
    public void Finishes_and_busts(int left, bool doubleOut, string darts, GameStatus status, bool busted, MatchMessage message, int leftAfter)
    {
        MatchScript match = HumanAgainstFullOpponent(left, doubleOut).Turn(HUMAN, darts);

        Assert.Equal(status, match.Rules.GameStatus);
        Assert.Equal(busted, match.Last.Busted);
        Assert.Equal(message, match.Last.Message);
        Assert.Equal(leftAfter, match.Rules.PlayerScore.CurrScore);
        // A finish or a bust explained by the message shows no hit; every other dart does.
        Assert.Equal(status == GameStatus.UNRESOLVED && message == MatchMessage.None, match.Last.ShowHit);
    }

    /// <summary>
    /// Over is how far the dart passed zero: 20 - 10 = 10 and 5 - 4 = 1. Reaching exactly zero on a
    /// single gives 0, and the middle line is then left out.
    /// </summary>
    [Theory]
    [InlineData(10, "S20", 10, "BUST! 10 too many\nFinish on a double!")]
    [InlineData(4, "S5", 1, "BUST! 1 too many\nFinish on a double!")]
    [InlineData(40, "S20 S20", 0, "BUST!\nFinish on a double!")]
    public void A_bust_under_double_out_keeps_the_double_line_and_says_when_the_dart_went_over(int left, string darts, int over, string line)
    {
        MatchScript match = HumanAgainstFullOpponent(left, doubleOut: true).Turn(HUMAN, darts);
        Assert.Equal(over, match.Last.Over);
        // The lookup throws on a key that is not listed, so ToText may ask for these three and no
        // others.
        var english = new Dictionary<string, string>
        {
            [MatchMessages.BUST_KEY] = "BUST!",
            [MatchMessages.OVER_KEY] = "[x] too many",
            [MatchMessages.DOUBLE_KEY] = "Finish on a double!",
        };
        Assert.Equal(line, MatchMessages.ToText(match.Last.Message, key => english[key], match.Last.Over));
    }

    [Fact]
    public void The_turn_after_a_bust_starts_from_the_same_score()
    {
        // The opponent's three misses are there to pass the turn back, since the score is read
        // from the human's next open turn.
        MatchScript match = HumanAgainstFullOpponent(40, true).Turn(HUMAN, "S20 S20").Turn(AI, "X X X");
        Assert.True(match.Rules.StartTurn());
        Assert.Equal(40, match.Rules.GetRemainingScore());
    }

    /// <summary>
    /// The limit is 180, the most that three darts can score (3 * 60). With 181 left the opponent
    /// cannot reply and the human wins at once; with 180 a last round is still owed.
    /// </summary>
    [Theory]
    [InlineData(181, GameStatus.VICTORY, MatchMessage.None)]
    [InlineData(180, GameStatus.LAST_ROUND, MatchMessage.LastRound)]
    public void A_starting_player_finish_opens_the_last_round_only_while_the_other_can_still_finish(int opponentLeft, GameStatus status, MatchMessage message)
    {
        var match = new MatchScript(181, HUMAN);
        match.Turn(HUMAN, "T20 T20 T20");
        // The opponent keeps 181 with three misses, or goes to 180 with a single 1.
        match.Turn(AI, opponentLeft == 181 ? "X X X" : "S1 X X");
        // The human was left with 181 - 180 = 1, so this single finishes in both cases.
        match.Turn(HUMAN, "S1");

        Assert.Equal(status, match.Rules.GameStatus);
        Assert.Equal(message, match.Last.Message);
        Assert.False(match.Last.ShowHit);
    }

    [Fact]
    public void The_second_player_finishing_in_normal_play_wins_at_once()
    {
        // The opponent started and has had its turn (60 - 41 = 19 left), so both have had the same
        // number of turns and no last round is due.
        var match = new MatchScript(60, AI);
        match.Turn(AI, "S20 S20 S1").Turn(HUMAN, "T20");
        Assert.Equal(GameStatus.VICTORY, match.Rules.GameStatus);
        Assert.Equal(TurnStep.MatchOver, match.Last.Next);
    }

    /// <summary>
    /// The opponent starts and finishes with the second dart of its second turn (5 darts); the
    /// human stands at 40 with 3 darts thrown when the last round begins.
    /// </summary>
    private static MatchScript LastRoundAgainstFiveDarts()
    {
        // From 160 the opponent goes to 100 and then to 0 with 60 + 40. The human's two triples
        // take it to 40, and the miss still counts as a dart.
        var match = new MatchScript(160, AI);
        match.Turn(AI, "S20 S20 S20").Turn(HUMAN, "T20 T20 X").Turn(AI, "T20 D20");
        Assert.Equal(GameStatus.LAST_ROUND, match.Rules.GameStatus);
        Assert.Equal(5, match.Rules.AiScore.GetTotalDarts());
        return match;
    }

    /// <summary>
    /// The human has thrown 3 darts against 5, so D20 wins on the 4th, S20 D10 ties on the 5th, and
    /// S10 S10 D10 reaches zero on the 6th and loses. The other rows leave points over or go bust.
    /// </summary>
    [Theory]
    [InlineData("D20", GameStatus.VICTORY, MatchMessage.None)]
    [InlineData("S20 D10", GameStatus.DRAW, MatchMessage.Tie)]
    [InlineData("S10 S10 D10", GameStatus.DEFEAT, MatchMessage.None)]
    [InlineData("S1 S1 S1", GameStatus.DEFEAT, MatchMessage.None)]
    [InlineData("S20 S10 S1", GameStatus.DEFEAT, MatchMessage.None)]
    [InlineData("T20", GameStatus.DEFEAT, MatchMessage.None)]
    public void The_last_round_is_won_on_fewer_darts_drawn_on_as_many_and_lost_otherwise(string darts, GameStatus status, MatchMessage message)
    {
        MatchScript match = LastRoundAgainstFiveDarts().Turn(HUMAN, darts);
        Assert.Equal(status, match.Rules.GameStatus);
        Assert.Equal(message, match.Last.Message);
    }

    /// <summary>
    /// The match stops once the score left exceeds 60 for each dart still in hand. From 121 a miss
    /// leaves 121 against a possible 120 and loses, while S1 leaves exactly 120 and play goes on.
    /// From 62, S1 X leaves 61 for one dart. Only the points are weighed: after S1 S1 the human can
    /// no longer match the opponent's two darts, yet the round continues.
    /// </summary>
    [Theory]
    [InlineData(121, "T20 T20 S1", "X", 1, GameStatus.DEFEAT)]
    [InlineData(121, "T20 T20 S1", "S1", 1, GameStatus.LAST_ROUND)]
    [InlineData(150, "T20 T20 D15", "S20", 1, GameStatus.DEFEAT)]
    [InlineData(62, "T20 D1", "S1 X", 2, GameStatus.DEFEAT)]
    [InlineData(62, "T20 D1", "S1 S1", 2, GameStatus.LAST_ROUND)]
    public void The_last_round_ends_as_soon_as_the_darts_left_cannot_reach_zero(int start, string opponentFinish, string darts, int dartsThrown, GameStatus status)
    {
        var match = new MatchScript(start, AI).Turn(AI, opponentFinish).Turn(HUMAN, darts);

        Assert.Equal(status, match.Rules.GameStatus);
        Assert.Equal(dartsThrown, match.Rules.GetCurrRound().GetAttemptsCount());
        Assert.Equal(status == GameStatus.DEFEAT ? TurnStep.MatchOver : TurnStep.NextDart, match.Last.Next);
    }

    [Fact]
    public void A_bust_in_the_last_round_loses_and_its_points_do_not_count()
    {
        // 20 left minus 60 is a bust, so the score goes back to 40. The two darts still count,
        // which makes 3 + 2 = 5.
        MatchScript match = LastRoundAgainstFiveDarts().Turn(HUMAN, "S20 T20");
        Assert.Equal(GameStatus.DEFEAT, match.Rules.GameStatus);
        Assert.True(match.Last.Busted);
        Assert.Equal(40, match.Rules.PlayerScore.CurrScore);
        Assert.Equal(5, match.Rules.PlayerScore.GetTotalDarts());
    }

    [Fact]
    public void A_double_out_bust_in_the_last_round_loses()
    {
        var match = new MatchScript(160, AI, doubleOut: true);
        // The opponent's D20 is a valid finish under double-out, while the human's second S20
        // reaches zero on a single. There is no further turn to repair the bust, so it costs the
        // match.
        match.Turn(AI, "S20 S20 S20").Turn(HUMAN, "T20 T20 X").Turn(AI, "T20 D20").Turn(HUMAN, "S20 S20");
        Assert.Equal(GameStatus.DEFEAT, match.Rules.GameStatus);
        Assert.Equal(MatchMessage.BustDouble, match.Last.Message);
    }

    [Fact]
    public void Tie_breaker_counts_only_bullseyes_and_goes_on_while_level()
    {
        MatchScript match = LastRoundAgainstFiveDarts().Turn(HUMAN, "S20 D10");
        Assert.Equal(GameStatus.DRAW, match.Rules.GameStatus);
        Assert.Equal(0, match.Rules.PlayerScore.CurrScore);

        // One bullseye each, as OB does not count as one. The opponent is the starting player and
        // throws first in each pair, so the counts are compared after the human's turn.
        match.Turn(AI, "B S5 OB");
        match.Turn(HUMAN, "OB S5 B");
        Assert.Equal(GameStatus.DRAW, match.Rules.GameStatus);
        Assert.Equal((1, 1), (match.Rules.TieBreakTracker!.PlayerBullseyes, match.Rules.TieBreakTracker.EnemyBullseyes));
        // The last six outcomes are the two tie-breaker turns, and the third from the end is the
        // human's OB.
        Assert.All(match.Outcomes.TakeLast(6), o => Assert.True(o.TieBreaker));
        Assert.Equal(MatchMessage.TieMiss, match.Outcomes[^3].Message);
        Assert.Equal(MatchMessage.TieBullseye, match.Last.Message);

        // The counts carry over: one more bullseye for the opponent in the next pair decides it.
        match.Turn(AI, "B S1 S1").Turn(HUMAN, "S1 S1 S1");
        Assert.Equal(GameStatus.DEFEAT, match.Rules.GameStatus);
        // Tie-breaker darts are not points: both records stay at zero.
        Assert.Equal(0, match.Rules.PlayerScore.CurrScore);
        Assert.Equal(0, match.Rules.AiScore.CurrScore);
    }

    [Fact]
    public void A_tie_breaker_turn_worth_nothing_ends_at_once_and_the_pair_is_still_compared()
    {
        // A first dart of X closes the turn after one attempt, where normal play would allow two
        // more. The human's B then makes it 1 to 0.
        MatchScript match = LastRoundAgainstFiveDarts().Turn(HUMAN, "S20 D10");
        match.Turn(AI, "X");
        Assert.Equal(1, match.Rules.GetCurrRound().GetAttemptsCount());

        match.Turn(HUMAN, "B S1 S1");
        Assert.Equal(GameStatus.VICTORY, match.Rules.GameStatus);

        // The same rule the other way round: here the human's X closes the pair at 0 to 1.
        MatchScript level = LastRoundAgainstFiveDarts().Turn(HUMAN, "S20 D10").Turn(AI, "B S1 S1").Turn(HUMAN, "X");
        Assert.Equal(GameStatus.DEFEAT, level.Rules.GameStatus);
    }

    [Fact]
    public void The_starting_players_tie_breaker_turn_decides_nothing()
    {
        // Three bullseyes are a lead the human could still equal, so the status must stay DRAW
        // until the second turn is over.
        MatchScript match = LastRoundAgainstFiveDarts().Turn(HUMAN, "S20 D10").Turn(AI, "B B B");
        Assert.Equal(GameStatus.DRAW, match.Rules.GameStatus);
        Assert.Equal(MatchPhase.BetweenTurns, match.Rules.Phase);
    }

    [Fact]
    public void A_turn_of_180_counts_for_the_human_only()
    {
        // Both turns score 180, but the flag is set on the human's third dart alone: not on the
        // two before it, and not for the opponent.
        var match = new MatchScript(501, HUMAN);
        match.Turn(HUMAN, "T20 T20 T20").Turn(AI, "T20 T20 T20");
        Assert.Equal(new[] { false, false, true, false, false, false }, match.Outcomes.Select(o => o.Turn180));
    }

    /// <summary>
    /// The top sound goes to B and T20. T19, worth 57, and D20, worth 40, get the plain one, as
    /// does OB.
    /// </summary>
    [Theory]
    [InlineData("X", HitSound.Out)]
    [InlineData("B", HitSound.Super)]
    [InlineData("T20", HitSound.Super)]
    [InlineData("T19", HitSound.Hit)]
    [InlineData("OB", HitSound.Hit)]
    [InlineData("D20", HitSound.Hit)]
    public void Each_dart_earns_its_sound(string dart, HitSound sound)
    {
        var match = new MatchScript(501, HUMAN).Turn(HUMAN, dart);
        Assert.Equal(sound, match.Last.Sound);
    }

    [Fact]
    public void A_time_out_keeps_the_darts_thrown_and_passes_the_turn()
    {
        // One dart leaves the turn open, so there is something for the clock to end.
        var match = new MatchScript(501, HUMAN).Turn(HUMAN, "T20");
        TurnEndOutcome end = match.Rules.EndTurnByTimeOut();

        Assert.True(end.Accepted);
        Assert.False(end.MatchOver);
        Assert.Equal(441, match.Rules.PlayerScore.CurrScore);
        Assert.Equal(1, match.Rules.PlayerScore.GetTotalDarts());
        // Darts not thrown read as -1, which keeps them apart from a miss and out of the dart
        // count.
        Assert.Equal(new[] { 60, -1, -1 }, match.Rules.PlayerScore.GetAllRounds()[0].GetScores());
        Assert.True(match.Rules.StartTurn());
        Assert.Equal(AI, match.Rules.PlayerOnTurn);
    }

    /// <summary>
    /// The empty script opens the turn without a dart, which covers a clock that runs out before
    /// the first throw. The human already has 3 darts, so the total is 3 plus those in the script.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("S20")]
    [InlineData("S20 S10")]
    public void A_time_out_in_the_last_round_ends_the_match_for_the_starting_player(string darts)
    {
        MatchScript match = LastRoundAgainstFiveDarts().Turn(HUMAN, darts);
        TurnEndOutcome end = match.Rules.EndTurnByTimeOut();

        Assert.True(end.MatchOver);
        Assert.Equal(GameStatus.DEFEAT, match.Rules.GameStatus);
        Assert.Equal(3 + Board.Darts(darts).Length, match.Rules.PlayerScore.GetTotalDarts());
        Assert.False(match.Rules.StartTurn());
    }

    [Fact]
    public void A_time_out_in_the_last_round_lets_the_human_win_when_the_opponent_times_out()
    {
        // The mirror of the five-dart match: the human starts and finishes, and the opponent, with
        // 40 left, scores 1 and runs out of time.
        var match = new MatchScript(160, HUMAN);
        match.Turn(HUMAN, "S20 S20 S20").Turn(AI, "T20 T20 X").Turn(HUMAN, "T20 D20").Turn(AI, "S1");
        Assert.Equal(GameStatus.VICTORY, match.Rules.EndTurnByTimeOut().Status);
    }

    [Theory]
    [InlineData("B", GameStatus.VICTORY)]
    [InlineData("S1", GameStatus.DRAW)]
    public void A_time_out_of_the_second_tie_breaker_turn_compares_the_pair(string darts, GameStatus status)
    {
        // The opponent's turn has no bullseye, so the human's B leads 1 to 0 when time runs out,
        // while S1 leaves the pair level and the tie-breaker goes on.
        MatchScript match = LastRoundAgainstFiveDarts().Turn(HUMAN, "S20 D10").Turn(AI, "S1 S1 S1").Turn(HUMAN, darts);
        Assert.Equal(status, match.Rules.EndTurnByTimeOut().Status);
    }

    [Fact]
    public void A_dart_outside_a_turn_is_refused_and_changes_nothing()
    {
        // No turn has been opened yet, so the first dart is refused as well.
        var match = new MatchScript(501, HUMAN);
        Assert.False(match.Rules.EvaluateThrow(Board.T(20)).Accepted);

        match.Turn(HUMAN, "S1 S1 S1");
        ThrowOutcome fourth = match.Rules.EvaluateThrow(Board.T(20));
        Assert.False(fourth.Accepted);
        Assert.Equal(TurnStep.None, fourth.Next);
        Assert.Equal(498, match.Rules.PlayerScore.CurrScore);
        // The script has already ended the turn after its third dart, so neither way of ending it
        // may record it again.
        Assert.False(match.Rules.EndTurn().Accepted);
        Assert.False(match.Rules.EndTurnByTimeOut().Accepted);
    }

    [Fact]
    public void A_turn_is_recorded_once_however_many_ends_reach_it()
    {
        var match = new MatchScript(501, HUMAN);
        // Drives the rules directly, because the script would end the turn by itself after the
        // third dart. The turn must be taken off once: 501 - 180 = 321, where a second recording
        // would give 141.
        match.Rules.StartTurn();
        match.Rules.EvaluateHit(20, DartboardSegment.TRIPLE);
        match.Rules.EvaluateHit(20, DartboardSegment.TRIPLE);
        Assert.Equal(TurnStep.EndTurn, match.Rules.EvaluateHit(20, DartboardSegment.TRIPLE).Next);
        // The clock runs out while the third dart's turn end plays out.
        Assert.True(match.Rules.EndTurnByTimeOut().Accepted);
        Assert.False(match.Rules.EndTurn().Accepted);
        Assert.Equal(321, match.Rules.PlayerScore.CurrScore);
    }

    [Fact]
    public void Leaving_counts_the_turn_in_progress_for_whoever_is_on_turn()
    {
        // The open turn is written to the record on leaving: 501 - 65 = 436, with both darts
        // counted.
        var match = new MatchScript(501, HUMAN).Turn(HUMAN, "T20 S5");
        Assert.Equal(GameStatus.DEFEAT, match.Rules.Resign());
        Assert.Equal(436, match.Rules.PlayerScore.CurrScore);
        Assert.Equal(2, match.Rules.PlayerScore.GetTotalDarts());

        // Between turns the last turn is already in the record and must not be counted again.
        var between = new MatchScript(501, HUMAN).Turn(HUMAN, "T20 T20 T20");
        between.Rules.Resign();
        Assert.Equal(321, between.Rules.PlayerScore.CurrScore);
        Assert.Equal(GameStatus.DEFEAT, between.Rules.GameStatus);
    }

    [Fact]
    public void A_decided_match_keeps_its_result()
    {
        // The human has already won, so Resign hands back the standing result instead of a defeat.
        var match = new MatchScript(60, AI).Turn(AI, "S1 S1 S1").Turn(HUMAN, "T20");
        Assert.Equal(GameStatus.VICTORY, match.Rules.Resign());
        Assert.Equal(GameStatus.VICTORY, match.Rules.GameStatus);
        Assert.False(match.Rules.StartTurn());
    }

    [Fact]
    public void In_the_tutorial_the_human_throws_first_and_a_finish_wins_at_once()
    {
        // The opponent counts as the starting player although the human throws first. That is why
        // 60 + 1 + 40 = 101 wins outright, with no last round for an opponent who still has 101
        // left.
        var match = new MatchScript(101, AI, firstThrower: HUMAN);
        match.Turn(HUMAN, "T20 S1 D20");
        Assert.Equal(GameStatus.VICTORY, match.Rules.GameStatus);
    }

    [Fact]
    public void Remaining_score_counts_the_darts_of_the_turn_in_progress()
    {
        // The remaining score follows each dart before the turn is ended: 301 - 57 = 244.
        // CurrAttempt is 1 after one dart, so it counts the darts thrown in this turn.
        var match = new MatchScript(301, HUMAN);
        Assert.Equal(301, match.Rules.GetRemainingScore());
        match.Rules.StartTurn();
        match.Rules.EvaluateThrow(Board.T(19));
        Assert.Equal(244, match.Rules.GetRemainingScore());
        Assert.Equal(1, match.Rules.CurrAttempt);
    }

    [Fact]
    public void A_match_cannot_start_from_nothing()
    {
        // A starting score of 0 would have both sides finished before the first dart, so the rules
        // put the fallback in its place for both records.
        var rules = new MatchRules(Board.Create(), 0, HUMAN, false);
        Assert.Equal(MatchRules.FALLBACK_STARTING_SCORE, rules.StartingScore);
        Assert.Equal(MatchRules.FALLBACK_STARTING_SCORE, rules.AiScore.CurrScore);
    }
}
