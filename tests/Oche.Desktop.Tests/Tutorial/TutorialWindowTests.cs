using System.Numerics;
using Oche.Desktop.Hosting;
using Oche.Desktop.Input;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Text;
using Oche.Engine.Tweening;
using Oche.Game.Boot;
using Oche.Game.Content.Gameplay;
using Oche.Game.Match;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using Oche.Game.Tutorial;
using Oche.Game.Tutorial.Content;
using Raylib_cs;

namespace Oche.Desktop.Tests.Tutorial;

/// <summary>
/// The first match's tutorial in the real window: the hand on the first dart, the board lifted
/// above the dim while its areas flash, and the finishing aid. The player's darts are thrown by
/// a scripted pointer. Set OCHE_TUTORIAL_SHOTS to a folder to keep the three screenshots.
/// </summary>
[Collection("Window")]
public sealed class TutorialWindowTests : IDisposable
{
    private const int FRAME_LIMIT = 40000;

    private readonly string _dir = Directory.CreateTempSubdirectory("oche-tutorial-window-").FullName;
    private readonly IKeyValueStore _previousStore = Settings.Store;
    private Vector2 _pointer;
    private bool _down;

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
    public void The_tutorial_draws_the_hand_the_lifted_board_and_the_finishing_aid()
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        App.Reset();
        Tweens.Clear();
        SpriteLibrary.Clear();
        GameBoot.ResetState();
        Settings.Store = new MemoryKeyValueStore();
        GameRandom.Seed(11);
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        GameBoot.LoadContent(content);

        using var host = new DesktopHost(new HostSettings { WindowWidth = 540, WindowHeight = 960, Unthrottled = true, Speed = 2f }, content);
        Assert.True(host.Open());
        // The scene attaches its tutorial itself; attaching again here changes nothing.
        var scene = App.Scenes.LoadImmediately(new SceneDefinition(GameplayScene.INDEX, GameplayScene.NAME, s =>
        {
            GameplayScene.Build(s);
            TutorialGameplayContent.Attach(s, Find<GameManager>(s, "GameManager"), Find<UIManager>(s, "UIManager"));
        }));
        var gm = Find<GameManager>(scene, "GameManager");
        var tutorial = scene.Root.FindChild(TutorialGameplayContent.TUTORIAL_NODE)?.GetComponent<TutorialGameplay>();
        Assert.True(tutorial is not null, "no tutorial in the first match");
        RaylibInput.Script = () => (_pointer, _down);

        // The hand on the first dart, a while into its bob, over the dimmed match.
        RunUntil(host, () => gm.IsDartReady && gm.IsAwaitingDart(PlayerIndex.HUMAN), "the first dart");
        Wait(host, 1.2f);
        var dart = gm.currentDart!;
        var hand = tutorial!.cursor!.cursorHand!;
        Assert.True(hand.ActiveInHierarchy);
        string welcome = Shot(host, "tutorial-welcome.png");
        using (var shot = new Picture(welcome))
        {
            // The lifted dart is bright, the dimmed board above it dark.
            Assert.True(shot.Brightness(TutorialPhase.ScreenCentre(dart.Node) + new Vector2(0f, -60f), 30) > shot.Brightness(new Vector2(200f, 1100f), 60) + 0.15f,
                "the dart does not stand out of the dim");
            Assert.True(shot.Brightness(hand.FindChild("Picture")!.Position, 16) > 0.7f, "no hand over the dart");
        }

        // The first turn: the 20, then two more; then the board is talked through while the opponent throws.
        var triples = tutorial.phases.OfType<HighlightTutorial>().First(p => p.segment == DartboardSegment.TRIPLE);
        for (int i = 0; i < 3; i++) Throw(host, gm, gm.dartboard.GetPosition(i == 0 ? 20 : 19, DartboardSegment.DEFAULT));
        RunUntil(host, () => triples.IsShown, "the triple ring's turn");
        var ring = scene.Root.FindDescendant("TripleRing")!;
        RunUntil(host, () => ring.ActiveInHierarchy && ring.Color.A > 0.5f, "the triple ring lit");
        string board = Shot(host, "tutorial-board.png");
        using (var shot = new Picture(board))
        {
            Vector2 centre = gm.dartboard.Centre;
            Assert.True(shot.Brightness(centre + new Vector2(0f, -170f), 40) > shot.Brightness(new Vector2(540f, 1672f), 40),
                "the board is not brighter than the dimmed panels");
        }

        // Back on turn: a dart towards the finish, and the aid lights what finishes.
        var aid = tutorial.phases.OfType<HitExacly>().Single();
        for (int i = 0; i < 12 && !(aid.IsShown && aid.suggestion is not null) && !gm.IsGameOver; i++)
        {
            RunUntil(host, () => (gm.IsDartReady && gm.IsAwaitingDart(PlayerIndex.HUMAN)) || gm.IsGameOver, "a dart in hand");
            if (gm.IsGameOver) break;
            Wait(host, 1.5f);
            if (aid.IsShown && aid.suggestion is not null) break;
            int rest = gm.playerScore.CurrScore - gm.currRound.GetRoundScore();
            Throw(host, gm, gm.dartboard.GetPosition(rest > 61 ? 20 : Math.Clamp(rest - 32, 1, 20), rest > 61 ? DartboardSegment.TRIPLE : DartboardSegment.DEFAULT));
        }

