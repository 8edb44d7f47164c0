using BenchmarkDotNet.Attributes;
using Oche.Engine.UI;
using Raylib_cs;

namespace Oche.Benchmarks.Menu;

/// <summary>
/// Whole drawn menu frames in a real 540 x 960 window (run under xvfb-run), against an empty frame
/// of the window library in the same run: home standing still, frames inside screen switches
/// (home and loadout in turns, one switch after the other), and the missions list scrolling.
/// Our bar: at most twice the empty frame, and nothing allocated once settled.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmark
{
    private MenuWindow? _window;
    private ScrollView? _list;
    private float _scroll;
    private float _direction = 1f;

    [Params("Empty", "HomeIdle", "Switching", "Scrolling")]
    public string Case { get; set; } = "Empty";

    [GlobalSetup]
    public void Setup()
    {
        _window = new MenuWindow();
        if (Case == "Scrolling") _list = _window.OpenList() ?? throw new InvalidOperationException("the missions screen has no list to scroll");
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
            case "Switching":
                if (!MenuWindow.Switching) _window!.NextSwitch();
                break;
            case "Scrolling":
                // Down and back up again, a little every frame, as a slow drag would.
                _scroll += _direction * 0.004f;
                if (_scroll is > 1f or < 0f) _direction = -_direction;
                _list!.NormalizedPosition = new System.Numerics.Vector2(0f, Math.Clamp(_scroll, 0f, 1f));
                break;
        }

        _window!.Frame();
    }
}
