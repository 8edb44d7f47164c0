using System.Numerics;
using Oche.Desktop.Tests.Window;
using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Game.Content.Gameplay;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using Oche.Game.Tutorial.Gameplay;
using Oche.Game.Tutorial.Menu;

namespace Oche.Desktop.Tests.Match;

/// <summary>
/// A match past the tutorial in the real window, as a player sees it: the circle at its
/// smallest over the treble, where the dart went in, the leave question, the clock's last
/// seconds, the finishing target's outline, the win and the quiet loss. Set OCHE_MATCH_SHOTS to a
/// folder to keep the screenshots.
/// </summary>
[Collection("Window")]
public sealed class MatchFeelWindowTests
{
    private const string SHOTS = "OCHE_MATCH_SHOTS";

    [SkippableFact]
    public void Aiming_a_hit_the_leave_question_the_last_seconds_and_a_quiet_loss_show_as_they_should()
    {
        GameWindow.SkipWithoutDisplay();
        using var window = new GameWindow("match-feel", speed: 2f, frameLimit: 40000, keepShotsVariable: SHOTS);
        var parts = Load(window, "501,False,3", gm => gm.firstPlayer = PlayerIndex.HUMAN);
        var gm = parts.GameManager;
        window.ScriptPointer();

        // Aiming at the treble 20: the circle at its smallest is a few wedges wide, not the board.
        window.RunUntil(() => gm.IsDartReady && gm.IsAwaitingDart(PlayerIndex.HUMAN), "the first dart");
        var dart = gm.currentDart!;
        Vector2 treble = gm.dartboard.GetPosition(20, DartboardSegment.TRIPLE);
        Vector2 start = dart.Position;
        Vector2 grip = start + new Vector2(0f, -150f);
        window.Drag(grip, 12, t => grip + (treble - start) * t);
        var circle = gm.targetter!;
        window.RunUntil(() => circle.IsShown && circle.CurrentScale <= circle.GetMinScale() * 1.03f, "the smallest circle");
        float radius = circle.CurrentScale * GameplayScene.CIRCLE_DIAMETER / 2f;
        Assert.InRange(radius, 100f, 125f);
        window.Shot("match-aiming.png");

        // The dart goes in: a tip mark where it scored, the stuck dart's point on it.
        window.Release();
        window.RunUntil(() => gm.currRound.GetAttemptsCount() == 1, "the dart to land");
        window.Wait(0.3f);
        var visualizer = dart.visualizer!;
        Assert.True(visualizer.tipMark!.ActiveInHierarchy, "no tip mark");
        Assert.Equal(dart.Position, visualizer.tipMark.Position);
        Assert.True(Vector2.Distance(dart.Position, visualizer.point!.Position) < 0.5f, "the point is not on the landing");
        string hit = window.Shot("match-hit.png");
        using (var shot = new Screenshot(hit))
        {
            Assert.True(shot.Contrast(dart.Position, 24) > 0.25f, "the landing point does not stand out");
        }

        // The back arrow asks first; the match waits under the question.
        window.RunUntil(() => gm.IsDartReady, "the second dart");
        window.Pointer = GameplayLayout.LEAVE_CENTRE;
        window.Down = true;
        window.Host.RunFrame();
        window.Down = false;
        window.Host.RunFrame();
        var question = parts.LeaveQuestion;
        Assert.True(question.IsShown, "no question");
        // The match stands still under the question: frames pass, game time does not.
        double before = App.Clock.Time;
        for (int i = 0; i < 30; i++) window.Host.RunFrame();
        Assert.Equal(before, App.Clock.Time);
        string asked = window.Shot("match-leave.png");
        using (var shot = new Screenshot(asked))
        {
            Assert.True(shot.Contrast(question.card!.Position, 300) > 0.3f, "the question card is blank");
        }

        Tap(window, question.stayButton!.Node.Position);
        Assert.False(question.IsShown);

        // The last seconds: the arc runs low and turns red, the digits too.
        var face = gm.timer!.Node.GetComponent<TimerDisplay>()!;
        window.RunUntil(() => face.IsUrgent && gm.timer.remainingTime <= 3, "the last seconds");
        window.Wait(0.2f);
        Assert.True(face.Fill < 0.2f, $"the arc shows {face.Fill}");
        window.Shot("match-timer.png");

        // Leaving: a quiet loss.
        window.RunUntil(() => gm.IsAwaitingDart(PlayerIndex.HUMAN) && gm.IsDartReady, "a dart in hand");
        Tap(window, GameplayLayout.LEAVE_CENTRE);
        Tap(window, question.leaveButton!.Node.Position);
        Assert.Equal(GameStatus.DEFEAT, gm.gameStatus);
        window.Wait(1.5f);
        window.Shot("match-result-loss.png");
    }

