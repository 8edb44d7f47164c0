using BenchmarkDotNet.Attributes;
using Oche.Desktop.Hosting;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Content.Menu;
using Oche.Game.Shell.Navigation;
using Raylib_cs;

namespace Oche.Benchmarks.Window;

/// <summary>
/// The league list and the ladder scrolling steadily in a real 540 x 960 window (run under
/// xvfb-run), against an empty frame of the window library in the same run. Every frame moves
/// the list a step, so rows come and go and are rebound as they would under a drag or the
/// wheel. The menu's bar: at most twice the empty frame, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class MenuListScrollBenchmark
{
    private const int StepsPerSweep = 240;

    private DesktopHost? _host;
    private RecyclingList? _list;
    private int _step;

    [Params("Empty", "HomeIdle", "LeagueList", "Ladder")]
    public string Scene { get; set; } = "Empty";

    [GlobalSetup]
    public void Setup()
    {
        _host = Oche.Benchmarks.Window.BenchWindow.Open();
        if (Scene == "Empty") return;

        // A player some way up: a few leagues open, the next one in reach.
        Oche.Engine.Storage.Settings.SetInt(Oche.Game.Tutorial.Menu.MenuTutorial.COMPLETED_KEY, 1);
        Oche.Engine.Storage.Settings.SetInt("firstLoad", 0);
        Oche.Engine.Storage.Settings.SetInt("rating", 130);
        Oche.Engine.Storage.Settings.SetInt("coins", 420);
        Oche.Engine.Storage.Settings.SetInt("unlocks", 4);
        ScreenManger.ResetState();
        App.Scenes.LoadImmediately(MenuScene.Definition());
        for (int i = 0; i < 120; i++) _host.RunFrame();

        var menu = MenuScene.Last!;
        var frame = Scene switch
        {
            "LeagueList" => menu.Leagues,
            "Ladder" => menu.Ladder,
            _ => null,
        };
        if (frame is not null)
        {
            ScreenManger.SwitchScreen(frame.Screen, -1f, false);
            for (int i = 0; i < 120; i++) _host.RunFrame();
            _list = frame.Body.FindDescendant(Scene == "LeagueList" ? "LeagueList" : "LadderList")!.GetComponent<RecyclingList>();
            // Once over the whole list, so every row has been shown before the measuring starts.
            for (int i = 0; i < 2 * StepsPerSweep; i++) Frame();
        }
        else
        {
            for (int i = 0; i < 240; i++) _host.RunFrame();
        }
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

        if (_list is { } list)
        {
            // Down the list and back up, a step a frame.
            int phase = _step++ % (2 * StepsPerSweep);
            float t = phase < StepsPerSweep ? phase / (float)StepsPerSweep : 2f - phase / (float)StepsPerSweep;
            list.View.VerticalNormalizedPosition = 1f - t;
        }

        _host!.RunFrame();
    }
}
