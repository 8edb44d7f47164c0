using System.Diagnostics;
using Oche.Desktop.Hosting;
using Oche.Engine.Hosting;
using Oche.Game.Content.Menu;
using Oche.Game.Shell.Navigation;

namespace Oche.Benchmarks.Window;

/// <summary>
/// The menu going round its screens (home, loadout, leagues, ladder, home ...), every frame
/// drawn, each a 60th of a second of game time: the frames inside the switches (median, worst)
/// and the bytes they allocate, the
/// bytes of the frames once a switch has settled, and as many bare-window frames for the spread
/// the machine itself gives single frames.
/// </summary>
internal static class ScreenSwitchRun
{
    public const string NAME = "Screen switch";

    /// <summary>Switches measured per round (each a full fade out and in).</summary>
    private const int Switches = 12;

    /// <summary>Frames a switch may take before the run gives up on it.</summary>
    private const int MaxSwitchFrames = 2000;

    /// <summary>Frames shown after each switch before the next one: the settled frames.</summary>
    private const int SettledFrames = 30;

    /// <summary>Game time a measured frame moves on: a player's frame at 60 a second.</summary>
    public const float Step = 1f / 60f;

    /// <param name="SwitchFrames">Every switch frame's time, in order: the same frames each round.</param>
    /// <param name="BareFrames">As many bare-window frames' times.</param>
    public sealed record Result(FrameClock.Spread Switch, FrameClock.Spread Bare, double SwitchBytesPerFrame, double SettledBytesPerFrame,
        double[] SwitchFrames, double[] BareFrames);

    public static Result Measure(DesktopHost host, Action bareFrame)
    {
        var menu = MenuScene.Last!;
        var order = new[] { menu.Loadout.Screen, menu.Leagues.Screen, menu.Ladder.Screen, menu.Home.Screen };
        host.AlwaysDraw = true;
        App.TargetFrameRate = 0;
        // Past the landing switch and the home screen's intro, home left still for a while as a
        // player would; the first visit of every screen is measured, as a player meets it.
        for (int i = 0; i < 600; i++) host.RunFrame();
        // The menu sets its own frame rate as it starts, in the first of those frames: every
        // measured frame must be drawn as fast as it goes, not paced. Each moves the game on by
        // a 60th of a second, as a player's frames do: every round runs the very same frames,
        // so a frame slow in every round is ours and one slow in a single round the machine's.
        App.TargetFrameRate = 0;
        host.FixedStep = Step;

        // Room for every frame the switches may take: the list growing mid-run would count its
        // new array as bytes the game allocated in a switch.
        var frames = new List<double>(Switches * MaxSwitchFrames);
        bool trace = Environment.GetEnvironmentVariable("OCHE_SWITCH_TRACE") is not null;
        long switchBytes = 0, settledBytes = 0;
        for (int s = 0; s < Switches; s++)
        {
            var screen = order[s % order.Length];
            int before = frames.Count;
            long start = GC.GetAllocatedBytesForCurrentThread();
            MeasureMarks.Log.Start();
            Switch(host, screen, frames);
            MeasureMarks.Log.Stop();
            switchBytes += GC.GetAllocatedBytesForCurrentThread() - start;
            if (trace) Trace(s, screen, frames, before);
            start = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < SettledFrames; i++) host.RunFrame();
            settledBytes += GC.GetAllocatedBytesForCurrentThread() - start;
        }

        host.AlwaysDraw = false;
        host.FixedStep = 0f;
        var switching = FrameClock.Of(frames);
        var switchFrames = frames.ToArray();
        long switchedBytes = switchBytes, settled = settledBytes;
        int count = frames.Count;

        // As many frames of a bare window, unpaced, straight after: what this machine's own
        // scheduling does to single frames in a run of this length.
        frames.Clear();
        Raylib_cs.Raylib.SetTargetFPS(0);
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            bareFrame();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return new Result(switching, FrameClock.Of(frames), switchedBytes / (double)count, settled / (double)(Switches * SettledFrames),
            switchFrames, frames.ToArray());
    }

    /// <summary>Starts a switch to <paramref name="screen"/> and runs frames until it is over, timing each into <paramref name="frames"/>.</summary>
    private static void Switch(DesktopHost host, MenuScreen screen, List<double> frames)
    {
        ScreenManger.SwitchScreen(screen, -1f, screen == MenuScene.Last!.Home.Screen);
        for (int i = 0; i < MaxSwitchFrames && ScreenManger.InputBlocked; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private static void Trace(int s, MenuScreen screen, List<double> frames, int from)
    {
        var line = new System.Text.StringBuilder();
        line.Append(System.Globalization.CultureInfo.InvariantCulture, $"switch {s} to {screen.Node.Name}:");
        for (int i = from; i < frames.Count; i++) line.Append(System.Globalization.CultureInfo.InvariantCulture, $" {frames[i]:0.0}");
        Console.Error.WriteLine(line.ToString());
    }
}
