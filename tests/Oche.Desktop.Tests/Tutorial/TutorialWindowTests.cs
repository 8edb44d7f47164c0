using System.Numerics;
using Oche.Desktop.Tests.Window;
using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Game.Content.Gameplay;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using Oche.Game.Tutorial.Content;
using Oche.Game.Tutorial.Framework;
using Oche.Game.Tutorial.Gameplay;

namespace Oche.Desktop.Tests.Tutorial;

/// <summary>
/// The first match's tutorial in the real window: the hand on the first dart, the board lifted
/// above the dim while its areas flash, and the finishing aid. The player's darts are thrown by
/// a scripted pointer. Set OCHE_TUTORIAL_SHOTS to a folder to keep the three screenshots.
/// </summary>
[Collection("Window")]
public sealed class TutorialWindowTests
{
    [SkippableFact]
    public void The_tutorial_draws_the_hand_the_lifted_board_and_the_finishing_aid()
    {
        GameWindow.SkipWithoutDisplay();
        using var window = new GameWindow("tutorial", speed: 2f, frameLimit: 40000, keepShotsVariable: "OCHE_TUTORIAL_SHOTS");
        // The scene attaches its tutorial itself; attaching again here changes nothing.
        GameplayParts? built = null;
        TutorialParts? again = null;
        App.Scenes.LoadImmediately(new SceneDefinition(GameplayScene.INDEX, GameplayScene.NAME, s =>
        {
            built = GameplayScene.Build(s);
            again = TutorialGameplayContent.Attach(built);
        }));
        var parts = built!;
        var gm = parts.GameManager;
        var story = parts.Tutorial;
        Assert.True(story is not null, "no tutorial in the first match");
        Assert.Same(story, again);
        var tutorial = story.Controller;
        window.ScriptPointer();

        // The hand on the first dart, a while into its bob, over the dimmed match.
        window.RunUntil(() => gm.IsDartReady && gm.IsAwaitingDart(PlayerIndex.HUMAN), "the first dart");
        window.Wait(1.2f);
        var dart = gm.currentDart!;
        var hand = tutorial!.cursor!.cursorHand!;
        Assert.True(hand.ActiveInHierarchy);
        string welcome = window.Shot("tutorial-welcome.png");
        using (var shot = new Screenshot(welcome))
        {
            // The lifted dart is bright, the dimmed board above it dark.
            Assert.True(shot.Brightness(TutorialPhase.ScreenCentre(dart.Node) + new Vector2(0f, -60f), 30) > shot.Brightness(new Vector2(200f, 1100f), 60) + 0.15f,
                "the dart does not stand out of the dim");
            Assert.True(shot.Brightness(story.HandPicture.Node.Position, 16) > 0.7f, "no hand over the dart");
        }

        // The first turn: the 20, then two more; then the board is talked through while the opponent throws.
        var triples = story.Triples;
        for (int i = 0; i < 3; i++) Throw(window, gm, gm.dartboard.GetPosition(i == 0 ? 20 : 19, DartboardSegment.DEFAULT));
        window.RunUntil(() => triples.IsShown, "the triple ring's turn");
        var ring = parts.Highlights.tripleCircle!.Node;
        window.RunUntil(() => ring.ActiveInHierarchy && ring.Color.A > 0.5f, "the triple ring lit");
        string board = window.Shot("tutorial-board.png");
        using (var shot = new Screenshot(board))
        {
            Vector2 centre = gm.dartboard.Centre;
            Assert.True(shot.Brightness(centre + new Vector2(0f, -170f), 40) > shot.Brightness(new Vector2(540f, 1672f), 40),
                "the board is not brighter than the dimmed panels");
        }

        // Back on turn: a dart towards the finish, and the aid lights what finishes.
        var aid = story.FinishingAid;
        for (int i = 0; i < 12 && !(aid.IsShown && aid.suggestion is not null) && !gm.IsGameOver; i++)
        {
            window.RunUntil(() => (gm.IsDartReady && gm.IsAwaitingDart(PlayerIndex.HUMAN)) || gm.IsGameOver, "a dart in hand");
            if (gm.IsGameOver) break;
            window.Wait(1.5f);
            if (aid.IsShown && aid.suggestion is not null) break;
            int rest = gm.playerScore.CurrScore - gm.currRound.GetRoundScore();
            Throw(window, gm, gm.dartboard.GetPosition(rest > 61 ? 20 : Math.Clamp(rest - 32, 1, 20), rest > 61 ? DartboardSegment.TRIPLE : DartboardSegment.DEFAULT));
        }

        Assert.True(aid.IsShown && aid.suggestion is not null, "the finishing aid never came up");
        window.Wait(0.8f);
        var lit = aid.highlightManager!.allImages;
        window.RunUntil(() => lit.Any(image => image.Node.ActiveInHierarchy && image.Node.Color.A > 0.5f), "the finish lit at its brightest");
        string finish = window.Shot("tutorial-finish.png");
        using (var shot = new Screenshot(finish))
        {
            var panel = tutorial.descriptionText!.Node.Parent!;
            Assert.True(shot.Brightness(panel.Position, 200) < 0.45f && shot.Contrast(panel.Position, 300) > 0.35f, "no instruction on the panel");
        }
    }

    private static void Throw(GameWindow window, GameManager gm, Vector2 tip)
    {
        window.RunUntil(() => gm.IsDartReady && gm.IsAwaitingDart(PlayerIndex.HUMAN), "a dart in hand");
        var dart = gm.currentDart!;
        Vector2 grip = TutorialPhase.ScreenCentre(dart.Node);
        Vector2 offset = dart.Position - grip;
        window.Drag(grip, 12, t => Vector2.Lerp(grip, tip - offset, t));

        var circle = gm.targetter!;
        window.RunUntil(() => circle.IsShown, "the aiming circle");
        window.RunUntil(() => circle.CurrentScale <= circle.GetMinScale() * 1.05f, "a small circle");
        int attempts = gm.currRound.GetAttemptsCount();
        int rounds = gm.playerScore.RoundsHistory.Count;
        window.Release();
        window.RunUntil(() => gm.IsGameOver || gm.currRound.GetAttemptsCount() != attempts || gm.playerScore.RoundsHistory.Count != rounds, "the dart to land");
    }
}
