/*
 * Plays matches to their end and checks what they leave behind: the final status, the summary
 * strings in the store, profile counters, sounds and display calls. StartHumanFirst fixes the
 * score and waits for the first human dart, and Land then reports hits straight to DartLanded,
 * without an animated throw. Other endings come from LeaveGame or from letting the opponent's time
 * run out. The test framework builds a new instance, and so a new fixture, for each test, which
 * keeps the counters from adding up across tests.
 */
using Oche.Engine.Logging;
using Oche.Game.Collection.Items;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Timing;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Sound;
using Timer = Oche.Game.Match.Timing.Timer;

namespace Oche.Game.Tests.Match.Flow;

public sealed class MatchEndTests : IDisposable
{
    private readonly MatchFixture _match = new();

    public void Dispose() => _match.Dispose();

    private void StartHumanFirst(int score, bool computerPlays = true)
    {
        _match.SetArena(501, false, 0);
        _match.Start(gm =>
        {
            gm.firstPlayer = PlayerIndex.HUMAN;
            gm.startingScore = score;
            // With no AI flag and no controller nobody throws for the opponent, so its turn passes
            // without a dart until the time is up. This has to happen in the callback, before the
            // first frame sets up the match.
            if (!computerPlays)
            {
                gm.rightPlayerAI = false;
                gm.aIController = null;
            }
        });
        _match.RunUntil(() => _match.Gm.IsDartReady, 5f, "the first dart");
    }

    /// <summary>
    /// Waits for the next ready dart first, since after a landing the controller needs some frames,
    /// or a whole change of turn, before it can take another one.
    /// </summary>
    private void Land(int number, DartboardSegment segment)
    {
        _match.RunUntil(() => _match.Gm.IsDartReady, 5f, "a dart in hand");
        _match.Gm.DartLanded(_match.At(number, segment));
    }

    [Fact]
    public void A_won_match_stores_its_summary_counts_the_profile_and_returns_to_the_menu_after_four_seconds()
    {
        StartHumanFirst(301, computerPlays: false);
        // The opponent stands at 301 > 180, so the starting player's finish wins outright.
        _match.Gm.DartLanded(_match.At(20, DartboardSegment.TRIPLE));
        Land(20, DartboardSegment.TRIPLE);
        Land(20, DartboardSegment.TRIPLE);
        // 301 - 3 × 60 = 121, which the second turn clears exactly with 60 + 33 + 28.
        Assert.Equal(121, _match.Rules.PlayerScore.CurrScore);

        // Nobody plays the opponent: its turn runs out of time.
        _match.RunUntil(() => _match.Rules.PlayerOnTurn == PlayerIndex.AI, 5f, "the opponent's turn");
        // The limit is long because the opponent's whole turn has to time out before the human
        // gets a dart again.
        _match.RunUntil(() => _match.Rules.PlayerOnTurn == PlayerIndex.HUMAN && _match.Gm.IsDartReady, 60f, "the human again");
        int aiLeft = _match.Rules.AiScore.CurrScore;
        Land(20, DartboardSegment.TRIPLE);
        Land(11, DartboardSegment.TRIPLE);
        Land(14, DartboardSegment.DOUBLE);

        Assert.True(_match.Gm.IsGameOver);
        Assert.Equal(GameStatus.VICTORY, _match.Gm.gameStatus);
        // The status is stored as its enum number. The player's summary joins remaining score,
        // darts thrown and best hit: six darts with a triple 20 as the best give 0,6,60. The
        // opponent's has the name in front.
        Assert.Equal(4, _match.Store.GetInt("gameStatus", -1));
        Assert.Equal("0,6,60", _match.Store.GetString("playerScore", ""));
        ScoreTracker ai = _match.Rules.AiScore;
        Assert.Equal($"{_match.Gm.enemyPlayerName},{aiLeft},{ai.GetTotalDarts()},{ai.BestHit}", _match.Store.GetString("enemyScore", ""));
        Assert.Equal(1, _match.Store.GetInt("rewardsPending", 0));
        Assert.Equal(1, _match.Store.GetInt("lastGameWon", -1));
        Assert.Equal(1, PlayerData.GetData().GetStats().GetStat(PlayerStatsType.MATCHES_WON));
        Assert.Equal(1, PlayerData.GetData().GetAchievementProgress(AchievementTypes.WIN_301_GAME_WITH_6_DARTS));
        Assert.Equal(1, _match.Sounds(SoundEffect.GAME_FINISH));
        Assert.Contains("ShowResultText VICTORY", _match.Display.Calls);
        Assert.Contains("ShowGameOverScreen HUMAN", _match.Display.Calls);
        // The dart that ends the match raises no landing event.
        Assert.Equal("DartPrepared", _match.Events[^1]);

        const string menuAsked = "Scene '1' does not exist";
        // The two waits bracket the delay: nothing is asked for at 3.9 s, and the request has been
        // made by 4.1 s.
        _match.Host.Seconds(3.9f);
        Assert.False(_match.LogLines.Contains(LogLevel.Error, menuAsked));
        _match.Host.Seconds(0.2f);
        // No menu scene in this test: the request is logged and the match scene stays.
        Assert.True(_match.LogLines.Contains(LogLevel.Error, menuAsked));
        Assert.Equal("Gameplay", _match.Host.Scene!.Name);
    }

