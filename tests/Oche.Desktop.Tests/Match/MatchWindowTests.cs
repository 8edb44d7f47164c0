using System.Numerics;
using Oche.Desktop.Hosting;
using Oche.Desktop.Input;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Storage;
using Oche.Engine.Text;
using Oche.Engine.Tweening;
using Oche.Game.Boot;
using Oche.Game.Content.Gameplay;
using Oche.Game.Match;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using Raylib_cs;

namespace Oche.Desktop.Tests.Match;

/// <summary>
/// The gameplay scene in the real window: the human presses the dart in hand, drags it over the
/// board, holds while the circle pulses and lets go; the dart lands and the panel counts it.
/// </summary>
[Collection("Window")]
public sealed class MatchWindowTests : IDisposable
{
    private const int FRAME_LIMIT = 20000;

    private readonly string _dir = Directory.CreateTempSubdirectory("oche-match-window-").FullName;
    private readonly IKeyValueStore _previousStore = Settings.Store;

    public void Dispose()
    {
        RaylibInput.Script = null;
        Tweens.Clear();
        GameBoot.ResetState();
        SpriteLibrary.Clear();
        InlineIcons.Clear();
        App.Reset();
        Settings.Store = _previousStore;
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [SkippableFact]
    public void The_human_drags_holds_and_releases_a_dart_and_sees_it_land_and_count()
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        App.Reset();
        Tweens.Clear();
        SpriteLibrary.Clear();
        GameBoot.ResetState();
        // A first run plays the tutorial match: the human throws first, from 101.
        Settings.Store = new MemoryKeyValueStore();
        GameRandom.Seed(11);
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        GameBoot.LoadContent(content);

        using var host = new DesktopHost(new HostSettings { WindowWidth = 540, WindowHeight = 960, Unthrottled = true, Speed = 3f }, content);
        Assert.True(host.Open());
        var scene = App.Scenes.LoadImmediately(GameplayScene.Definition());
        var gm = scene.Root.FindDescendant("GameManager")!.GetComponent<GameManager>()!;
        var ui = scene.Root.FindDescendant("UIManager")!.GetComponent<UIManager>()!;
        var panel = ui.humanPanel!;

        Vector2 pointer = default;
        bool down = false;
        RaylibInput.Script = () => (pointer, down);
        RunUntil(host, () => gm.IsAwaitingDart(PlayerIndex.HUMAN) && gm.IsDartReady, "the human's first dart");
        string before = Shot(host, "before.png");

        var dart = gm.currentDart!;
        Vector2 grab = dart.Position + new Vector2(0f, -150f);
        Vector2 target = gm.dartboard.GetPosition(20, DartboardSegment.TRIPLE);
        pointer = grab;
        down = true;
        host.RunFrame();
        for (int i = 1; i <= 12; i++)
        {
            pointer = grab + (target - dart.Position) * (i / 12f);
            host.RunFrame();
        }

        RunUntil(host, () => gm.targetter!.IsShown, "the aiming circle over the board");
        double holdUntil = App.Clock.Time + 0.5;
        RunUntil(host, () => App.Clock.Time >= holdUntil, "the hold");
        down = false;
        host.RunFrame();

        RunUntil(host, () => panel.GetDartText(0) != PlayerPanel.UNTHROWN_DART, "the dart to land");
        int value = gm.currRound.GetScore(0);
        Assert.Equal(101 - value, panel.currScore);
        Assert.Equal(NumberTexts.Get(101 - value), panel.scoreText!.Text);
        Assert.True(dart.visualizer!.dartParts!.ActiveInHierarchy, "the dart sticks in the board");
        string after = Shot(host, "after.png");

        var a = Raylib.LoadImage(before);
        var b = Raylib.LoadImage(after);
        try
        {
            Assert.Equal(1080, b.Width);
            Assert.Equal(1920, b.Height);
            // The score and the first dart chip of the human's panel were drawn anew.
            var score = panel.scoreText.Node;
            Assert.True(Changed(a, b, score.Position, score.Size) > 200, "the panel's score looks the same");
            // The stuck dart shows where it landed.
            Vector2 landed = dart.Position;
            Assert.True(Changed(a, b, landed + new Vector2(0f, 60f), new Vector2(60f, 120f)) > 100, "no dart in the board");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    private string Shot(DesktopHost host, string name)
    {
        string path = Path.Combine(_dir, name);
        Assert.True(host.SaveScreenshot(path));
        return path;
    }

    private static void RunUntil(DesktopHost host, Func<bool> condition, string what)
    {
        for (int i = 0; i < FRAME_LIMIT && !condition(); i++) host.RunFrame();
        Assert.True(condition(), $"never reached {what}");
    }

    /// <summary>Pixels that differ between two screenshots in a virtual-screen rectangle around <paramref name="centre"/>.</summary>
    private static int Changed(Raylib_cs.Image a, Raylib_cs.Image b, Vector2 centre, Vector2 size)
    {
        int n = 0;
        int x0 = (int)(centre.X - size.X / 2), x1 = (int)(centre.X + size.X / 2);
        int y0 = (int)(1920 - centre.Y - size.Y / 2), y1 = (int)(1920 - centre.Y + size.Y / 2);
        for (int y = Math.Max(0, y0); y < Math.Min(1920, y1); y += 2)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(1080, x1); x += 2)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) n++;
            }
        }

        return n;
    }
}
