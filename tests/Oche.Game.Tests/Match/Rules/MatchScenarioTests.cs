/*
 * Plays complete matches dart by dart and checks the state of the rules at the turning points.
 * Several tests then pass the finished rules to MatchEnd.Report, which returns a summary, sends
 * achievements and tasks to the sink and writes the result to the key-value store. Report reads
 * the records as the match left them, so it comes after the deciding dart or time-out.
 */
using Oche.Engine.Storage;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.End;
using static Oche.Game.Match.Rules.PlayerIndex;

namespace Oche.Game.Tests.Match.Rules;

/// <summary>Whole matches fed through the rules as landing positions, the way the controller plays them.</summary>
public class MatchScenarioTests
{
    /// <summary>
    /// The test framework builds a new instance for each test, so the sink and the store start
    /// empty and a count of 1 comes from that test's own report.
    /// </summary>
    private readonly RecordingSink _sink = new();
    private readonly MemoryKeyValueStore _store = new();

    [Fact]
    public void A_301_won_on_the_sixth_dart()
    {
        var match = new MatchScript(301, HUMAN);
        // The human goes 301, 121, 0, since 60 + 57 + 4 = 121. The opponent has 298 left, more
        // than the 180 one turn can score, so the win comes at once without a last round.
        match.Turn(HUMAN, "T20 T20 T20").Turn(AI, "S1 S1 S1").Turn(HUMAN, "T20 T19 D2");

        Assert.Equal(GameStatus.VICTORY, match.Rules.GameStatus);
        Assert.Equal(TurnStep.MatchOver, match.Last.Next);
        Assert.Equal(6, match.Rules.PlayerScore.GetTotalDarts());
        Assert.Equal(0, match.Rules.PlayerScore.CurrScore);

        MatchSummary summary = MatchEnd.Report(match.Rules, "Rival", tutorialMode: false, _sink, _store);

        Assert.Equal(HUMAN, summary.Winner);
        Assert.Equal(1, _sink["achievement WIN_301_GAME_WITH_6_DARTS"]);
        Assert.Equal(4, _store.GetInt("gameStatus"));
        // The text holds the score left, the darts thrown and a third number that agrees with the
        // highest single dart: 60 here, and 1 for a rival who threw three single ones.
        Assert.Equal("0,6,60", _store.GetString("playerScore"));
        Assert.Equal("Rival,298,3,1", _store.GetString("enemyScore"));
        Assert.Equal(1, _store.GetInt("rewardsPending"));
        Assert.Equal(1, _store.GetInt("lastGameWon"));
    }

    [Fact]
    public void A_bust_under_double_out_then_the_finish()
    {
        var match = new MatchScript(101, AI, doubleOut: true);
        // The opponent goes to 101 - 62 = 39 and the human to 101 - 61 = 40.
        match.Turn(AI, "T20 S1 S1");
        match.Turn(HUMAN, "T20 S1 X");
        Assert.Equal(40, match.Rules.PlayerScore.CurrScore);

        // 19 left and a single 19: zero, but not on a double.
        match.Turn(AI, "S20 S19");
        Assert.True(match.Last.Busted);
        Assert.Equal(MatchMessage.BustDouble, match.Last.Message);
        Assert.Equal(39, match.Rules.AiScore.CurrScore);

        // One dart keeps the turn open, so the bust can be seen before EndTurn: the round is
        // already marked as busted, and the record still shows 40 once the turn has ended.
        match.Turn(HUMAN, "S20");
        Assert.Equal(20, match.Rules.GetRemainingScore());
        ThrowOutcome bust = match.Rules.EvaluateThrow(Board.S(20));
        Assert.Equal(TurnStep.EndTurn, bust.Next);
        Assert.Equal(MatchMessage.BustDouble, bust.Message);
        Assert.True(match.Rules.GetCurrRound().IsBusted);
        match.Rules.EndTurn();
        Assert.Equal(40, match.Rules.PlayerScore.CurrScore);

        // 19 + 20 = 39 finishes on a double. The human, on 40, can still answer, so a last round
        // opens.
        match.Turn(AI, "S19 D10");
        Assert.Equal(GameStatus.LAST_ROUND, match.Rules.GameStatus);
        match.Turn(HUMAN, "S20 S10 S5");
        Assert.Equal(GameStatus.DEFEAT, match.Rules.GameStatus);

        MatchEnd.Report(match.Rules, "Rival", false, _sink, _store);
        // Both sides went bust once, yet the task is reported a single time.
        Assert.Equal(1, _sink["task HIT_BUST"]);
        Assert.Equal(0, _sink["task PLAY_A_MATCH_WITHOUT_BUST"]);
        // The failed last round still counts its points and darts.
        Assert.Equal("5,8,60", _store.GetString("playerScore"));
        Assert.Equal("Rival,0,7,60", _store.GetString("enemyScore"));
    }