    [SkippableFact]
    public void A_finishing_target_pulses_in_outline_and_the_win_is_celebrated()
    {
        GameWindow.SkipWithoutDisplay();
        using var window = new GameWindow("match-finish", speed: 2f, frameLimit: 40000, keepShotsVariable: SHOTS);
        // The human throws second, so a finish wins at once; the opponent's darts all miss.
        var parts = Load(window, "501,False,6", gm =>
        {
            gm.firstPlayer = PlayerIndex.AI;
            gm.startingScore = 40;
            gm.aIController!.Disable();
        });
        var gm = parts.GameManager;
        window.ScriptPointer();
        for (int i = 0; i < 3; i++)
        {
            window.RunUntil(() => gm.IsDartReady && gm.IsAwaitingDart(PlayerIndex.AI), "the opponent's dart");
            gm.DartLanded(gm.dartboard.Centre + new Vector2(0f, -700f));
        }

        window.RunUntil(() => gm.IsDartReady && gm.IsAwaitingDart(PlayerIndex.HUMAN), "the first dart");
        window.RunUntil(() => parts.Highlights.Outlined.Count > 0, "the finishing target");
        window.Wait(0.3f);
        Assert.Same(parts.Highlights.outlines[HighlightManager.DOUBLE_WEDGE], Assert.Single(parts.Highlights.Outlined));
        Assert.False(parts.Highlights.AnyLit(), "the target is a tint, not an outline");
        window.Shot("match-finish-hint.png");

        // A dead-accurate release into the double 20 wins it.
        gm.targetter!.minScale = 0.02f;
        var dart = gm.currentDart!;
        Vector2 target = gm.dartboard.GetPosition(20, DartboardSegment.DOUBLE);
        Vector2 start = dart.Position;
        Vector2 grip = start + new Vector2(0f, -150f);
        window.Drag(grip, 12, t => grip + (target - start) * t);
        window.RunUntil(() => gm.targetter.IsShown && gm.targetter.CurrentScale <= 0.05f, "the smallest circle");
        window.Release();
        window.RunUntil(() => gm.IsGameOver, "the win");
        Assert.Equal(GameStatus.VICTORY, gm.gameStatus);
        window.Wait(0.45f);
        int shown = int.Parse(parts.HumanPanel.scoreText!.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, 1, 39);
        Assert.Contains(parts.Effects.confetti, c => c!.ParticleCount > 0);
        window.Wait(0.4f);
        window.Shot("match-win.png");
        window.Wait(1f);
        Assert.Equal("0", parts.HumanPanel.scoreText.Text);
    }

    private static GameplayParts Load(GameWindow window, string arena, Action<GameManager> configure)
    {
        Settings.SetInt(MenuTutorial.COMPLETED_KEY, 1);
        Settings.SetString("arena", arena);
        GameplayParts? parts = null;
        App.Scenes.LoadImmediately(new SceneDefinition(GameplayScene.INDEX, GameplayScene.NAME, s =>
        {
            parts = GameplayScene.Build(s);
            configure(parts.GameManager);
        }));
        window.Host.RunFrame();
        return parts!;
    }

    private static void Tap(GameWindow window, Vector2 at)
    {
        window.Pointer = at;
        window.Down = true;
        window.Host.RunFrame();
        window.Down = false;
        window.Host.RunFrame();
    }
}
