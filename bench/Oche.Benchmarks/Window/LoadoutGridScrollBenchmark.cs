using BenchmarkDotNet.Attributes;
using Oche.Desktop.Hosting;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Tweening;
using Oche.Game.Collection.Loadouts;
using Oche.Game.Content.Collection;
using Oche.Game.Content.Menu;
using Oche.Game.Shell.Navigation;
using Raylib_cs;

namespace Oche.Benchmarks.Window;

/// <summary>
/// The loadout grid scrolling from top to bottom and back in a real 540 x 960 window (run
/// under xvfb-run), against an empty frame of the window library in the same run. The grid
/// shows every not-owned copy of the tips, so its rows run far past the screen and cards are
/// handed from row to row all the way. The menu's bar: at most twice the empty frame, nothing
/// allocated. The home screen standing still is measured alongside as the menu's own floor.
/// </summary>
[MemoryDiagnoser]
public class LoadoutGridScrollBenchmark
{
    private const int StepsPerSweep = 240;

    private DesktopHost? _host;
    private LoadoutScreen? _screen;
    private int _step;

    [Params("Empty", "HomeIdle", "LoadoutIdle", "LoadoutScroll")]
    public string Scene { get; set; } = "Empty";

    [GlobalSetup]
    public void Setup()
    {
        _host = Oche.Benchmarks.Window.BenchWindow.Open();
        if (Scene == "Empty") return;

        Oche.Engine.Storage.Settings.SetInt(Oche.Game.Tutorial.Menu.MenuTutorial.COMPLETED_KEY, 1);
        Oche.Engine.Storage.Settings.SetInt("firstLoad", 0);
        ScreenManger.ResetState();
        App.Scenes.LoadImmediately(MenuScene.Definition());
        for (int i = 0; i < 120; i++) _host.RunFrame();

        var menu = MenuScene.Last!;
        if (Scene == "HomeIdle")
        {
            for (int i = 0; i < 240; i++) _host.RunFrame();
            return;
        }

        // The home intro may still be playing; a switch asked for then is dropped, so ask until it takes.
        for (int i = 0; i < 2000 && (ScreenManger.activeScreen != menu.Loadout.Screen || ScreenManger.InputBlocked); i++)
        {
            ScreenManger.SwitchScreen(menu.Loadout.Screen, -1f, false);
            _host.RunFrame();
        }

        for (int i = 0; i < 120; i++) _host.RunFrame();
        _screen = CollectionContent.Last!.Loadout;
        _screen.ShowUnowned();
        for (int i = 0; i < 60; i++) _host.RunFrame();
        // Once over the whole grid, so every card has been shown before the measuring starts.
        if (Scene == "LoadoutScroll") for (int i = 0; i < 2 * StepsPerSweep; i++) Frame();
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
            return;
        }

        if (Scene == "LoadoutScroll")
        {
            int phase = _step++ % (2 * StepsPerSweep);
            float t = phase < StepsPerSweep ? phase / (float)StepsPerSweep : 2f - phase / (float)StepsPerSweep;
            _screen!.gridView.list.View.VerticalNormalizedPosition = 1f - t;
        }

        _host!.RunFrame();
    }
}
