/*
 * Follows turns through a running match, from the opening pause to the hand-over: the events and
 * their order, the timing of the first dart and of the pause between turns, the human's drag and
 * release, and what ends a turn early. Each test starts its own match, lets frames run, and then
 * checks the recorded events, the rules and the darts themselves. Some throws come from the
 * pointer or the computer player. Others call DartLanded directly, which skips the flight but
 * needs a ready dart first.
 */
using System.Numerics;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Throwing;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Tests.Match.Flow;

public sealed class TurnCycleTests : IDisposable
{
    private readonly MatchFixture _match = new();

    public void Dispose() => _match.Dispose();

    [Fact]
    public void A_full_turn_raises_the_five_events_in_order_and_hands_over_to_the_other_player()
    {
        _match.SetArena(501, false, 0);
        _match.Start(gm =>
        {
            // Nobody touches the screen in this test, so the left side is played by the computer
            // as well.
            gm.leftPlayerAI = true;
            gm.firstPlayer = PlayerIndex.AI;
        });

        // Once a second TurnStarted is recorded, the list holds a complete first turn, so the
        // search for TurnEnded below finds one.
        _match.RunUntil(() => _match.Events.Count(e => e == "TurnStarted") == 2, 60f, "the second turn");

        int firstEnd = _match.Events.IndexOf("TurnEnded");
        List<string> firstTurn = _match.Events.Take(firstEnd + 1).ToList();
        Assert.Equal("TurnStarted", firstTurn[0]);
        Assert.Equal("TurnEnded", firstTurn[^1]);
        int darts = firstTurn.Count(e => e == "DartThrown");
        Assert.InRange(darts, 1, 3);
        // Every dart: prepared, thrown, landed, in that order; the turn ends after the last landing.
        var expected = new List<string> { "TurnStarted" };
        // Three darts give 1 + 3 × 3 + 1 = 11 events. The lists are compared whole, so an extra or
        // swapped event fails the test just like a missing one.
        for (int i = 0; i < darts; i++) expected.AddRange(["DartPrepared", "DartThrown", "DartLanded"]);
        expected.Add("TurnEnded");
        Assert.Equal(expected, firstTurn);

        Assert.Equal(PlayerIndex.HUMAN, _match.Gm.playerOnTurn);
        Assert.Single(_match.Rules.AiScore.RoundsHistory);
        Assert.Equal(darts, _match.Rules.AiScore.GetTotalDarts());
    }

    /// <summary>
    /// The checks at 1.9, 2.1 and 2.65 seconds enclose both moments: the turn starts between the
    /// first two, and its dart becomes ready between the last two.
    /// </summary>
    [Fact]
    public void The_first_turn_starts_two_seconds_into_the_match_and_its_dart_is_ready_half_a_second_later()
    {
        _match.SetArena(501, false, 0);
        _match.Start(gm => gm.firstPlayer = PlayerIndex.HUMAN);

        _match.Host.Seconds(1.9f);
        Assert.Empty(_match.Events);
        // The human is next, so the banner says it is the player's turn.
        Assert.Contains("PopText gui_player_turn True", _match.Display.Calls);

        _match.Host.Seconds(0.2f);
        Assert.Equal(["TurnStarted"], _match.Events);
        Dart dart = _match.Gm.currentDart!;
        Assert.Same(_match.Gm.playerDarts[0], dart);
        Assert.Equal(_match.Gm.dartStartPosition, dart.Position);
        Assert.False(_match.Gm.IsDartReady);

        _match.Host.Seconds(0.55f);
        Assert.Equal(["TurnStarted", "DartPrepared"], _match.Events);
        Assert.True(_match.Gm.IsDartReady);
        Assert.Equal(Vector2.One, dart.dartParts!.LocalScale);
    }

    [Fact]
    public void The_human_throws_by_touching_dragging_over_the_board_and_letting_go()
    {
        _match.SetArena(501, false, 0);
        _match.Start(gm => gm.firstPlayer = PlayerIndex.HUMAN);
        _match.RunUntil(() => _match.Gm.IsDartReady, 5f, "the first dart");
        Dart dart = _match.Gm.currentDart!;
        Targetter circle = _match.Scene.Targetter;

        // Take the dart by its barrel, below the tip, and carry the tip to the bullseye.
        Vector2 grip = dart.Position - new Vector2(0f, 100f);
        _match.Host.Press(grip);
        // The distance between grip and tip is kept during the drag. The pointer stops 100 units
        // below the centre, so the tip, which is what Position gives, lies exactly on it.
        _match.Host.DragTo(_match.Gm.dartboard.Centre - new Vector2(0f, 100f), 10);
        Assert.True(circle.IsShown);
        Assert.Equal(_match.Gm.dartboard.Centre, dart.Position);

        _match.Host.Release();
        Assert.Contains("DartThrown", _match.Events);
        Assert.False(circle.IsShown);
        Assert.Contains("ToggleInputBlocker True", _match.Display.Calls);

        _match.RunUntil(() => _match.Events.Contains("DartLanded"), 2f, "the landing");
        Assert.Equal(1, _match.Rules.GetCurrRound().GetAttemptsCount());
        // CurrAttempt counts from zero, so after one dart it is 1, the index of the second.
        Assert.Equal(1, _match.Rules.CurrAttempt);
        Assert.Equal(1, _match.Sounds(SoundEffect.GAME_THROW));
    }

