/*
 * Drives the match display directly, with the controller taken out, and checks messages, panel
 * scores, the result screen, the dimming overlay and the input blocker. The tests call UIManager
 * as a match would, or raise the timer's event, and then read the panels and text nodes. Hits,
 * busts, turn banners and time-outs share one message line, so several tests are about which
 * message holds it and for how long. Animations advance with Host.Seconds, and the waits are
 * chosen to fall within or just after a stage.
 */
using System.Numerics;
using Oche.Engine.Tweening;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Tests.Match.Display;

public sealed class UIManagerTests : IDisposable
{
    /// <summary>
    /// Each test case gets a new instance from xUnit and with it a new scene, so scores and
    /// messages do not carry over.
    /// </summary>
    private readonly GameplaySceneFixture _f = GameplaySceneFixture.Stopped();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Read anew at each use, so it gives the current text even after another message has taken the
    /// line.
    /// </summary>
    private string Message => _f.Ui.timeExpiredText!.Text;

    private bool MessageShown => _f.Ui.timeExpiredText!.Node.ActiveSelf;

    /// <summary>
    /// The last column has three forms: a translation key with a number after the colon, a plain
    /// key starting with gui_, or the literal text. Doubles and trebles expect their points, so
    /// treble 20 reads 60.
    /// </summary>
    public static TheoryData<int, DartboardSegment, PlayerIndex, string> Hits() => new()
    {
        { 17, DartboardSegment.DEFAULT, PlayerIndex.HUMAN, "gui_player_hit:17" },
        { 5, DartboardSegment.DEFAULT, PlayerIndex.AI, "gui_opponent_hit:5" },
        { 20, DartboardSegment.TRIPLE, PlayerIndex.HUMAN, "60" },
        { 3, DartboardSegment.DOUBLE, PlayerIndex.AI, "6" },
        { 20, DartboardSegment.BULLS_EYE, PlayerIndex.HUMAN, "gui_bull" },
        { 20, DartboardSegment.OUTER_BULL, PlayerIndex.AI, "gui_outer" },
        { 14, DartboardSegment.OUT, PlayerIndex.HUMAN, "gui_out" },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_dart_pops_its_result_and_lights_what_it_hit(int number, DartboardSegment segment, PlayerIndex player, string expected)
    {
        _f.Ui.ShowHit(number, segment, false, player);

        // Turns the column into the text on screen: gui_player_hit:17 is split at the colon, the
        // key is translated and 17 takes the place of [x].
        string text = expected.Contains(':', StringComparison.Ordinal)
            ? LocalizationManager.Localize(expected.Split(':')[0]).Replace("[x]", expected.Split(':')[1], StringComparison.Ordinal)
            : expected.StartsWith("gui_", StringComparison.Ordinal) ? LocalizationManager.Localize(expected) : expected;
        Assert.Equal(text, Message);
        // Both sides of the comparison above go through Localize, so a key without a translation
        // could match itself; this check looks at the text alone.
        Assert.DoesNotContain(".key", Message, StringComparison.Ordinal);
        Assert.True(MessageShown);
        // The bull rows carry the number 20 and still light no wedge: the segment decides.
        bool lightsWedge = segment is DartboardSegment.DEFAULT or DartboardSegment.DOUBLE or DartboardSegment.TRIPLE;
        Assert.Equal(lightsWedge, _f.Highlights.AnyLit());
    }

    [Fact]
    public void A_busted_dart_says_bust_and_lights_nothing_and_the_panel_goes_back_to_the_turns_start()
    {
        var human = _f.Human;
        human.ResetPanel(40);
        // A single 20 from 40 leaves 20, which gives the bust below a changed score to go back
        // from.
        _f.Ui.UpdateScore(PlayerIndex.HUMAN, 0, GameplaySceneFixture.Round((20, DartboardSegment.DEFAULT)));
        Assert.Equal("20", human.scoreText!.Text);

        // The round stores points, so double 20 is entered as 40, whereas ShowHit is given the
        // number 20 and the segment.
        var busted = GameplaySceneFixture.Round((20, DartboardSegment.DEFAULT), (40, DartboardSegment.DOUBLE));
        busted.SetBusted(true);
        _f.Ui.ShowHit(20, DartboardSegment.DOUBLE, true, PlayerIndex.HUMAN);
        _f.Ui.UpdateScore(PlayerIndex.HUMAN, 1, busted);

        Assert.Equal(LocalizationManager.Localize("gui_bust"), Message);
        Assert.False(_f.Highlights.AnyLit());
        // A busted dart counts for nothing and shows 0 instead of its 40 points.
        Assert.Equal("0", human.GetDartText(1));

        _f.Ui.ResetScoreBoard(PlayerIndex.HUMAN, 40);
        Assert.Equal(40, human.currScore);
        Assert.Equal("40", human.scoreText.Text);
        Assert.All(human.dartsText, t => Assert.Equal(PlayerPanel.UNTHROWN_DART, t!.Text));
    }

    [Fact]
    public void Each_dart_shows_its_value_and_comes_off_the_panels_score()
    {
        var panel = _f.Opponent;
        panel.ResetPanel(501);
        var round = GameplaySceneFixture.Round((60, DartboardSegment.TRIPLE), (0, DartboardSegment.OUT), (25, DartboardSegment.OUTER_BULL));
        // Each call takes off the one dart at its index: 501 - 60 - 0 - 25 = 416.
        for (int i = 0; i < 3; i++) _f.Ui.UpdateScore(PlayerIndex.AI, i, round);

        Assert.Equal(["60", "0", "25"], panel.dartsText.Select(t => t!.Text));
        Assert.Equal(416, panel.currScore);
        Assert.Equal("416", panel.scoreText!.Text);
        Assert.Equal("101", _f.Human.scoreText!.Text); // the other panel keeps the arena's starting score
    }

    [Fact]
    public void In_the_shoot_out_darts_read_hit_or_miss_and_the_score_counts_the_bullseyes()
    {
        _f.Ui.ActivateTieBreaker();
        // The shoot-out counts upwards, so the panel starts from 0 and not from the arena's score.
        _f.Ui.ResetScoreBoard(PlayerIndex.HUMAN, 0);
        var round = GameplaySceneFixture.Round((50, DartboardSegment.BULLS_EYE), (25, DartboardSegment.OUTER_BULL), (50, DartboardSegment.BULLS_EYE));
        for (int i = 0; i < 3; i++) _f.Ui.UpdateScore(PlayerIndex.HUMAN, i, round);

        // Just the bullseye counts as a hit; the outer bull reads MISS although the round holds 25
        // for it.
        Assert.Equal(["HIT", "MISS", "HIT"], _f.Human.dartsText.Select(t => t!.Text));
        Assert.Equal("2", _f.Human.scoreText!.Text);
    }

    [Theory]
    [InlineData(GameStatus.VICTORY, "gui_win")]
    [InlineData(GameStatus.DEFEAT, "gui_lose")]
    [InlineData(GameStatus.DRAW, null)]
    public void The_result_text_names_the_outcome(GameStatus status, string? key)
    {
        _f.Ui.ShowResultText(status);
        var result = _f.Ui.gameStatusText!;
        Assert.True(result.Node.ActiveSelf);
        // A draw has no translation key and uses the constant text.
        Assert.Equal(key is null ? UIManager.DRAW_TEXT : LocalizationManager.Localize(key), result.Text);
    }

    [Fact]
    public void At_the_end_the_winner_lights_up_and_the_blocker_dims_the_screen()
    {
        // The loser is lit first, so the end screen has to take the light away as well as give it
        // to the winner.
        _f.Ui.GetPanel(PlayerIndex.AI)!.ToggleHighlight(true);
        _f.Ui.ShowGameOverScreen(PlayerIndex.HUMAN);

        Assert.Equal(ProfileIconSlot.HIGHLIGHT_COLOR, _f.Human.nameText!.Node.Color);
        Assert.NotEqual(ProfileIconSlot.HIGHLIGHT_COLOR, _f.Opponent.nameText!.Node.Color);
        Assert.False(_f.Ui.IsInputAvailable());
        var blocker = _f.Ui.inputBlocker!.Node;
        // The blocker already stops input while it is still fully clear; the dimming comes in
        // afterwards.
        Assert.Equal(0f, blocker.Color.A, 3);

        _f.Host.Seconds(0.4f);
        Assert.True(_f.Human.iconSlot!.Node.LocalScale.X > 1.1f, "the winner's picture pulses");
        // Brings the total to 1.1 seconds, by which time the dimming is complete and the pulse is
        // back at normal size.
        _f.Host.Seconds(0.7f);
        Assert.Equal(UIManager.GAME_OVER_DIM, blocker.Color.A, 2);
        Assert.Equal(Vector2.One, _f.Human.iconSlot.Node.LocalScale);
    }

    [Fact]
    public void A_pop_up_grows_in_holds_and_shrinks_away()
    {
        // With true the first argument is a translation key; with false, as in the test below, it
        // is shown as it stands.
        _f.Ui.PopText("gui_player_turn", true);
        var node = _f.Ui.timeExpiredText!.Node;
        Assert.Equal(LocalizationManager.Localize("gui_player_turn"), Message);
        Assert.Equal(UIManager.POP_SMALL_SCALE, node.LocalScale.X, 3);

        _f.Host.Seconds(0.55f);
        Assert.Equal(1f, node.LocalScale.X, 3);
        Assert.True(MessageShown);
        // The checks fall at 0.55, 1.05 and 1.65 seconds: full size, shrinking but still shown,
        // and gone.
        _f.Host.Seconds(0.5f);
        Assert.True(MessageShown, "still shrinking");
        _f.Host.Seconds(0.6f);
        Assert.False(MessageShown);
    }

    [Fact]
    public void A_newer_pop_up_cuts_the_running_one_short_and_stays_its_own_time()
    {
        _f.Ui.PopText("first", false);
        _f.Host.Seconds(0.8f);
        _f.Ui.PopText("second", false);
        _f.Host.Seconds(0.4f); // the first one's shrink comes due now and finds the line busy
        Assert.True(MessageShown);
        Assert.Equal("second", Message);
        Assert.True(_f.Ui.timeExpiredText!.Node.LocalScale.X > 0.9f);
        // The second message is now 1.9 seconds old, so its own shrink has ended and hidden the
        // line.
        _f.Host.Seconds(1.5f);
        Assert.False(MessageShown);
    }

    [Fact]
    public void The_overlay_starts_clear_and_pulses_in_and_out()
    {
        var overlay = _f.Ui.overlay!.Node;
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(0f, overlay.Color.A);
        // The scene's own colour is kept aside, because the overlay itself is cleared at the start
        // and the pulse needs to know how dark to go.
        Assert.True(_f.Ui.overlayStartColor.A > 0.3f);

        _f.Ui.ToggleOverlay(true, 1f);
        _f.Host.Seconds(1f);
        Assert.Equal(_f.Ui.overlayStartColor.A, overlay.Color.A, 1);
        // One second in and one second out; the extra tenth lets the tween end, so that nothing is
        // left animating.
        _f.Host.Seconds(1.1f);
        Assert.Equal(0f, overlay.Color.A, 2);
        Assert.False(Tweens.IsAnimating(overlay));
    }

    [Fact]
    public void Running_out_of_time_dims_the_board_and_says_so()
    {
        _f.Ui.timer!.OnTimeExpired.Invoke();
        Assert.Equal(LocalizationManager.Localize("gui_time"), Message);
        _f.Host.Seconds(1.5f);
        Assert.True(_f.Ui.overlay!.Node.Color.A > 0.3f);
    }

    [Fact]
    public void A_time_out_during_a_message_waits_for_it()
    {
        _f.Ui.PopText("gui_bust", true);
        _f.Ui.timer!.OnTimeExpired.Invoke();
        Assert.Equal(LocalizationManager.Localize("gui_bust"), Message);
        // The time-out is held back while the bust message has the line and takes over once that
        // is done, so neither is lost.
        _f.Host.Seconds(2.05f);
        Assert.Equal(LocalizationManager.Localize("gui_time"), Message);
    }

    [Fact]
    public void The_blocker_decides_whether_input_is_available()
    {
        Assert.True(_f.Ui.IsInputAvailable());
        _f.Ui.ToggleInputBlocker(true);
        Assert.False(_f.Ui.IsInputAvailable());
        _f.Ui.ToggleInputBlocker(false);
        Assert.True(_f.Ui.IsInputAvailable());
    }

    [Fact]
    public void A_name_with_markup_is_shown_as_typed()
    {
        // The name looks like a sprite tag. Literal must be set for the text to show the
        // characters and not read them as markup.
        _f.Ui.InitPlayers(301, "<sprite=1> Bob");
        Assert.Equal("<sprite=1> Bob", _f.Opponent.nameText!.Text);
        Assert.True(_f.Opponent.nameText.Literal);
        Assert.Equal("301", _f.Opponent.scoreText!.Text);
    }
}
