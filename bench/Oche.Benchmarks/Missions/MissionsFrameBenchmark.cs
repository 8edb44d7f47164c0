using BenchmarkDotNet.Attributes;
using Oche.Desktop.Hosting;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Storage;
using Oche.Engine.Tweening;
using Oche.Game.Content.Menu;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Navigation;
using Oche.Game.Tutorial.Menu;
using Raylib_cs;

namespace Oche.Benchmarks.Missions;

/// <summary>
/// Drawn frames of the missions screen in a real 540 x 960 window (run under xvfb-run), each
/// list with claimable rows and pulsing marks, against an empty frame of the window library and
/// the menu's home screen.
/// Our bar: at most twice the empty frame, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class MissionsFrameBenchmark
{
    private DesktopHost? _host;

    [Params("Empty", "Home", "Tasks", "Achievements")]
    public string Screen { get; set; } = "Empty";

    [GlobalSetup]
    public void Setup()
    {
        _host = Oche.Benchmarks.Window.BenchWindow.Open();
        PlayerData.Reset();
        ScreenManger.ResetState();
        if (Screen == "Empty") return;

        // A player past the tutorial with something to claim on both lists.
        Settings.SetInt(MenuTutorial.COMPLETED_KEY, 1);
        Settings.SetInt("firstLoad", 0);
        foreach (var kind in Enum.GetValues<AchievementTypes>()) PlayerData.GetData().SetAchievementPrgoress(kind, 7 * (int)kind);
        App.Scenes.LoadImmediately(MenuScene.Definition());
        for (int i = 0; i < 60; i++) Frame();
        var menu = MenuScene.Last!;
        if (Screen == "Home")
        {
            for (int i = 0; i < 400; i++) Frame();
            return;
        }

        menu.Missions.Screen.ShowScreen();
        for (int i = 0; i < 60; i++) Frame();
        var body = menu.Missions.Body.GetComponent<MissionsScreen>();
        if (Screen == "Achievements") body?.ToggleAchievements();
        else body?.ToggleTasks();

        // Past the switch and the fade, into the steady state with the marks pulsing.
        for (int i = 0; i < 400; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (Screen == "Empty")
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
}
