/*
 * Compares the cost of the home screen and both missions lists with a window that is only cleared.
 * Run sets up a seeded player and the menu in one window, then in each round passes the bare frame
 * and every case through Measure, which returns the mean time and bytes of a frame. Each round
 * adds one figure per case, and the table shows the medians of those figures. The exit code is 0
 * once the table is printed and 2 when no window can be had.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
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
/// The missions screen's drawn frame against a bare window that only clears, in one 540 x 960
/// window, interleaved round by round so a busy machine weighs on both alike; medians over the
/// rounds, with the home screen for comparison. Prints a Markdown table; exits 2 without a window.
/// </summary>
internal static class MissionsSideBySide
{
    /// <summary>
    /// Divides both the time and the bytes in Measure. With the settling and warm-up frames, a menu
    /// case runs 120 + 30 + 240 = 390 frames a round.
    /// </summary>
    private const int FrameSamples = 240;

    public static int Run(int rounds = 9)
    {
        if (DesktopHost.MissingDisplayReason() is { } why)
        {
            Console.Error.WriteLine($"missions-side-by-side: {why}");
            return 2;
        }

        App.Reset();
        Tweens.Clear();
        SpriteLibrary.Clear();
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        using var host = new DesktopHost(new HostSettings { WindowWidth = 540, WindowHeight = 960, Unthrottled = true }, content);
        if (!host.Open())
        {
            Console.Error.WriteLine("missions-side-by-side: the window could not be opened");
            return 2;
        }

        // The store comes before the tutorial flag and the player's progress, and all of them
        // before the scene loads, so the menu starts from this state.
        Settings.Store = new MemoryKeyValueStore();
        Oche.Game.Boot.GameBoot.ResetState();
        Oche.Game.Boot.GameBoot.LoadContent(content);
        Oche.Engine.Core.GameRandom.Seed(7);
        PlayerData.Reset();
        ScreenManger.ResetState();
        Settings.SetInt(MenuTutorial.COMPLETED_KEY, 1);
        // Progress follows the enum's number: kind 0 gets 0, kind 3 gets 21.
        foreach (var kind in Enum.GetValues<AchievementTypes>()) PlayerData.GetData().SetAchievementPrgoress(kind, 7 * (int)kind);
        App.Scenes.LoadImmediately(MenuScene.Definition());
        var menu = MenuScene.Last!;
        host.AlwaysDraw = true;
        App.TargetFrameRate = 0;
        for (int i = 0; i < 300; i++) host.RunFrame();
        var missions = menu.Missions.Body.GetComponent<MissionsScreen>()!;

        // The names are also the keys of the tables below, so they must differ: two cases with one
        // name would share a list. The missions cases differ only in the list they toggle.
        var cases = new (string Name, Action Show)[]
        {
            ("Home", () => ScreenManger.SwitchScreen(menu.Home.Screen, -1f, true)),
            ("Missions, tasks", () => { ScreenManger.SwitchScreen(menu.Missions.Screen, -1f, false); missions.ToggleTasks(); }),
            ("Missions, achievements", () => { ScreenManger.SwitchScreen(menu.Missions.Screen, -1f, false); missions.ToggleAchievements(); }),
        };
        var times = new Dictionary<string, List<double>> { ["Bare window"] = new() };
        var bytes = new Dictionary<string, List<double>> { ["Bare window"] = new() };
        foreach (var c in cases)
        {
            times[c.Name] = new();
            bytes[c.Name] = new();
        }

        for (int round = 0; round < rounds; round++)
        {
            // The menu stands still meanwhile, because the bare frame never calls RunFrame.
            times["Bare window"].Add(Measure(Bare, out var bareBytes));
            bytes["Bare window"].Add(bareBytes);
            foreach (var c in cases)
            {
                c.Show();
                // Past the switch, the fade-in and the list's first binding.
                for (int i = 0; i < 120; i++) host.RunFrame();
                times[c.Name].Add(Measure(host.RunFrame, out var b));
                bytes[c.Name].Add(b);
            }

            // Progress goes to the error stream, which leaves the table alone on standard output.
            Console.Error.WriteLine($"missions-side-by-side: round {round + 1} of {rounds}");
        }

        // The bare median is the divisor for each row, so its own row reads 1.00. At least one
        // round is needed, as Median fails on an empty list.
        double bare = Median(times["Bare window"]);
        var table = new StringBuilder();
        table.AppendLine(CultureInfo.InvariantCulture, $"| Frame ({rounds} rounds, medians) | ms | x bare | bytes/frame |");
        table.AppendLine("|---|---:|---:|---:|");
        foreach (var (name, list) in times)
        {
            double ms = Median(list);
            table.AppendLine(CultureInfo.InvariantCulture, $"| {name} | {ms:0.000} | {ms / bare:0.00} | {Median(bytes[name]):0} |");
        }

        Console.WriteLine(table.ToString());
        return 0;
    }

    private static void Bare()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(8, 12, 24, 255));
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Runs 30 frames uncounted, then averages over the sampled ones. The byte counter covers the
    /// whole process, so allocations on other threads during the samples count too.
    /// </summary>
    private static double Measure(Action frame, out double bytesPerFrame)
    {
        for (int i = 0; i < 30; i++) frame();
        long before = GC.GetTotalAllocatedBytes(precise: true);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < FrameSamples; i++) frame();
        // The time is read before the second allocation count, which keeps the cost of that
        // precise count out of it.
        double ms = watch.Elapsed.TotalMilliseconds / FrameSamples;
        bytesPerFrame = (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)FrameSamples;
        return ms;
    }

    /// <summary>
    /// An odd count gives the middle value, index 4 of nine rounds; an even count gives the mean of
    /// the two middle ones, indexes 1 and 2 of four.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
