/*
 * Lands darts at chosen places on the board and checks the effects, sounds, colours and clock that
 * follow. StartHumanFirst sets up the match and waits for the first dart in hand; Land then waits
 * for the named player's dart and reports its landing straight to the controller, so no drag, aim
 * or flight comes between. Sounds are read from the fixture's list of one-shots, which is cleared
 * after set-up where earlier sounds could confuse the result. Unlike in tests of single display
 * parts, the controller stays in the scene, because turns and results have to come from it.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Throwing;

namespace Oche.Game.Tests.Match.Display;

/// <summary>
/// How the match answers a player: special hits, the finish and the loss, the finishing
/// target, the clock's last seconds and where a dart went in. The real gameplay scene, headless.
/// </summary>
public sealed class MatchFeelTests : IDisposable
{
    /// <summary>
    /// The scene is not started here, since tests need different first players and starting scores,
    /// and these must be set before the first frame.
    /// </summary>
    private readonly GameplaySceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A starting score of 0 means that the arena's own score is kept.
    /// </summary>
    private void StartHumanFirst(int startingScore = 0)
    {
        _f.Start(gm =>
        {
            gm.firstPlayer = PlayerIndex.HUMAN;
            if (startingScore > 0) gm.startingScore = startingScore;
        });
        // Returning earlier would be too soon: the controller needs some frames before it has a
        // dart ready and expects one from the human.
        _f.RunUntil(() => _f.Gm.IsDartReady && _f.Gm.IsAwaitingDart(PlayerIndex.HUMAN), 6f, "the human's first dart");
    }

    private void LandHuman(int number, DartboardSegment segment) => Land(PlayerIndex.HUMAN, number, segment);

    /// <summary>
    /// Works for several darts in a row, because it first waits until the controller has dealt with
    /// the previous one and is ready for the same player or the next.
    /// </summary>
    private void Land(PlayerIndex player, int number, DartboardSegment segment)
    {
        _f.RunUntil(() => _f.Gm.IsDartReady && _f.Gm.IsAwaitingDart(player), 6f, $"the {player}'s dart");
        _f.Gm.DartLanded(_f.At(number, segment));
    }

    [Theory]
    [InlineData(20, DartboardSegment.TRIPLE, HitEffects.HitKind.Treble, "GAME_TREBLE")]
    [InlineData(7, DartboardSegment.TRIPLE, HitEffects.HitKind.Treble, "GAME_TREBLE")]
    [InlineData(25, DartboardSegment.BULLS_EYE, HitEffects.HitKind.Bull, "GAME_BULL")]
    [InlineData(25, DartboardSegment.OUTER_BULL, HitEffects.HitKind.OuterBull, "GAME_BULL")]
    [InlineData(20, DartboardSegment.DEFAULT, HitEffects.HitKind.None, null)]
    [InlineData(20, DartboardSegment.DOUBLE, HitEffects.HitKind.None, null)]
    public void Trebles_and_bulls_get_their_own_pop_sound_and_sparks_and_a_plain_hit_stays_plain(
        int number, DartboardSegment segment, HitEffects.HitKind kind, string? accent)
    {
        StartHumanFirst();
        // Drops the sounds made while the match was starting, so that the list holds what this hit
        // caused.
        _f.Audio.OneShots.Clear();
        LandHuman(number, segment);

        var effects = _f.Parts.Effects;
        Assert.Equal(kind, effects.LastKind);
        bool special = kind != HitEffects.HitKind.None;
        // Sparks have to be there for a special hit and absent for a plain one, so one comparison
        // covers both.
        Assert.Equal(special, effects.sparks!.ParticleCount > 0);
        Color expected = kind switch
        {
            HitEffects.HitKind.Treble => Palette.Gold,
            HitEffects.HitKind.Bull or HitEffects.HitKind.OuterBull => Palette.Bull,
            _ => Color.White,
        };
        Assert.Equal(expected, _f.Parts.MessageLine.Node.Color);
        // Each sound must be present exactly when it is the expected accent. With a null accent
        // all three must be missing, and GAME_MAX is ruled out in every row, since a single dart
        // is no 180.
        foreach (string name in new[] { "GAME_TREBLE", "GAME_BULL", "GAME_MAX" })
            Assert.Equal(name == accent, _f.Audio.OneShots.Contains(name));
    }

    [Fact]
    public void A_turn_of_180_pops_180_with_confetti_and_its_own_fanfare_and_the_next_plain_message_is_white_again()
    {
        // 501 leaves room for the turn: 501 - 180 = 321. From 101 the second treble 20 would
        // already go bust, as 41 is left after the first.
        StartHumanFirst(startingScore: 501);
        for (int i = 0; i < 3; i++) LandHuman(20, DartboardSegment.TRIPLE);

        var effects = _f.Parts.Effects;
        Assert.Equal(HitEffects.HitKind.Max, effects.LastKind);
        Assert.Equal(HitEffects.MAX_TEXT, _f.Parts.MessageLine.Text);
        Assert.Equal(Palette.Confetti, _f.Parts.MessageLine.Node.Color);
        // One emitter with live particles is enough, whichever of them fired.
        Assert.Contains(effects.confetti, c => c!.ParticleCount > 0);
        Assert.Contains("GAME_MAX", _f.Audio.OneShots);

        // The turn banner that follows is a plain message.
        _f.RunUntil(() => _f.Parts.MessageLine.Text != HitEffects.MAX_TEXT, 6f, "the next message");
        Assert.Equal(Color.White, _f.Parts.MessageLine.Node.Color);
    }

    [Fact]
    public void A_win_runs_the_score_down_to_zero_under_confetti_and_a_fanfare()
    {
        // The human throws second, so a finish wins at once; nobody plays the opponent's darts.
        _f.Start(gm =>
        {
            gm.firstPlayer = PlayerIndex.AI;
            gm.startingScore = 40;
            gm.aIController!.Disable();
        });
        // Three misses use up the opponent's turn and leave its score alone, which hands the throw
        // to the human.
        for (int i = 0; i < 3; i++) Land(PlayerIndex.AI, 1, DartboardSegment.OUT);
        _f.Audio.OneShots.Clear();
        // Double 20 takes exactly the 40 that are left.
        LandHuman(20, DartboardSegment.DOUBLE);
        Assert.Equal(GameStatus.VICTORY, _f.Gm.gameStatus);

        _f.Host.Seconds(0.3f);
        int shown = int.Parse(_f.Human.scoreText!.Text, System.Globalization.CultureInfo.InvariantCulture);
        // Neither the old 40 nor the final 0: a value in between proves that the number is
        // counting down and did not jump.
        Assert.InRange(shown, 1, 39);
        Assert.Contains(_f.Parts.Effects.confetti, c => c!.ParticleCount > 0);
        Assert.Contains("GAME_FINISH", _f.Audio.OneShots);
        Assert.Contains("GAME_WIN", _f.Audio.OneShots);
        Assert.DoesNotContain("GAME_LOSE", _f.Audio.OneShots);

        _f.Host.Seconds(1f);
        Assert.Equal("0", _f.Human.scoreText.Text);
    }

    [Fact]
    public void A_loss_ends_quietly_without_confetti_and_with_the_falling_phrase()
    {
        StartHumanFirst();
        _f.Audio.OneShots.Clear();
        // Calls the controller directly, without going through the leave question.
        _f.Gm.LeaveGame();
        _f.Host.Seconds(0.5f);

        Assert.Equal(GameStatus.DEFEAT, _f.Gm.gameStatus);
        Assert.DoesNotContain(_f.Parts.Effects.confetti, c => c!.ParticleCount > 0);
        Assert.Contains("GAME_LOSE", _f.Audio.OneShots);
        Assert.DoesNotContain("GAME_WIN", _f.Audio.OneShots);
        // No run-down: nobody finished, the opponent's score stays what it was.
        Assert.Equal(_f.Gm.startingScore.ToString(System.Globalization.CultureInfo.InvariantCulture), _f.Opponent.scoreText!.Text);
    }

    [Theory]
    [InlineData(40, DartboardSegment.DOUBLE, HighlightManager.DOUBLE_WEDGE)]
    [InlineData(50, DartboardSegment.BULLS_EYE, -1)]
    public void The_finishing_target_pulses_as_an_outline_not_a_faint_tint(int left, DartboardSegment target, int wedge)
    {
        // The whole starting score can be finished with one dart: 40 with double 20, 50 with the
        // bullseye. The hint is therefore due on the very first dart.
        StartHumanFirst(startingScore: left);
        _f.Host.Seconds(1.2f);
        var highlights = _f.Highlights;
        // The bull has its own outline outside the wedge array, so the -1 in its row is never used
        // as an index.
        Image expected = target == DartboardSegment.BULLS_EYE ? highlights.bullOutline! : highlights.outlines[wedge]!;
        // Single fails on none or on several outlines and hands back the sole one, which must be
        // the very picture expected.
        Assert.Same(expected, Assert.Single(highlights.Outlined));
        Assert.True(expected.Node.ActiveInHierarchy);
        Assert.False(highlights.AnyLit(), "the target is lit as a tint too");

        // It pulses: its brightness changes while the dart is in hand, and goes with the throw.
        var alphas = new HashSet<float>();
        for (int i = 0; i < 30; i++)
        {
            _f.Host.Step(render: false);
            // Rounding to hundredths keeps tiny differences from counting as separate levels; a
            // steady outline would leave just one value in the set.
            alphas.Add(MathF.Round(expected.Node.Color.A, 2));
        }

        Assert.True(alphas.Count > 5, "the outline does not pulse");
        _f.Gm.DartLanded(_f.At(1, DartboardSegment.DEFAULT));
        // No dart is released by hand here, so the event that goes with a throw is raised directly
        // before the outlines are checked.
        _f.Gm.OnDartThrown.Invoke();
        Assert.Empty(highlights.Outlined);
    }

    [Fact]
    public void The_clock_turns_urgent_in_the_last_five_seconds_and_the_next_turn_starts_from_its_full_time()
    {
        StartHumanFirst();
        var gm = _f.Gm;
        var face = gm.timer!.Node.GetComponent<TimerDisplay>()!;
        Assert.False(face.IsUrgent);
        Assert.Equal(Palette.TimerCalm, face.ArcColor(gm.timer.remainingTime));

        // The clock is run down in play, so that its display passes through the calm stage first.
        // Forty seconds is a limit, not the waiting time.
        _f.RunUntil(() => gm.timer.remainingTime == 4, 40f, "four seconds left");
        _f.Host.Seconds(0.5f);
        Assert.True(face.IsUrgent);
        // The ring moves smoothly while the number goes in whole seconds, so its fill is held to a
        // range around the digit and not to one value.
        Assert.InRange(face.Fill, TimerDisplay.Share(4, gm.roundTime) - 0.01f, TimerDisplay.Share(6, gm.roundTime));
        Assert.Equal(Palette.TimerUrgent, face.digits!.Node.Color);
        Assert.Contains("GAME_TIME", _f.Audio.OneShots);

        // The turn runs out; the banner for the opponent comes over the full time, not a 0.
        double endedAt = -1;
        // The listener notes when the turn ended; -1 marks that it has not happened yet, as clock
        // times are not negative.
        gm.OnTurnEnded.AddListener(() => endedAt = App.Clock.Time);
        _f.RunUntil(() => endedAt >= 0, 10f, "the end of the turn");
        _f.Host.Seconds(GameManager.TURN_BANNER_DELAY + 0.1f);
        // The turn has ended, but the human still counts as on turn at this point: the clock is
        // refilled before the players change over.
        Assert.Equal(PlayerIndex.HUMAN, gm.playerOnTurn);
        Assert.Equal(gm.roundTime.ToString(System.Globalization.CultureInfo.InvariantCulture), gm.timer.timeText!.Text);
        Assert.Equal(1f, face.Fill);
        Assert.False(face.IsUrgent);
    }

    [Theory]
    [InlineData(20, DartboardSegment.DOUBLE, true)]
    [InlineData(1, DartboardSegment.DOUBLE, true)]
    [InlineData(20, DartboardSegment.TRIPLE, false)]
    [InlineData(3, DartboardSegment.DOUBLE, false)]
    [InlineData(6, DartboardSegment.TRIPLE, false)]
    [InlineData(11, DartboardSegment.DEFAULT, false)]
    public void A_stuck_dart_marks_its_point_and_lets_the_numbers_read_through_where_it_stands_over_them(int number, DartboardSegment segment, bool overNumbers)
    {
        StartHumanFirst();
        var gm = _f.Gm;
        var dart = gm.currentDart!;
        Vector2 landing = _f.At(number, segment);
        // The dart is put at its landing by hand, and its visualizer is then driven step by step
        // without a throw.
        dart.Node.Position = landing;
        var visualizer = dart.visualizer!;
        visualizer.Animate(0.1f, dartBoardHit: true);
        // Being near the numbers is not enough by itself: double 20 and double 3 lie on the same
        // ring, at the top and at the bottom, yet the first dart covers numbers and the second
        // does not.
        visualizer.SeeThrough(gm.StandsOverNumbers(landing, visualizer));
        // Twice the animation's 0.1 seconds, so the dart has settled before positions are
        // compared.
        _f.Host.Seconds(0.2f);

        Assert.True(visualizer.tipMark!.ActiveInHierarchy);
        Assert.Equal(landing, visualizer.tipMark.Position);
        // The drawn point is measured apart from the mark, so a picture that is shifted or turned
        // away from the landing is caught.
        Assert.True(Vector2.Distance(landing, visualizer.point!.Position) < 0.01f, "the dart's point is off its landing");
        Assert.Equal(overNumbers ? ThrownDartVisualizer.SEE_THROUGH_OPACITY : 1f, visualizer.dartParts!.Opacity);

        // Off the board's face there is no mark; back in hand, none either.
        visualizer.Animate(0.1f, dartBoardHit: false);
        Assert.False(visualizer.tipMark.ActiveSelf);
        // Resetting also has to bring back full opacity, or a dart that was see-through on the
        // board would stay so in the hand.
        visualizer.ResetVisuals();
        Assert.False(visualizer.tipMark.ActiveSelf);
        Assert.Equal(1f, visualizer.dartParts.Opacity);
    }
}