    [Fact]
    public void A_dart_let_go_before_it_was_over_the_board_stays_where_it_was_dropped()
    {
        _match.SetArena(501, false, 0);
        _match.Start(gm => gm.firstPlayer = PlayerIndex.HUMAN);
        _match.RunUntil(() => _match.Gm.IsDartReady, 5f, "the first dart");
        Dart dart = _match.Gm.currentDart!;

        _match.Host.Press(dart.Position - new Vector2(0f, 100f));
        // Seen from the grip, 100 units below the tip, the pointer goes 60 to the left and 40 up,
        // which does not bring the dart over the board.
        _match.Host.DragTo(dart.Position - new Vector2(60f, 60f), 5);
        // Read before the release, so that a dart jumping back to its start or moving on
        // afterwards would be noticed.
        Vector2 dropped = dart.Position;
        _match.Host.Release();
        _match.Host.Seconds(1f);

        Assert.DoesNotContain("DartThrown", _match.Events);
        Assert.Equal(dropped, dart.Position);
        Assert.True(_match.Gm.IsDartReady);
        Assert.False(_match.Scene.Targetter.IsShown);
    }

    /// <summary>
    /// The match starts at 5 points. Treble 2 is worth 6, more than is left, so the turn is bust
    /// and the score goes back to 5. Single 1 leaves 4 and the turn goes on.
    /// </summary>
    [Theory]
    [InlineData(2, DartboardSegment.TRIPLE, 1, 1)]   // a bust on the first dart ends the turn at once
    [InlineData(1, DartboardSegment.DEFAULT, 2, 2)]  // an ordinary dart goes on to the next
    public void A_turn_ends_after_a_bust_and_goes_on_after_an_ordinary_dart(int number, DartboardSegment segment, int expectedDarts, int expectedNextAttempt)
    {
        _match.SetArena(501, false, 0);
        _match.Start(gm =>
        {
            gm.firstPlayer = PlayerIndex.HUMAN;
            // Takes the place of the 501 passed to SetArena, so that a single dart is enough for a
            // bust.
            gm.startingScore = 5;
        });
        _match.RunUntil(() => _match.Gm.IsDartReady, 5f, "the first dart");

        _match.Gm.DartLanded(_match.At(number, segment));
        if (expectedDarts == 1)
        {
            Assert.Equal(MatchPhase.BetweenTurns, _match.Rules.Phase);
            Assert.True(_match.Rules.PlayerScore.RoundsHistory[0].IsBusted);
            Assert.Equal(5, _match.Rules.PlayerScore.CurrScore);
            Assert.Contains("ResetScoreBoard HUMAN 5", _match.Display.Calls);
        }
        else
        {
            Assert.Equal(MatchPhase.AwaitingDart, _match.Rules.Phase);
            // The expected attempt counts from one and CurrAttempt from zero: 2 - 1 = 1, which is
            // also the index of the dart now in hand.
            Assert.Equal(expectedNextAttempt - 1, _match.Rules.CurrAttempt);
            Assert.Same(_match.Gm.playerDarts[1], _match.Gm.currentDart);
        }
    }

    [Fact]
    public void The_darts_of_a_finished_turn_are_put_away_and_the_next_turn_starts_after_the_pause()
    {
        _match.SetArena(501, false, 0);
        _match.Start(gm => gm.firstPlayer = PlayerIndex.HUMAN);
        _match.RunUntil(() => _match.Gm.IsDartReady, 5f, "the first dart");
        for (int i = 0; i < 3; i++)
        {
            // The next dart is not in hand at once after a landing, so each round of the loop
            // waits for it before reporting another one.
            _match.RunUntil(() => _match.Gm.IsDartReady, 2f, $"dart {i}");
            _match.Gm.DartLanded(_match.At(1, DartboardSegment.DEFAULT));
        }

        Assert.DoesNotContain("TurnEnded", _match.Events);
        _match.Host.Seconds(1.0f);
        Assert.DoesNotContain("TurnEnded", _match.Events);
        // The pause ends between 1.0 and 1.1 seconds after the third landing. TurnEnded arrives
        // while the third dart is still showing, so the event does not mean that the board is
        // empty.
        _match.Host.Seconds(0.1f);
        Assert.Contains("TurnEnded", _match.Events);
        // One after the other, a quarter second apart: the third is gone 1.25 s after the turn.
        Assert.False(_match.Gm.playerDarts[0].Node.ActiveSelf);
        Assert.True(_match.Gm.playerDarts[2].Node.ActiveSelf);
        _match.Host.Seconds(0.2f);
        Assert.All(_match.Gm.playerDarts, d => Assert.False(d.Node.ActiveSelf));
        Assert.Equal(498, _match.Rules.PlayerScore.CurrScore);
    }
}
