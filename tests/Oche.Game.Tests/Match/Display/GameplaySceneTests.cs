/*
 * Plays whole matches in the headless gameplay scene and checks what a player would see: lit
 * panels, starting scores, the leave question, a dragged throw and the development keys. Tests
 * create their own fixture, put store values or static settings in place, and then call Start,
 * which builds the scene and runs the first frame. After that, time moves through RunUntil, which
 * waits for a condition up to a limit, or through Host.Seconds, which lets a fixed span pass.
 * Input goes in as taps, drags and key presses on the host, and results are read from the
 * controller, the panels and the store.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Input;
using Oche.Game.Content.Gameplay;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using Oche.Game.Shell.Localization;
using Oche.Game.Tutorial.Framework;
using Oche.Game.Tutorial.Gameplay;

namespace Oche.Game.Tests.Match.Display;

public sealed class GameplaySceneTests
{
    [Fact]
    public void The_panel_of_the_player_on_turn_lights_up()
    {
        using var f = new GameplaySceneFixture();
        f.Start();
        // Waits for either panel, since no first player is set here; the controller then says
        // which one should be lit.
        f.RunUntil(() => f.Human.IsHighlighted || f.Opponent.IsHighlighted, 5f, "the first turn");
        var onTurn = f.Ui.GetPanel(f.Gm.playerOnTurn)!;
        var other = f.Ui.GetPanel(f.Gm.playerNotOnTurn)!;
        Assert.True(onTurn.IsHighlighted);
        Assert.False(other.IsHighlighted);
        Assert.Equal(ProfileIconSlot.HIGHLIGHT_COLOR, onTurn.nameText!.Node.Color);
        Assert.True(onTurn.iconSlot!.IsHighlighted);
        Assert.False(other.iconSlot!.IsHighlighted);
    }

    [Fact]
    public void A_turn_end_puts_the_light_on_the_other_panel()
    {
        using var f = new GameplaySceneFixture(seed: 5);
        f.Start();
        f.RunUntil(() => f.Human.IsHighlighted || f.Opponent.IsHighlighted, 5f, "the first turn");
        var first = f.Gm.playerOnTurn;
        // Raising the clock's own event ends the turn without waiting out the round time.
        f.Ui.timer!.OnTimeExpired.Invoke(); // run out the clock on whoever is on turn
        // Both conditions are needed: the player on turn can change before the new panel lights
        // up.
        f.RunUntil(() => f.Gm.playerOnTurn != first && f.Ui.GetPanel(f.Gm.playerOnTurn)!.IsHighlighted, 10f, "the second turn");
        Assert.False(f.Ui.GetPanel(first)!.IsHighlighted);
        // A scale of one shows that the icon's highlight pulse has been undone along with its
        // colour.
        Assert.Equal(Vector2.One, f.Ui.GetPanel(first)!.iconSlot!.Node.LocalScale);
    }

    [Fact]
    public void The_panels_start_from_the_arenas_score_with_the_players_names()
    {
        using var f = new GameplaySceneFixture();
        // Store values must be written before Start, because the first frame sets the match up
        // from them. The fields show up below as the score 301, the visible double-out tag and,
        // from the 4, league number 5: the stored index counts from zero and the label from one.
        f.Store.SetString("arena", "301,True,4");
        f.Store.SetString("playerName", "Zoe");
        f.Start();

        Assert.Equal("301", f.Human.scoreText!.Text);
        Assert.Equal("301", f.Opponent.scoreText!.Text);
        Assert.Equal("Zoe", f.Human.nameText!.Text);
        Assert.Equal(f.Gm.enemyPlayerName, f.Opponent.nameText!.Text);
        // The opponent's name is drawn rather than fixed, so it is checked for membership in the
        // shipped list.
        Assert.Contains(f.Gm.enemyPlayerName, File.ReadAllLines(Path.Combine(ShippedContent.Folder, "Data", "OpponentNames.txt")));
        Assert.All(f.Human.dartsText, t => Assert.Equal(PlayerPanel.UNTHROWN_DART, t!.Text));
        Assert.Equal(LocalizationManager.Localize("info_league_1") + " 5", f.Ui.leagueIdxText!.currString);
        Assert.True(f.Parts.DoubleOutTag.ActiveSelf);
        Assert.True(f.Ui.leaveMatch!.Node.ActiveSelf);
        Assert.True(f.Ui.timer!.Node.ActiveSelf);
    }

    [Fact]
    public void A_first_run_tutorial_hides_the_leave_control_the_timer_and_the_double_out_tag()
    {
        using var f = new GameplaySceneFixture(tutorialCompleted: false);
        // Double-out is switched on in this arena too, so the hidden tag below is due to the
        // tutorial and not to the arena's rules.
        f.Store.SetString("arena", "101,True,1");
        f.Start();

        Assert.False(f.Ui.leaveMatch!.Node.ActiveSelf);
        Assert.False(f.Ui.timer!.Node.ActiveSelf);
        Assert.False(f.Parts.DoubleOutTag.ActiveSelf);
    }

    [Fact]
    public void The_leave_control_and_the_back_key_ask_first_and_the_match_waits_for_the_answer()
    {
        using var f = new GameplaySceneFixture();
        f.Start();
        var question = f.Parts.LeaveQuestion;
        f.Host.Tap(GameplayLayout.LEAVE_CENTRE);
        Assert.True(question.IsShown);
        Assert.Equal(LocalizationManager.Localize("gui_leave_question"), question.card!.GetComponentInChildren<Oche.Engine.UI.Label>()!.Text);
        Assert.False(f.Gm.IsGameOver);
        // The match stands still under the question: the first turn does not come.
        f.Host.Seconds(5f);
        // Five seconds is also the limit within which the dart must turn up once the question is
        // answered, so its absence here means the match is held.
        Assert.False(f.Gm.IsDartReady);
        Assert.Equal(GameStatus.UNRESOLVED, f.Gm.gameStatus);

        f.Host.Tap(TutorialPhase.ScreenCentre(question.stayButton!.Node));
        Assert.False(question.IsShown);
        f.RunUntil(() => f.Gm.IsDartReady, 5f, "the match to go on");

        // The back key works both ways: the first press opens the question and the second closes
        // it as if the player had chosen to stay.
        f.Host.PressKey(Key.Escape);
        Assert.True(question.IsShown);
        f.Host.PressKey(Key.Escape);
        Assert.False(question.IsShown);
        Assert.False(f.Gm.IsGameOver);
        // Time must run at normal speed again after the question, or the rest of the match would
        // stay frozen.
        Assert.Equal(1f, App.Clock.TimeScale);

        f.Host.PressKey(Key.Escape);
        f.Host.Tap(TutorialPhase.ScreenCentre(question.leaveButton!.Node));
        Assert.False(question.IsShown);
        Assert.Equal(GameStatus.DEFEAT, f.Gm.gameStatus);
        // Leaving is also saved to the store as a defeat, as the value 2.
        Assert.Equal(2, f.Store.GetInt("gameStatus", 0));
        // Gives the game-over fade time to reach its full dimming before the alpha is compared.
        f.Host.Seconds(1.2f);
        Assert.Equal(LocalizationManager.Localize("gui_lose"), f.Ui.gameStatusText!.Text);
        Assert.Equal(UIManager.GAME_OVER_DIM, f.Ui.inputBlocker!.Node.Color.A, 2);
        Assert.True(f.Opponent.IsHighlighted);
        // Over, the match asks nothing more.
        f.Host.PressKey(Key.Escape);
        Assert.False(question.IsShown);
    }

    [Fact]
    public void Leaving_while_the_opponent_s_dart_flies_takes_the_dart_away_instead_of_leaving_it_in_mid_air()
    {
        using var f = new GameplaySceneFixture();
        // The first player is set in the configure callback, which runs before the first frame
        // sets the match up.
        f.Start(gm => gm.firstPlayer = PlayerIndex.AI);
        f.RunUntil(() => f.Gm.IsDartInFlight, 20f, "the opponent's first throw");
        // The reference is taken before leaving, so the check below looks at the very dart that
        // was flying.
        var dart = f.Gm.currentDart!;
        f.Host.PressKey(Key.Escape);
        f.Host.Tap(TutorialPhase.ScreenCentre(f.Parts.LeaveQuestion.leaveButton!.Node));

        Assert.Equal(GameStatus.DEFEAT, f.Gm.gameStatus);
        Assert.False(dart.Node.ActiveSelf, "the dart hangs in the air");
        Assert.All(f.Gm.enemyDarts, d => Assert.False(d.Node.ActiveSelf));
    }

    [Fact]
    public void Both_panels_fill_their_dart_slots_from_the_left_as_a_turn_is_read()
    {
        using var f = new GameplaySceneFixture();
        f.Start();
        foreach (var panel in new[] { f.Human, f.Opponent })
        {
            var x = panel.dartsText.Select(t => t!.Node.Position.X).ToArray();
            Assert.True(x[0] < x[1] && x[1] < x[2], $"{panel.playerIndex}: {string.Join(", ", x)}");
        }
    }

    [Fact]
    public void The_first_match_offers_no_way_out_and_the_back_key_asks_nothing()
    {
        using var f = new GameplaySceneFixture(tutorialCompleted: false);
        f.Start();
        f.Host.PressKey(Key.Escape);
        Assert.False(f.Parts.LeaveQuestion.IsShown);
        Assert.False(f.Parts.LeaveMatch.Node.ActiveSelf);
    }

    [Fact]
    public void The_human_throws_by_dragging_holding_and_releasing_and_the_panel_counts_the_dart()
    {
        using var f = new GameplaySceneFixture(tutorialCompleted: false); // the tutorial lets the human throw first
        f.Start();
        f.RunUntil(() => f.Gm.IsAwaitingDart(PlayerIndex.HUMAN) && f.Gm.IsDartReady, 6f, "the human's first dart");
        var dart = f.Gm.currentDart!;
        // The finger takes hold 150 units below the dart, and the drag moves it by the distance
        // from dart to target. The grip offset therefore carries through the gesture: the finger
        // ends 150 units below the treble 20 while the aim is on it.
        var grab = dart.Position + new Vector2(0f, -150f);
        var target = f.Gm.dartboard.GetPosition(20, DartboardSegment.TRIPLE);

        f.Host.Press(grab);
        f.Host.DragTo(grab + (target - dart.Position), 8);
        Assert.True(f.Gm.targetter!.IsShown, "the circle comes up over the board");
        f.Host.Hold(0.35f);
        f.Host.Release();
        Assert.False(f.Ui.IsInputAvailable(), "no second throw while the dart flies");

        f.RunUntil(() => f.Human.GetDartText(0) != PlayerPanel.UNTHROWN_DART, 3f, "the dart to land");
        // The score is read back from the round instead of being assumed to be 60, so the throw
        // may land elsewhere. With 60, for instance, the panel would have to show 101 - 60 = 41.
        int value = f.Gm.currRound.GetScore(0);
        Assert.Equal(NumberTexts.Get(value), f.Human.GetDartText(0));
        Assert.Equal(101 - value, f.Human.currScore);
        Assert.Equal(NumberTexts.Get(101 - value), f.Human.scoreText!.Text);
    }

    [Fact]
    public void Development_keys_do_nothing_in_a_normal_run()
    {
        using var f = new GameplaySceneFixture();
        // Gives the keys pictures they could switch to; without them, unchanged darts would prove
        // nothing.
        for (int part = 0; part < 4; part++) SpriteLibrary.Add(new Sprite($"Dart_0_{part}_g", 8, 8));
        f.Start();
        Assert.Null(f.Parts.Debug);
        // ToList takes the snapshot now. A lazy query would be read again after the key presses
        // and would compare the darts with themselves.
        var before = f.Gm.playerDarts.Select(d => d.parts[1]!.Sprite).ToList();

        f.Host.PressKey(Key.R);
        f.Host.PressKey(Key.E);
        Assert.False(f.Highlights.AnyLit());
        Assert.Equal(before, f.Gm.playerDarts.Select(d => d.parts[1]!.Sprite));
    }

    [Fact]
    public void Development_keys_light_the_board_and_change_the_darts_in_a_development_run()
    {
        using var f = new GameplaySceneFixture();
        // Development mode has to be on before Start, because the scene's build decides whether
        // there is a Debug part.
        App.DevMode = true;
        for (int part = 0; part < 4; part++) SpriteLibrary.Add(new Sprite($"Dart_7_{part}_g", 8, 8));
        f.Start();
        f.StopMatch();
        // Known starting values make the outcome predictable: counter 7 selects the Dart_7
        // pictures added above, and number -1 with TRIPLE stands for the whole treble ring instead
        // of one wedge.
        f.Parts.Debug!.counter = 7;
        f.Highlights.tempNumber = -1;
        f.Highlights.segment = DartboardSegment.TRIPLE;

        f.Host.PressKey(Key.R);
        f.Host.PressKey(Key.E);
        Assert.True(f.Highlights.tripleCircle!.Node.ActiveSelf);
        Assert.All(f.Gm.playerDarts, d => Assert.Equal("Dart_7_1_g", d.parts[1]!.Sprite?.Name));
    }
}
