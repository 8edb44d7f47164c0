using BenchmarkDotNet.Attributes;
using Oche.Engine.UI;
using Oche.Game.Content.ShellScreens;
using Oche.Game.Shell.Navigation;
using Raylib_cs;

namespace Oche.Benchmarks.Menu;

/// <summary>
/// Whole drawn frames of the settings and profile screens in a real 540 x 960 window (run under
/// xvfb-run), against an empty frame of the window library in the same run: settings standing
/// still, settings with the music volume moving every frame (as a drag moves it: stored, ticked,
/// the fill following), and the profile with its grid of twenty pictures. Our bar: at most twice
/// the empty frame, and nothing allocated once settled.
/// </summary>
[MemoryDiagnoser]
public class ShellScreensWindowBenchmark
{
    private MenuWindow? _window;
    private Slider? _music;
    private int _frame;

    [Params("Empty", "SettingsIdle", "SettingsSlider", "ProfileIdle")]
    public string Case { get; set; } = "Empty";

    [GlobalSetup]
    public void Setup()
    {
        _window = new MenuWindow();
        var menu = _window.Menu;
        if (Case == "Empty") return;
        ScreenManger.SwitchScreen(Case == "ProfileIdle" ? menu.Profile.Screen : menu.Settings.Screen, -1f, false);
        _window.Frames(600);
        _music = ShellScreensContent.Last!.Value.Settings.Panel.musicSlider;
    }

    [GlobalCleanup]
    public void Cleanup() => _window?.Dispose();

    [Benchmark]
    public void Frame()
    {
        switch (Case)
        {
            case "Empty":
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(8, 12, 24, 255));
                Raylib.EndDrawing();
                return;
            case "SettingsSlider":
                _music!.Value = 0.2f + 0.6f * ((_frame++ % 60) / 59f);
                break;
        }

        _window!.Frame();
    }
}
