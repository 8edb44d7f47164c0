/*
 * Checks the turn clock inside a running match: how long an arena lets a turn last, when a throw
 * stops the clock, when the warning sounds end, what a time-out does to the darts and the score,
 * and that a tutorial match has no countdown. Each test prepares the arena or the stored tutorial
 * flag, starts the match and lets frames run up to a chosen moment. It then reads the timer, the
 * rules, the recorded events and the sound counts. StartHumanTurn does the first part for the
 * ordinary human turns.
 */
using Oche.Game.Match.Rules;
using Oche.Game.Match.Timing;
using Oche.Game.Shell.Sound;
using Timer = Oche.Game.Match.Timing.Timer;

namespace Oche.Game.Tests.Match.Flow;

public sealed class TimerTests : IDisposable
{
    private readonly MatchFixture _match = new();

    public void Dispose() => _match.Dispose();

    private Timer Timer => _match.Scene.Timer;

    private void StartHumanTurn(int arena = 0, int score = 501)
    {
        _match.SetArena(score, false, arena);
        _match.Start(gm => gm.firstPlayer = PlayerIndex.HUMAN);
        _match.RunUntil(() => _match.Gm.IsDartReady, 5f, "the first dart");
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(5, 25)]
    [InlineData(12, 12)]
    public void A_turn_lasts_as_long_as_its_arena_allows(int arena, int seconds)
    {
        StartHumanTurn(arena);
        Assert.Equal(seconds, _match.Gm.roundTime);
        Assert.Equal(seconds, Timer.roundTime);
        Assert.True(Timer.isRunning);
    }

    /// <summary>
    /// The border lies between 5 and 4 seconds: with 5 left the clock runs on while the dart flies,
    /// with 4 left it stops. In both cases it must be running once the next dart is ready.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void A_dart_thrown_in_the_last_seconds_stops_the_clock_until_the_next_dart_is_ready(int left, bool runsDuringFlight)
    {
        StartHumanTurn();
        _match.RunUntil(() => Timer.remainingTime == left, 40f, $"{left} s left");

        _match.Gm.ThrowDart(0, PlayerIndex.HUMAN, _match.At(1, DartboardSegment.DEFAULT));
        Assert.Equal(runsDuringFlight, Timer.isRunning);

        _match.RunUntil(() => _match.Gm.IsDartReady, 3f, "the second dart");
        Assert.True(Timer.isRunning);
    }

    [Fact]
    public void The_third_dart_pauses_the_clock_but_the_warning_goes_on_until_the_turn_ends()
    {
        StartHumanTurn();
        _match.RunUntil(() => Timer.remainingTime == 6, 40f, "6 s left");
        for (int i = 0; i < 3; i++)
        {
            _match.RunUntil(() => _match.Gm.IsDartReady, 3f, $"dart {i}");
            _match.Gm.DartLanded(_match.At(1, DartboardSegment.DEFAULT));
            // Waiting here, after the second dart, brings the clock down to 4 seconds, so warnings
            // have already sounded when the third dart lands.
            if (i == 1) _match.RunUntil(() => Timer.remainingTime == 4, 5f, "4 s left");
        }

        // The third dart is in: from here the turn winds down with the clock paused, ticking.
        Assert.Equal(MatchPhase.BetweenTurns, _match.Rules.Phase);
        int warnings = _match.Sounds(SoundEffect.GAME_TIME);
        Assert.True(warnings >= 1);
        _match.RunUntil(() => _match.Events.Contains("TurnEnded"), 3f, "the end of the turn");
        Assert.False(Timer.IsTicking);
        int atEnd = _match.Sounds(SoundEffect.GAME_TIME);
        // The count has to stand still for another 1.5 seconds, which shows that the warning
        // stopped with the turn.
        _match.Host.Seconds(1.5f);
        Assert.Equal(atEnd, _match.Sounds(SoundEffect.GAME_TIME));
    }

    [Fact]
    public void Running_out_of_time_takes_the_dart_away_and_starts_the_next_turn_two_seconds_later()
    {
        StartHumanTurn();
        _match.Gm.DartLanded(_match.At(20, DartboardSegment.DEFAULT));
        _match.RunUntil(() => _match.Gm.IsDartReady, 3f, "the second dart");

        _match.RunUntil(() => Timer.remainingTime <= 0, 40f, "the time-out");
        Assert.Equal(1, _match.Sounds(SoundEffect.GAME_END));
        Assert.False(_match.Gm.playerDarts[1].Node.ActiveSelf);
        Assert.True(_match.Sounds(SoundEffect.GAME_TIME) >= 4);
        Assert.Equal(MatchPhase.BetweenTurns, _match.Rules.Phase);
        // The thrown dart counts, the unthrown ones do not.
        Assert.Equal(481, _match.Rules.PlayerScore.CurrScore);
        Assert.Equal(1, _match.Rules.PlayerScore.GetTotalDarts());

        // The two waits, 1.9 and then 2.05 seconds in all, enclose the two-second pause after a
        // time-out.
        _match.Host.Seconds(1.9f);
        Assert.DoesNotContain("TurnEnded", _match.Events);
        _match.Host.Seconds(0.15f);
        Assert.Contains("TurnEnded", _match.Events);
    }

    [Fact]
    public void The_computer_runs_out_of_time_the_same_way()
    {
        _match.SetArena(501, false, 12);
        _match.Start(gm =>
        {
            gm.firstPlayer = PlayerIndex.AI;
            // No computer: the opponent's dart sits in hand until the clock ends its turn.
            gm.rightPlayerAI = false;
            gm.aIController = null;
        });
        _match.RunUntil(() => _match.Events.Contains("DartPrepared"), 5f, "the first dart");

        _match.RunUntil(() => _match.Events.Contains("TurnEnded"), 20f, "the time-out");
        // TurnEnded does not change the player by itself: the computer is still on turn here, and
        // the human follows within the next 3 seconds.
        Assert.Equal(PlayerIndex.AI, _match.Rules.PlayerOnTurn);
        Assert.Equal(0, _match.Rules.AiScore.GetTotalDarts());
        _match.RunUntil(() => _match.Rules.PlayerOnTurn == PlayerIndex.HUMAN, 3f, "the human's turn");
    }

    [Fact]
    public void No_countdown_runs_in_tutorial_mode()
    {
        // The fixture stores 1 under this key for a completed tutorial. The 0 has to be there
        // before Start, so that the match begins as a tutorial.
        _match.Store.SetInt("tutorialMenu", 0);
        _match.Start();
        _match.RunUntil(() => _match.Gm.IsDartReady, 5f, "the first dart");
        // Longer than the 30 seconds arena 0 allows, so a countdown of that length would have run
        // out by now.
        _match.Host.Seconds(40f);

        Assert.False(Timer.IsTicking);
        Assert.Equal(PlayerIndex.HUMAN, _match.Rules.PlayerOnTurn);
        Assert.True(_match.Gm.IsDartReady);
        Assert.Equal(0, _match.Sounds(SoundEffect.GAME_TIME));
    }
}