    [Fact]
    public void A_last_round_won_on_fewer_darts()
    {
        var match = new MatchScript(301, AI);
        match.Turn(AI, "T20 T20 T20").Turn(HUMAN, "T20 T20 T20");
        // Both go 301, 121, 61 in six darts, so the last turns decide by the number of darts
        // alone.
        match.Turn(AI, "S20 S20 S20").Turn(HUMAN, "S20 S20 S20");
        // The opponent checks out 61 with its third dart: nine darts in all.
        match.Turn(AI, "S1 S20 D20");
        Assert.Equal(GameStatus.LAST_ROUND, match.Rules.GameStatus);
        Assert.Equal(MatchMessage.LastRound, match.Last.Message);

        // 1 + 60 = 61 on the eighth dart, one fewer than the opponent's nine.
        match.Turn(HUMAN, "S1 T20");

        Assert.Equal(GameStatus.VICTORY, match.Rules.GameStatus);
        Assert.Equal(8, match.Rules.PlayerScore.GetTotalDarts());
        Assert.Equal(9, match.Rules.AiScore.GetTotalDarts());
    }

    [Fact]
    public void Drawn_into_the_tie_breaker_and_lost()
    {
        var match = new MatchScript(301, AI);
        match.Turn(AI, "T20 T20 T20").Turn(HUMAN, "T20 T20 T20");
        // 60 + 51 + 10 = 121, so both finish on their sixth dart and neither is ahead.
        match.Turn(AI, "T20 T17 D5");
        match.Turn(HUMAN, "T20 T17 D5");
        Assert.Equal(GameStatus.DRAW, match.Rules.GameStatus);
        Assert.Equal(MatchMessage.Tie, match.Last.Message);
        Assert.False(match.Last.ShowHit);

        // The opponent has one bullseye and the human none, because OB does not count.
        match.Turn(AI, "B OB X");
        match.Turn(HUMAN, "OB S5 S1");
        Assert.Equal(GameStatus.DEFEAT, match.Rules.GameStatus);

        MatchSummary summary = MatchEnd.Report(match.Rules, "Rival", false, _sink, _store);
        Assert.Equal(AI, summary.Winner);
        Assert.Equal(2, _store.GetInt("gameStatus"));
        // The tie-breaker darts are no part of the record.
        Assert.Equal("0,6,60", _store.GetString("playerScore"));
        Assert.Equal(0, _sink["task HIT_BULLSEYE_OR_BULLS_OUTER_3X"]);
    }

    [Fact]
    public void A_tie_breaker_over_several_rounds()
    {
        // Both reach zero in two darts. The pairs then bring one bullseye each, none each and two
        // each, so the running count is level at 3 to 3.
        var match = new MatchScript(100, HUMAN);
        match.Turn(HUMAN, "T20 D20").Turn(AI, "T20 D20");
        Assert.Equal(GameStatus.DRAW, match.Rules.GameStatus);

        match.Turn(HUMAN, "B S1 S1").Turn(AI, "B S20 S20");
        match.Turn(HUMAN, "X").Turn(AI, "S1 OB S3");
        match.Turn(HUMAN, "S1 B B").Turn(AI, "B B S1");
        Assert.Equal(GameStatus.DRAW, match.Rules.GameStatus);
        Assert.Equal(3, match.Rules.TieBreakTracker!.PlayerBullseyes);
        Assert.Equal(3, match.Rules.TieBreakTracker.EnemyBullseyes);

        // The human leads 4 to 3, but the match is settled only when the opponent's turn closes
        // the pair.
        match.Turn(HUMAN, "B S1 S1").Turn(AI, "S1 S1 S1");
        Assert.Equal(GameStatus.VICTORY, match.Rules.GameStatus);
    }

    [Fact]
    public void A_time_out_in_the_last_round()
    {
        var match = new MatchScript(301, AI);
        match.Turn(AI, "T20 T20 T20").Turn(HUMAN, "T20 T20 T20");
        match.Turn(AI, "T20 T17 D5");
        Assert.Equal(GameStatus.LAST_ROUND, match.Rules.GameStatus);

        // 61 left is within reach of two darts, so the match is still open and it is the time-out
        // that ends it.
        match.Turn(HUMAN, "T20");
        TurnEndOutcome end = match.Rules.EndTurnByTimeOut();

        Assert.True(end.MatchOver);
        Assert.Equal(GameStatus.DEFEAT, end.Status);
        // The opponent, already at zero, never throws again.
        Assert.False(match.Rules.StartTurn());
        Assert.Equal(0, match.Rules.AiScore.CurrScore);
        Assert.Equal(61, match.Rules.PlayerScore.CurrScore);

        MatchEnd.Report(match.Rules, "Rival", false, _sink, _store);
        Assert.Equal("61,4,60", _store.GetString("playerScore"));
        Assert.Equal(0, _store.GetInt("lastGameWon"));
    }
}
