using System.Numerics;
using BenchmarkDotNet.Attributes;
using Oche.Desktop.Hosting;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Raylib_cs;
using Image = Oche.Engine.UI.Image;

namespace Oche.Benchmarks.Window;

/// <summary>
/// Whole drawn frames in a real 540 x 960 window (run under xvfb-run): an empty frame of the
/// window library as the yardstick, and our frame loop drawing a busy scene, the splash, a match and
/// a menu-like screen (bars and 96 cards in a reusing list, scrolling all the time). Our bar: a scene
/// frame costs at most twice the empty one and allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBenchmark
{
    private DesktopHost? _host;

    [Params("Empty", "Busy", "Splash", "Gameplay", "MenuLike")]
    public string Scene { get; set; } = "Empty";

    [GlobalSetup]
    public void Setup()
    {
        _host = Oche.Benchmarks.Window.BenchWindow.Open();
        _host.AlwaysDraw = true;
        switch (Scene)
        {
            case "Busy":
                App.Scenes.LoadImmediately(new SceneDefinition(0, "Busy", BuildBusy));
                break;
            case "Splash":
                App.Scenes.LoadImmediately(Oche.Game.Content.Splash.SplashScene.Definition());
                break;
            case "MenuLike":
                App.Scenes.LoadImmediately(MenuLikeScene.Definition(scrolling: true));
                break;
            case "Gameplay":
                // A player past the tutorial: the full match screen with its turn timer.
                Oche.Engine.Storage.Settings.SetInt(Oche.Game.Tutorial.Menu.MenuTutorial.COMPLETED_KEY, 1);
                App.Scenes.LoadImmediately(Oche.Game.Content.Gameplay.GameplayScene.Definition());
                break;
        }

        // Past the opening banners, into the steady state: the splash waiting on its release,
        // the match with a dart in hand.
        for (int i = 0; i < 400; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (Scene == "Empty")
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(8, 12, 24, 255));
            Raylib.EndDrawing();
        }
        else
        {
            _host!.RunFrame();
        }
    }

    // A full-screen background, 60 panels with labels and 100 tweens: more than any game screen.
    private static void BuildBusy(SceneInstance scene)
    {
        var bg = scene.Root.AddChild("Background");
        bg.Pivot = Vector2.Zero;
        bg.Size = VirtualScreen.Size;
        bg.Color = new Oche.Engine.Graphics.Color(0.05f, 0.12f, 0.22f);
        bg.AddComponent<Image>();
        int tweens = 0;
        for (int p = 0; p < 60; p++)
        {
            var panel = scene.Root.AddChild("Panel" + p);
            panel.LocalPosition = new Vector2(90 + p % 6 * 180, 120 + p / 6 * 180);
            panel.Size = new Vector2(160, 160);
            panel.Color = new Oche.Engine.Graphics.Color(0.2f, 0.4f, 0.6f);
            panel.AddComponent<Image>();
            var label = panel.AddChild("Label");
            label.Size = new Vector2(150, 60);
            label.AddComponent(new Label { Text = "501 <sprite=1>", FontSize = 40 });
            for (int c = 0; c < 6; c++)
            {
                var dot = panel.AddChild("Dot" + c);
                dot.LocalPosition = new Vector2(-60 + c * 24, -50);
                dot.Size = new Vector2(18, 18);
                dot.AddComponent<Image>();
                if (tweens++ < 100) Tweens.Scale(dot, 1.4f, 0.7f).SetLoops(-1, LoopType.PingPong);
            }
        }
    }
}