    [Fact]
    public void A_human_who_leaves_during_the_own_turn_loses_with_the_turns_darts_counted()
    {
        StartHumanFirst(501);
        _match.Gm.DartLanded(_match.At(20, DartboardSegment.DEFAULT));
        _match.RunUntil(() => _match.Gm.IsDartReady, 3f, "the second dart");

        _match.Gm.LeaveGame();

        Assert.Equal(GameStatus.DEFEAT, _match.Gm.gameStatus);
        Assert.Equal(2, _match.Store.GetInt("gameStatus", -1));
        // The turn is still open when the human leaves, yet its single dart is in the summary: 501
        // - 20 = 481, one dart, best hit 20.
        Assert.Equal("481,1,20", _match.Store.GetString("playerScore", ""));
        Assert.Equal(0, _match.Store.GetInt("lastGameWon", -1));
        Assert.False(_match.Scene.Timer.IsTicking);
        Assert.False(_match.Gm.aIController!.Enabled);
        Assert.Contains("ShowGameOverScreen AI", _match.Display.Calls);

        // Nothing more happens in the match: no turn, no dart, whatever the clock does.
        int events = _match.Events.Count;
        _match.Host.Seconds(10f);
        Assert.Equal(events, _match.Events.Count);
        // Leaving a match that is already over must do nothing; a second ending would play the
        // finish sound twice.
        _match.Gm.LeaveGame();
        Assert.Equal(1, _match.Sounds(SoundEffect.GAME_FINISH));
    }

    [Fact]
    public void Leaving_while_the_computer_aims_stops_it_from_throwing()
    {
        _match.SetArena(501, false, 0);
        _match.Start(gm => gm.firstPlayer = PlayerIndex.AI);
        _match.RunUntil(() => _match.Events.Contains("DartPrepared"), 5f, "the opponent's dart");
        // Stops partway through the aiming, after the dart is prepared and before it is thrown.
        // The event check below covers the whole match, so it would also fail if the throw had
        // come before the leave.
        _match.Host.Seconds(0.3f);

        _match.Gm.LeaveGame();
        _match.Host.Seconds(5f);

        Assert.DoesNotContain("DartThrown", _match.Events);
        Assert.Equal(GameStatus.DEFEAT, _match.Gm.gameStatus);
        Assert.Equal(0, _match.Rules.AiScore.GetTotalDarts());
    }

    [Fact]
    public void A_time_out_of_the_second_players_last_round_ends_the_match_for_the_starting_player()
    {
        StartHumanFirst(60, computerPlays: false);
        // The human started and finishes with the opponent on 60 (≤ 180): the last round opens.
        _match.Gm.DartLanded(_match.At(20, DartboardSegment.TRIPLE));
        Assert.Equal(GameStatus.LAST_ROUND, _match.Gm.gameStatus);
        // Waits for the opponent's ready dart so that the time-out that follows belongs to the
        // last round and not to the change of turn.
        _match.RunUntil(() => _match.Rules.PlayerOnTurn == PlayerIndex.AI && _match.Gm.IsDartReady, 6f, "the last round");

        _match.RunUntil(() => _match.Gm.IsGameOver, 40f, "the time-out");

        Assert.Equal(GameStatus.VICTORY, _match.Gm.gameStatus);
        Assert.Equal(4, _match.Store.GetInt("gameStatus", -1));
        Assert.Equal("0,1,60", _match.Store.GetString("playerScore", ""));
        // The time-out ends the round without inventing darts for the opponent, and the human's
        // finishing round is not marked as busted.
        Assert.Equal(0, _match.Rules.AiScore.GetTotalDarts());
        Assert.Equal(0, _match.Rules.PlayerScore.RoundsHistory.Count(r => r.IsBusted));
        Assert.Contains("ShowGameOverScreen HUMAN", _match.Display.Calls);
        // The starting player never throws again: no turn of the human after the time-out.
        _match.Host.Seconds(5f);
        Assert.Equal(PlayerIndex.AI, _match.Rules.PlayerOnTurn);
    }

    [Fact]
    public void A_tutorial_match_stores_the_summary_but_counts_nothing_but_the_match_played()
    {
        // Written before Start because the match reads it while setting up. No arena is stored
        // here, and the match still begins at 101.
        _match.Store.SetInt("tutorialMenu", 0);
        _match.Start();
        _match.RunUntil(() => _match.Gm.IsDartReady, 5f, "the first dart");
        Assert.Equal(PlayerIndex.AI, _match.Gm.startingPlayer);
        Assert.Equal(PlayerIndex.HUMAN, _match.Gm.playerOnTurn);
        Assert.False(_match.Gm.DoubleRequired);

        // The human throws first while the opponent counts as the starting player: a finish wins at once.
        int start = _match.Gm.startingScore;
        Assert.Equal(101, start);
        // Triple 17 and the bull's eye make 51 + 50 = 101, so two darts finish without a double.
        _match.Gm.DartLanded(_match.At(17, DartboardSegment.TRIPLE));
        Land(50, DartboardSegment.BULLS_EYE);

        Assert.True(_match.Gm.IsGameOver);
        Assert.Equal(GameStatus.VICTORY, _match.Gm.gameStatus);
        Assert.Equal(1, _match.Store.GetInt("rewardsPending", 0));
        // The -1 is the fallback passed to GetInt, so this shows that the key was not written at
        // all: a counted win stores 1 and a defeat 0.
        Assert.Equal(-1, _match.Store.GetInt("lastGameWon", -1));
        Assert.Equal(1, PlayerData.GetData().GetStats().GetStat(PlayerStatsType.MATCHES_PLAYED));
        Assert.Equal(0, PlayerData.GetData().GetStats().GetStat(PlayerStatsType.MATCHES_WON));
    }
}
