/*
 * Times menu frames in one real window and prints medians in microseconds with the bytes
 * allocated. Run measures in a fixed order: bare window frames, home standing still, then screen
 * switches one after another, each followed to its end through MenuWindow.Switching. The ratios it
 * prints divide medians from this same run. With MENU_HEADLESS set, Headless first prints update
 * and draw-list times taken without a window.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Oche.Benchmarks.Menu;

/// <summary>
/// Frame by frame through screen switches: the longest frame of any switch against the median
/// menu frame and an empty window frame, all in one run. Run with
/// <c>xvfb-run -a dotnet run -c Release --project bench/Oche.Benchmarks -- menu-switch-frames</c>.
/// </summary>
internal static class MenuSwitchFrames
{
    public static void Run(int switches = 40)
    {
        // Has to come before the window opens, since Headless replaces the process-wide settings
        // store and loads a menu of its own. Only the variable's presence counts, so a value of 0
        // turns it on too.
        if (Environment.GetEnvironmentVariable("MENU_HEADLESS") is not null) Headless();
        using var window = new MenuWindow();
        var empty = new List<double>();
        var idle = new List<double>();
        var inSwitch = new List<double>();
        var worstPerSwitch = new List<double>();
        var clock = new Stopwatch();

        for (int i = 0; i < 300; i++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(8, 12, 24, 255));
            Raylib.EndDrawing();
            empty.Add(clock.Elapsed.TotalMicroseconds);
        }

        // Counts are matched to layers by index after the idle frames, so this list must stay
        // unchanged until then.
        var layers = new List<Oche.Engine.Graphics.CachedLayer>();
        window.Menu.Scene.Root.GetComponentsInChildren(layers);
        var recorded = layers.Select(l => l.Recordings).ToArray();
        // Holds the starting count first and the difference after the loop; the counter covers
        // this thread alone.
        long idleBytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            clock.Restart();
            window.Frame();
            idle.Add(clock.Elapsed.TotalMicroseconds);
        }

        idleBytes = GC.GetAllocatedBytesForCurrentThread() - idleBytes;
        for (int i = 0; i < layers.Count; i++)
        {
            int redrawn = layers[i].Recordings - recorded[i];
            if (redrawn > 0 && layers[i].Node.ActiveInHierarchy) Console.WriteLine($"layer {layers[i].Node.Name} redrawn {redrawn} times in 300 home frames");
        }

        long switchBytes = GC.GetAllocatedBytesForCurrentThread();

        for (int s = 0; s < switches; s++)
        {
            window.NextSwitch();
            double worst = 0;
            int at = 0, n = 0;
            // Runs as many frames as the switch takes. If NextSwitch left input unblocked, the
            // loop would be skipped and the switch recorded with a worst of 0.
            while (MenuWindow.Switching)
            {
                clock.Restart();
                window.Frame();
                double us = clock.Elapsed.TotalMicroseconds;
                inSwitch.Add(us);
                // A tie keeps the earlier frame, and the index starts at 0.
                if (us > worst) { worst = us; at = n; }
                n++;
            }
            // Printed outside the timed frames, but the string built here adds to the bytes per
            // switch.
            if (Environment.GetEnvironmentVariable("MENU_SWITCH_TRACE") is not null) Console.WriteLine($"switch {s}: worst {worst:F0} us at frame {at} of {n}");

            worstPerSwitch.Add(worst);
            // These frames part one switch from the next: they count in the bytes per switch, not
            // in the timings.
            window.Frames(5);
        }

        switchBytes = GC.GetAllocatedBytesForCurrentThread() - switchBytes;
        double emptyMedian = Median(empty);
        double switchMedian = Median(inSwitch);
        double idleMedian = Median(idle);
        Console.WriteLine($"empty frame median      {emptyMedian,9:F1} us");
        Console.WriteLine($"home idle median        {idleMedian,9:F1} us  ({idleMedian / emptyMedian:F2}x empty)");
        Console.WriteLine($"switch frame median     {switchMedian,9:F1} us  ({switchMedian / emptyMedian:F2}x empty), {inSwitch.Count} frames in {switches} switches");
        Console.WriteLine($"allocated               {idleBytes / 300.0,9:F1} B a home frame, {switchBytes / (double)switches,9:F0} B a switch");
        // Max throws on an empty list, so switches must be at least 1.
        Console.WriteLine($"worst switch frame      {worstPerSwitch.Max(),9:F1} us  ({worstPerSwitch.Max() / switchMedian:F2}x the switch median)");
        Console.WriteLine($"median of worst frames  {Median(worstPerSwitch),9:F1} us  ({Median(worstPerSwitch) / switchMedian:F2}x the switch median)");
    }

    // The game's own share of a frame, without the window: update and draw-list building.
    private static void Headless()
    {
        Oche.Engine.Hosting.App.Reset();
        Oche.Engine.Graphics.SpriteLibrary.Clear();
        // Swapped in before the tutorial flag is written, so that the flag lands in the fresh
        // store.
        Oche.Engine.Storage.Settings.Store = new Oche.Engine.Storage.MemoryKeyValueStore();
        Oche.Game.Boot.GameBoot.ResetState();
        Oche.Game.Boot.GameBoot.LoadContent(Path.Combine(AppContext.BaseDirectory, "content"));
        Oche.Engine.Storage.Settings.SetInt(Oche.Game.Tutorial.Menu.MenuTutorial.COMPLETED_KEY, 1);
        var host = new Oche.Engine.Hosting.HeadlessHost();
        host.Load(Oche.Game.Content.Menu.MenuScene.Definition());
        host.Frames(600);
        var update = new List<double>();
        var render = new List<double>();
        var clock = new Stopwatch();
        for (int i = 0; i < 300; i++)
        {
            clock.Restart();
            host.Step(render: false);
            update.Add(clock.Elapsed.TotalMicroseconds);
            clock.Restart();
            host.Loop.Render();
            render.Add(clock.Elapsed.TotalMicroseconds);
        }

        Console.WriteLine($"headless home: update {Median(update):F1} us, draw list {Median(render):F1} us");
    }

    /// <summary>
    /// Sorts a copy and takes the element at Count / 2, so an even count gives the upper middle
    /// value: 300 samples give index 150. An empty list gives 0.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