        Assert.True(aid.IsShown && aid.suggestion is not null, "the finishing aid never came up");
        Wait(host, 0.8f);
        var lit = aid.highlightManager!.allImages;
        RunUntil(host, () => lit.Any(image => image.Node.ActiveInHierarchy && image.Node.Color.A > 0.5f), "the finish lit at its brightest");
        string finish = Shot(host, "tutorial-finish.png");
        using (var shot = new Picture(finish))
        {
            var panel = tutorial.descriptionText!.Node.Parent!;
            Assert.True(shot.Brightness(panel.Position, 200) < 0.45f && shot.Contrast(panel.Position, 300) > 0.35f, "no instruction on the panel");
        }
    }

    private static T Find<T>(SceneInstance scene, string node) where T : class =>
        scene.Root.FindDescendant(node)!.GetComponent<T>()!;

    private void Throw(DesktopHost host, GameManager gm, Vector2 tip)
    {
        RunUntil(host, () => gm.IsDartReady && gm.IsAwaitingDart(PlayerIndex.HUMAN), "a dart in hand");
        var dart = gm.currentDart!;
        Vector2 grip = TutorialPhase.ScreenCentre(dart.Node);
        Vector2 offset = dart.Position - grip;
        _pointer = grip;
        _down = true;
        host.RunFrame();
        for (int i = 1; i <= 12; i++)
        {
            _pointer = Vector2.Lerp(grip, tip - offset, i / 12f);
            host.RunFrame();
        }

        var circle = gm.targetter!;
        RunUntil(host, () => circle.IsShown, "the aiming circle");
        RunUntil(host, () => circle.CurrentScale <= circle.GetMinScale() * 1.05f, "a small circle");
        int attempts = gm.currRound.GetAttemptsCount();
        int rounds = gm.playerScore.RoundsHistory.Count;
        _down = false;
        host.RunFrame();
        RunUntil(host, () => gm.IsGameOver || gm.currRound.GetAttemptsCount() != attempts || gm.playerScore.RoundsHistory.Count != rounds, "the dart to land");
    }

    private static void Wait(DesktopHost host, float seconds)
    {
        double until = App.Clock.Time + seconds;
        RunUntil(host, () => App.Clock.Time >= until, $"{seconds} s");
    }

    private static void RunUntil(DesktopHost host, Func<bool> condition, string what)
    {
        for (int i = 0; i < FRAME_LIMIT && !condition(); i++) host.RunFrame();
        Assert.True(condition(), $"never reached {what}");
    }

    private string Shot(DesktopHost host, string name)
    {
        string path = Path.Combine(_dir, name);
        Assert.True(host.SaveScreenshot(path));
        Keep(path);
        return path;
    }

    private static void Keep(params string[] shots)
    {
        if (Environment.GetEnvironmentVariable("OCHE_TUTORIAL_SHOTS") is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        foreach (var shot in shots) File.Copy(shot, Path.Combine(folder, Path.GetFileName(shot)), overwrite: true);
    }

    /// <summary>A saved screenshot, read in virtual-screen coordinates (y up).</summary>
    private sealed class Picture : IDisposable
    {
        private readonly Raylib_cs.Image _image;

        public Picture(string path) => _image = Raylib.LoadImage(path);

        /// <summary>Mean brightness 0..1 of a square around a point.</summary>
        public float Brightness(Vector2 centre, int half)
        {
            double sum = 0;
            int n = 0;
            foreach (var c in Pixels(centre, half))
            {
                sum += (c.R + c.G + c.B) / (3.0 * 255.0);
                n++;
            }

            return n == 0 ? 0f : (float)(sum / n);
        }

        /// <summary>Spread between the brightest and the darkest tenth of a square: text on a panel has both.</summary>
        public float Contrast(Vector2 centre, int half)
        {
            var values = Pixels(centre, half).Select(c => (c.R + c.G + c.B) / (3f * 255f)).Order().ToList();
            if (values.Count < 10) return 0f;
            return values[^(values.Count / 10)] - values[values.Count / 10];
        }

        private IEnumerable<Raylib_cs.Color> Pixels(Vector2 centre, int half)
        {
            for (int y = (int)(1920 - centre.Y) - half; y <= (int)(1920 - centre.Y) + half; y += 4)
            {
                for (int x = (int)centre.X - half; x <= (int)centre.X + half; x += 4)
                {
                    if (x >= 0 && y >= 0 && x < _image.Width && y < _image.Height) yield return Raylib.GetImageColor(_image, x, y);
                }
            }
        }

        public void Dispose() => Raylib.UnloadImage(_image);
    }
}
