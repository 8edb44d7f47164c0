using System.Numerics;
using Oche.Desktop.Tests.Window;
using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Engine.Text;
using Oche.Game.Content.Gameplay;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;

namespace Oche.Desktop.Tests.Match;

/// <summary>
/// The gameplay scene in the real window: the human presses the dart in hand, drags it over the
/// board, holds while the circle pulses and lets go; the dart lands and the panel counts it.
/// </summary>
[Collection("Window")]
public sealed class MatchWindowTests
{
    [SkippableFact]
    public void The_human_drags_holds_and_releases_a_dart_and_sees_it_land_and_count()
    {
        GameWindow.SkipWithoutDisplay();
        // A first run plays the tutorial match: the human throws first, from 101.
        using var window = new GameWindow("match", speed: 3f, frameLimit: 20000);
        var parts = GameplayScene.PartsOf(App.Scenes.LoadImmediately(GameplayScene.Definition()))!;
        var gm = parts.GameManager;
        var ui = parts.Ui;
        var panel = ui.humanPanel!;

        window.ScriptPointer();
        window.RunUntil(() => gm.IsAwaitingDart(PlayerIndex.HUMAN) && gm.IsDartReady, "the human's first dart");
        string before = window.Shot("before.png");

        var dart = gm.currentDart!;
        Vector2 grab = dart.Position + new Vector2(0f, -150f);
        Vector2 target = gm.dartboard.GetPosition(20, DartboardSegment.TRIPLE);
        window.Drag(grab, 12, t => grab + (target - dart.Position) * t);

        window.RunUntil(() => gm.targetter!.IsShown, "the aiming circle over the board");
        window.Wait(0.5f, "the hold");
        window.Release();

        window.RunUntil(() => panel.GetDartText(0) != PlayerPanel.UNTHROWN_DART, "the dart to land");
        int value = gm.currRound.GetScore(0);
        Assert.Equal(101 - value, panel.currScore);
        Assert.Equal(NumberTexts.Get(101 - value), panel.scoreText!.Text);
        Assert.True(dart.visualizer!.dartParts!.ActiveInHierarchy, "the dart sticks in the board");
        string after = window.Shot("after.png");

        using var a = new Screenshot(before);
        using var b = new Screenshot(after);
        Assert.Equal(1080, b.Width);
        Assert.Equal(1920, b.Height);
        // The score and the first dart chip of the human's panel were drawn anew.
        var score = panel.scoreText.Node;
        Assert.True(Screenshot.Changed(a, b, score.Position, score.Size) > 200, "the panel's score looks the same");
        // The stuck dart shows where it landed.
        Vector2 landed = dart.Position;
        Assert.True(Screenshot.Changed(a, b, landed + new Vector2(0f, 60f), new Vector2(60f, 120f)) > 100, "no dart in the board");
    }
}
