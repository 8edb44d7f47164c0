/*
 * Checks the turn clock by calling Tick by hand, each call taking one second off the count while
 * the timer runs. Running and ticking are separate: a paused timer still reports ticks and
 * warnings but keeps its count, while a stopped one reports nothing. Init with seconds starts the
 * count at once; Init with a moment waits for StartTimer.
 */
using Oche.Engine.Timing;
using Oche.Game.Match.Rules.Timing;

namespace Oche.Game.Tests.Match.Rules;

public class TurnTimerTests
{
    /// <summary>
    /// Arenas outside the list take the nearest end: -1 plays as 0, 99 as 15.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(3, 30)]
    [InlineData(5, 25)]
    [InlineData(8, 20)]
    [InlineData(12, 12)]
    [InlineData(15, 12)]
    [InlineData(-1, 30)]
    [InlineData(99, 12)]
    public void Turn_length_by_arena(int arena, int seconds)
    {
        Assert.Equal(seconds, TurnLengths.ForArena(arena));
    }

    /// <summary>
    /// ToArray makes the ticks happen once, here. A lazy sequence would tick the timer again each
    /// time an assertion read it.
    /// </summary>
    private static TimerTick[] Ticks(TurnTimer timer, int count) => Enumerable.Range(0, count).Select(_ => timer.Tick()).ToArray();

    [Fact]
    public void A_turn_counts_down_warns_in_the_last_seconds_and_expires_until_stopped()
    {
        var timer = new TurnTimer();
        timer.Init(6);
        TimerTick[] ticks = Ticks(timer, 8);

        Assert.All(ticks, t => Assert.True(t.TimeChanged));
        // The first tick leaves 5 and is quiet; warnings start at 4. The sixth reaches 0 and
        // expires, and two more take the count to -2.
        Assert.Equal(new[] { false, true, true, true, true, true, true, true }, ticks.Select(t => t.Warning));
        Assert.Equal(new[] { false, false, false, false, false, true, true, true }, ticks.Select(t => t.Expired));
        Assert.Equal(-2, timer.RemainingTime);

        timer.StopTimer();
        Assert.Equal(TimerTick.None, timer.Tick());
        Assert.Equal(-2, timer.RemainingTime);
    }

    /// <summary>
    /// The limit is the one for warnings: with 5 left the clock runs on, from 4 down it pauses.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    [InlineData(1, false)]
    public void A_thrown_dart_pauses_the_clock_only_in_the_warning_seconds(int left, bool runsOn)
    {
        var timer = new TurnTimer();
        timer.Init(left);
        timer.OnDartThrown();
        Assert.Equal(runsOn, timer.IsRunning);
    }

    [Fact]
    public void A_paused_timer_keeps_ticking_and_warning_without_counting()
    {
        var timer = new TurnTimer();
        timer.Init(4);
        timer.PauseTimer();
        TimerTick[] ticks = Ticks(timer, 3);

        Assert.Equal(4, timer.RemainingTime);
        // The time is reported as changed and the warning is on, though the count stays at 4.
        Assert.All(ticks, t => Assert.Equal(new TimerTick(true, false, true), t));

        timer.ContinueTimer();
        timer.Tick();
        Assert.Equal(3, timer.RemainingTime);
    }

    [Fact]
    public void Added_time_extends_the_turn()
    {
        var timer = new TurnTimer();
        timer.Init(2);
        timer.Tick();
        timer.AddTime(10);
        // 2 less one tick is 1, and 10 more make 11.
        Assert.Equal(11, timer.GetRemainingTime());
        Assert.False(timer.IsExpired);
    }

    [Fact]
    public void A_countdown_to_a_moment_starts_paused_with_whole_seconds()
    {
        var clock = new ManualWallClock(new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Local));
        var timer = new TurnTimer(clock);
        timer.Init(clock.Now.AddMilliseconds(90_800));

        Assert.False(timer.IsRunning);
        Assert.True(timer.IsTicking);
        // 90.8 seconds are cut to 90, not rounded to 91.
        Assert.Equal(90, timer.RemainingTime);
        Assert.Equal(90, timer.RoundTime);
        timer.Tick();
        Assert.Equal(90, timer.RemainingTime);

        clock.Advance(TimeSpan.FromSeconds(30));
        // The time span follows the clock, 90.8 - 30 = 60.8, while the count moves only with ticks
        // and is still 90 until the one below.
        Assert.Equal(TimeSpan.FromMilliseconds(60_800), timer.GetRemainingTimeSpan());
        timer.StartTimer();
        timer.Tick();
        Assert.Equal(89, timer.RemainingTime);
    }

    [Fact]
    public void A_countdown_sets_its_target_from_the_clock()
    {
        var clock = new ManualWallClock(new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Local));
        var timer = new TurnTimer(clock);
        timer.Init(25);
        Assert.Equal(clock.Now.AddSeconds(25), timer.TargetTime);
        Assert.True(timer.IsRunning);
    }
}
