/*
 * Checks when the HUD is asked to light up the field that would finish the game. HumanOnTurnWith
 * starts a match at a chosen score and stops as soon as the first dart is ready; the tests then
 * let time pass or throw, and search the text lines kept by the recording display.
 */
using Oche.Game.Match;
using Oche.Game.Match.Rules;

namespace Oche.Game.Tests.Match.Flow;

public sealed class FinishHintTests : IDisposable
{
    private readonly MatchFixture _match = new();

    public void Dispose() => _match.Dispose();

    private void HumanOnTurnWith(int left, bool doubleOut = false)
    {
        _match.SetArena(501, doubleOut, doubleOut ? 1 : 0);
        _match.Start(gm =>
        {
            // A starting score set here takes the place of the arena's 501.
            gm.firstPlayer = PlayerIndex.HUMAN;
            gm.startingScore = left;
        });
        _match.RunUntil(() => _match.Gm.IsDartReady, 5f, "the first dart");
    }

    [Fact]
    public void With_twenty_left_the_single_twenty_pulses_shortly_after_the_dart_is_ready_and_goes_at_the_throw()
    {
        HumanOnTurnWith(20);
        Assert.Equal(0, _match.Display.Count("HighlightNumber"));

        _match.Host.Seconds(0.8f);
        Assert.Contains("HighlightNumber DEFAULT 20 False 0", _match.Display.Calls);

        _match.Gm.ThrowDart(0, PlayerIndex.HUMAN, _match.At(1, DartboardSegment.DEFAULT));
        // A missing DisableHighlight gives index -1 and fails too. The last one is taken because
        // earlier calls may precede the hint.
        Assert.True(_match.Display.Calls.LastIndexOf("DisableHighlight") > _match.Display.Calls.IndexOf("HighlightNumber DEFAULT 20 False 0"));
    }

    /// <summary>
    /// One dart scores at most 60, so 61 is out of reach. The 1.5 s wait outlasts the 0.8 s in
    /// which a hint appears above.
    /// </summary>
    [Theory]
    [InlineData(61)]
    [InlineData(59)] // no one dart makes 59
    public void No_suggestion_when_one_dart_cannot_finish(int left)
    {
        HumanOnTurnWith(left);
        _match.Host.Seconds(1.5f);
        Assert.Equal(0, _match.Display.Count("HighlightNumber"));
    }

    [Fact]
    public void Under_double_out_only_a_finishing_dart_is_suggested()
    {
        // Ten matches give an occasional wrong suggestion more chances to show. Start replaces the
        // display, so each pass searches only its own calls.
        for (int i = 0; i < 10; i++)
        {
            HumanOnTurnWith(20, doubleOut: true);
            _match.Host.Seconds(1f);
            Assert.Contains("HighlightNumber DOUBLE 10 False 0", _match.Display.Calls);
            Assert.DoesNotContain("HighlightNumber DEFAULT 20 False 0", _match.Display.Calls);
        }
    }

    [Fact]
    public void A_hint_due_after_the_dart_was_already_thrown_is_not_lit()
    {
        HumanOnTurnWith(40);
        _match.Gm.ThrowDart(0, PlayerIndex.HUMAN, _match.At(1, DartboardSegment.DEFAULT));
        _match.Host.Seconds(0.3f);
        // Only doubles are counted: 40 asks for double 20, but the single 1 leaves 39, for which a
        // triple 13 hint would be legitimate.
        Assert.Equal(0, _match.Display.Count("HighlightNumber DOUBLE"));
    }

    [Fact]
    public void The_opponents_turn_gets_no_suggestion()
    {
        _match.SetArena(501, false, 0);
        _match.Start(gm =>
        {
            gm.firstPlayer = PlayerIndex.AI;
            gm.startingScore = 20;
        });
        _match.RunUntil(() => _match.Events.Contains("DartPrepared"), 5f, "the opponent's dart");
        _match.Host.Seconds(0.9f);
        Assert.Equal(0, _match.Display.Count("HighlightNumber DEFAULT 20 False 0"));
    }
}
