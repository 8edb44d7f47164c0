/*
 * Times drawn frames, allocated bytes, idle processor time and process start for a set of scenes,
 * each set beside a loop that just clears a window. Run starts with the child processes that give
 * the first-frame times, then opens one host window and, in each round, measures the bare window,
 * the chosen scenes and the menu's screen switches. A scene goes through Load, a short run-in,
 * WaitUntilReady, SceneFrame twice and SceneIdle, in that order, because each step leaves the
 * host's and App's settings as the next one needs them. The samples collect under the scene's
 * name, and Table and SwitchTable reduce them to medians and ratios. BareFirstFrame and
 * MenuLikeShot are entry points of their own that open a window themselves.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Oche.Desktop.Hosting;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Tweening;
using Oche.Game.Boot;
using Raylib_cs;

namespace Oche.Benchmarks.Window;

/// <summary>
/// Our scenes against a bare window that only clears, in one window of the same size, in one
/// run, interleaved round by round, medians over the rounds: the cost of a drawn frame and the
/// bytes it allocates, the processor time a still screen takes at 60 frames a second, and how
/// soon after the process starts the first frame shows (fresh processes, the game's own start
/// against a bare window's). Prints a Markdown table. Exits 2 when no window can be opened.
/// </summary>
internal static partial class SideBySide
{
    /// <summary>
    /// Used for the host's window and for the bare child's window alike, so the first-frame times
    /// compare windows of one size.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// The divisor of both time and bytes: a single stray allocation of 240 bytes among the samples
    /// shows up as 1 byte per frame.
    /// </summary>
    private const int FrameSamples = 240;
    /// <summary>
    /// Wall time of one idle sample, about 120 frames at 60 a second. Every scene spends it once a
    /// round, so it weighs directly on how long a run takes.
    /// </summary>
    private const double IdleSeconds = 2.0;

    /// <param name="Ready">
    /// What the measured state is: frames run until it holds (a dart in the player's hand, a
    /// list's first sweep done), so the measurement never catches a scene still starting up.
    /// </param>
    private sealed record SceneCase(string Name, Func<SceneDefinition> Definition, bool Tutorial = false, Func<Node, bool>? Ready = null, bool AfterFirstMatch = false);

    // Enough for the opponent's whole first turn when the draw gives it the throw.
    private const int ReadyFrameLimit = 20000;

    /// <summary>
    /// The name is the key the samples are gathered under as well as the text that --only searches,
    /// so two cases sharing a name would pool their figures. A filter matches any part of a name:
    /// "menu" picks four of these cases, "ladder" one.
    /// </summary>
    private static readonly SceneCase[] Scenes =
    {
        new("Splash", Oche.Game.Content.Splash.SplashScene.Definition),
        new("Match, dart in hand", Oche.Game.Content.Gameplay.GameplayScene.Definition, Ready: DartInHand),
        new("Tutorial", Oche.Game.Content.Gameplay.GameplayScene.Definition, Tutorial: true),
        new("Menu", Oche.Game.Content.Menu.MenuScene.Definition),
        new("Menu tutorial", Oche.Game.Content.Menu.MenuScene.Definition, Tutorial: true, Ready: MenuTutorialStill, AfterFirstMatch: true),
        new("Menu-like, still", () => MenuLikeScene.Definition(scrolling: false)),
        new("Menu-like, scrolling", () => MenuLikeScene.Definition(scrolling: true), Ready: SweptOnce),
        new("League list, scrolling", () => LeagueListsScene.Definition(LeagueListsScene.LEAGUES), Ready: SweptOnce),
        new("Ladder, scrolling", () => LeagueListsScene.Definition(LeagueListsScene.LADDER), Ready: SweptOnce),
        new("Loadout grid, scrolling", () => LeagueListsScene.Definition(LeagueListsScene.LOADOUT), Ready: SweptOnce),
    };

    /// <summary>
    /// Both conditions are needed: a ready dart alone could belong to the opponent's throw. A tree
    /// without a GameManager counts as not ready, so the wait goes on.
    /// </summary>
    private static bool DartInHand(Node root) =>
        root.GetComponentInChildren<Oche.Game.Match.Controller.GameManager>() is { IsDartReady: true } game && game.IsAwaitingDart(Oche.Game.Match.Rules.PlayerIndex.HUMAN);

    // The first step waiting with the menu dimmed, the dimmed menu in its picture for 120 frames
    // on end: the payout counts up under the dim first (a couple of hundred frames, the picture
    // off), and the picture is briefly on before it starts, so "on" alone would catch the payout.
    private static bool MenuTutorialStill(Node root)
    {
        // Null until the tutorial's content and its backdrop exist; the check below then holds the
        // count at zero.
        var backdrop = Oche.Game.Content.FirstVisit.MenuTutorialContent.Last?.Backdrop;
        // A later round loads the menu again and gets another backdrop. Its count has to start
        // afresh, or the streak left from the round before would pass the new scene at once.
        if (!ReferenceEquals(backdrop, _stillBackdrop))
        {
            _stillBackdrop = backdrop;
            _stillChecks = 0;
        }

        // Counts an unbroken streak, one step per call: after 50 checks with the layer on, a
        // single check with it off brings the count back to 0 and a full 120 are needed again.
        _stillChecks = backdrop is { Layer.Enabled: true } ? _stillChecks + 1 : 0;
        return _stillChecks >= MenuTutorialStillChecks;
    }

    /// <summary>
    /// Counted in calls, which equal frames only because WaitUntilReady asks once before each frame
    /// it runs.
    /// </summary>
    private const int MenuTutorialStillChecks = 120;
    /// <summary>
    /// Kept between calls because a readiness test is handed nothing but the root; compared by
    /// reference, to tell one load of the menu from the next.
    /// </summary>
    private static Oche.Game.Tutorial.Framework.DimmedBackdrop? _stillBackdrop;
    private static int _stillChecks;

    /// <summary>
    /// A scene without a ListSweeper passes at once; one that has a sweeper passes when its Warm is
    /// no longer false.
    /// </summary>
    private static bool SweptOnce(Node root) => root.GetComponentInChildren<ListSweeper>() is not { Warm: false };

    /// <summary>
    /// Returns 0 once the tables are printed, 1 when a scene never gets ready, and 2 when there is
    /// no display, no window or no first-frame time.
    /// </summary>
    public static int Run(string[] args)
    {
        int rounds = 7;
        string? only = null;
        bool firstFrame = true;
        bool wholeFrames = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Five rounds is the floor, so "--rounds 3" runs 5; text that is no number leaves the
            // default of 7.
            if (args[i] == "--rounds" && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var r)) rounds = Math.Max(5, r);
            if (args[i] == "--only" && i + 1 < args.Length) only = args[i + 1];
            if (args[i] == "--no-first-frame") firstFrame = false;
            if (args[i] == "--whole-frames") wholeFrames = true;
        }

        // A filter that matches no scene leaves an empty array, and the rounds then measure the
        // bare window and, if its own name matches, the screen switch.
        var scenes = Scenes.Where(s => only is null || s.Name.Contains(only, StringComparison.OrdinalIgnoreCase)).ToArray();

        // Asked before any child is started, since the children need a display too and would
        // otherwise go through their retries first.
        if (DesktopHost.MissingDisplayReason() is { } why)
        {
            Console.Error.WriteLine($"side-by-side: {why}");
            return 2;
        }

        (double Game, double Bare)? first = firstFrame ? FirstFrames(rounds) : (0, 0);
        // Null means a child failed on all its tries. With --no-first-frame the pair is (0, 0)
        // instead, and the zero makes Table leave the first-frame line out.
        if (first is null) return 2;

        App.Reset();
        Tweens.Clear();
        SpriteLibrary.Clear();
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        using var host = new DesktopHost(new HostSettings { WindowWidth = Width, WindowHeight = Height }, content);
        if (!host.Open())
        {
            Console.Error.WriteLine("side-by-side: the window could not be opened");
            return 2;
        }

        // For comparison: every frame drawn whole, as before frames were drawn in part.
        host.PartialFrames = !wholeFrames;

        // Indexed once for the window: the sprite index keeps what the window has loaded, and
        // indexing it again for every scene and round would add every name twice.
        GameBoot.LoadContent(content);

        var frame = new Dictionary<string, List<double>>();
        // A scene adds two values a round here, one from the whole frames and one from the frames
        // as drawn, where the other dictionaries get one. Over 7 rounds its median is therefore
        // taken from 14 values.
        var bytes = new Dictionary<string, List<double>>();
        var idle = new Dictionary<string, List<double>>();
        var drawn = new Dictionary<string, List<double>>();
        var switches = new List<ScreenSwitchRun.Result>();
        // The switch run is not in Scenes, so the filter is applied to its name separately.
        bool measureSwitches = only is null || ScreenSwitchRun.NAME.Contains(only, StringComparison.OrdinalIgnoreCase);
        var part = new Dictionary<string, List<double>>();
        var asDrawn = new Dictionary<string, List<double>>();
        for (int round = 0; round < rounds; round++)
        {
            // The bare window is measured again in every round, so a machine that slows down
            // during the run affects both sides of the ratios. The tables also look this name up
            // as their divisor.
            Add(frame, "Bare window", BareFrame(out var bareBytes));
            Add(bytes, "Bare window", bareBytes);
            Add(idle, "Bare window", BareIdle());
            foreach (var scene in scenes)
            {
                Load(scene);
                // Run-in after loading. Scenes without a Ready test get just these frames before
                // they are measured.
                for (int i = 0; i < 90; i++) host.RunFrame();
                // One scene that fails to get ready ends the whole run without a table, as its row
                // would be missing samples.
                if (!WaitUntilReady(host, scene)) return 1;
                Add(frame, scene.Name, SceneFrame(host, whole: true, out var sceneBytes));
                Add(bytes, scene.Name, sceneBytes);
                Add(asDrawn, scene.Name, SceneFrame(host, whole: false, out var drawnBytes));
                Add(bytes, scene.Name, drawnBytes);
                Add(idle, scene.Name, SceneIdle(host, out var share, out var partShare));
                Add(drawn, scene.Name, share);
                Add(part, scene.Name, partShare);
            }

            if (measureSwitches)
            {
                // Loaded afresh so the switches start from the same menu each round. No readiness
                // wait is needed here: Measure runs 600 frames of its own before it starts timing.
                Load(new SceneCase(ScreenSwitchRun.NAME, Oche.Game.Content.Menu.MenuScene.Definition));
                switches.Add(ScreenSwitchRun.Measure(host, BareDraw));
            }

            // Progress and errors go to the error stream and the tables to standard output, so the
            // Markdown can be redirected to a file on its own.
            Console.Error.WriteLine($"side-by-side: round {round + 1} of {rounds} done");
        }

        Console.WriteLine(Table(rounds, frame, asDrawn, bytes, idle, drawn, part, first.Value));
        // Without this check an empty list would reach SwitchTable, which reads the first round's
        // result for its heading.
        if (switches.Count > 0) Console.WriteLine(SwitchTable(switches, Median(frame["Bare window"])));
        return 0;
    }

    private static void Add(Dictionary<string, List<double>> into, string key, double value)
    {
        if (!into.TryGetValue(key, out var list)) into[key] = list = new List<double>();
        list.Add(value);
    }

    /// <summary>
    /// Sorts a copy, so the samples stay in round order. An even count averages the middle two: 3,
    /// 1, 10, 2 sorts to 1, 2, 3, 10 and gives 2.5. The list must hold at least one value; an empty
    /// one throws.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>
    /// Puts the game into the same starting state for every scene and round. The settings have to
    /// be written after the new store is in place and before the scene loads, or they would land in
    /// the old store or come too late for the scene's start.
    /// </summary>
    private static void Load(SceneCase scene)
    {
        Tweens.Clear();
        GameBoot.ResetState();
        // A new store in memory for each load: nothing one scene saves is carried into the next,
        // and nothing is read from disk.
        Settings.Store = new MemoryKeyValueStore();
        // The same seed before every load, so that random draws begin from the same point in each
        // round and the rounds stay comparable.
        GameRandom.Seed(7);
        // Past the first match's tutorial unless the tutorial is what is measured.
        if (!scene.Tutorial) Settings.SetInt(Oche.Game.Tutorial.Menu.MenuTutorial.COMPLETED_KEY, 1);
        // The menu as the first match leaves it: on the result, its tutorial's first step up.
        if (scene.AfterFirstMatch)
        {
            Settings.SetInt(Oche.Game.Progression.Hub.MenuManager.FIRST_LOAD_KEY, 0);
            Settings.SetInt(Oche.Game.Progression.Hub.MenuManager.REWARDS_PENDING_KEY, 1);
        }
        App.Scenes.LoadImmediately(scene.Definition());
    }

    /// <summary>
    /// Runs frames until the case's test holds and reports false, with a message, when the limit is
    /// reached first.
    /// </summary>
    private static bool WaitUntilReady(DesktopHost host, SceneCase scene)
    {
        if (scene.Ready is not { } ready) return true;
        var root = App.Scenes.Current!.Root;
        for (int i = 0; i < ReadyFrameLimit && !ready(root); i++) host.RunFrame();
        // Asks again to tell success from a spent limit, and to accept a scene that became ready
        // in the very last frame. A test that keeps a count is thus called once more after it has
        // passed; MenuTutorialStill goes from 120 to 121 and still holds.
        if (ready(root)) return true;
        Console.Error.WriteLine($"side-by-side: '{scene.Name}' did not get ready in {ReadyFrameLimit} frames");
        return false;
    }

    // ---- a drawn frame ----------------------------------------------------------------

    private static double BareFrame(out double bytesPerFrame)
    {
        // Lifts any frame cap, as a paced loop would time the waiting rather than the drawing.
        Raylib.SetTargetFPS(0);
        // Run-in frames, so that first-call costs such as just-in-time compiling stay out of the
        // sample.
        for (int i = 0; i < 30; i++) BareDraw();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FrameSamples; i++) BareDraw();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / FrameSamples;
        // The counter covers the current thread alone, so allocations made on other threads do not
        // appear in the figure.
        bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)FrameSamples;
        return ms;
    }

    /// <summary>
    /// The yardstick for the frame, idle and first-frame figures, also passed to ScreenSwitchRun.
    /// EndDrawing waits out the rest of the frame when a target rate is set, which is what paces
    /// the loop in BareIdle.
    /// </summary>
    private static void BareDraw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(8, 12, 24, 255));
        Raylib.EndDrawing();
    }

    private static double SceneFrame(DesktopHost host, bool whole, out double bytesPerFrame)
    {
        // Every frame drawn as fast as it goes: whole, or as the host draws it (only the
        // places that changed, where that pays).
        host.AlwaysDraw = true;
        // Remembered so that the forced whole drawing ends with this sample. Under --whole-frames
        // it is already false, and both samples of a scene then draw whole frames.
        bool partial = host.PartialFrames;
        if (whole) host.PartialFrames = false;
        App.TargetFrameRate = 0;
        for (int i = 0; i < 30; i++) host.RunFrame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        MeasureMarks.Log.Start();
        // The clock is read without an object of its own, so the count is the frames' alone.
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FrameSamples; i++) host.RunFrame();
        MeasureMarks.Log.Stop();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / FrameSamples;
        bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)FrameSamples;
        // SceneIdle follows on the same host and has to let it leave out frames that need no
        // drawing; left on, this would push the drawn share up to 100 %.
        host.AlwaysDraw = false;
        host.PartialFrames = partial;
        return ms;
    }

    // ---- a still screen at 60 frames a second ------------------------------------------

    private static double BareIdle()
    {
        // At 60 a second the loop spends its spare time waiting, so the processor time reflects
        // the work in a frame and not how many frames fit into the two seconds.
        Raylib.SetTargetFPS(60);
        for (int i = 0; i < 10; i++) BareDraw();
        double cpu = Cpu(() =>
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed.TotalSeconds < IdleSeconds) BareDraw();
        });
        // Removes the cap again, so that later unpaced samples are not held to 60 a second.
        Raylib.SetTargetFPS(0);
        return cpu;
    }

    private static double SceneIdle(DesktopHost host, out double drawnShare, out double partShare)
    {
        App.TargetFrameRate = 60;
        for (int i = 0; i < 10; i++) host.RunFrame();
        // The host's counters are running totals, so the values from before the sample are
        // subtracted afterwards.
        long drawnBefore = host.FramesDrawn, runBefore = host.FramesRun, partBefore = host.PartialFramesDrawn;
        double cpu = Cpu(() =>
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed.TotalSeconds < IdleSeconds) host.RunFrame();
        });
        // With 120 frames run, 30 of them drawn and 24 of those in part, the drawn share is 0.25
        // and the part share 0.8. The lower bound of 1 turns a still screen that draws nothing
        // into 0 instead of a division by zero.
        drawnShare = (host.FramesDrawn - drawnBefore) / (double)Math.Max(1, host.FramesRun - runBefore);
        partShare = (host.PartialFramesDrawn - partBefore) / (double)Math.Max(1, host.FramesDrawn - drawnBefore);
        return cpu;
    }

    /// <summary>Processor time used while <paramref name="work"/> ran, as a share of one core.</summary>
    private static double Cpu(Action work)
    {
        using var self = Process.GetCurrentProcess();
        // A Process object may hold on to figures it has already read; Refresh drops them, here
        // and again after the work.
        self.Refresh();
        var before = self.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        work();
        double wall = watch.Elapsed.TotalSeconds;
        self.Refresh();
        // Processor time of the whole process over wall time: 0.3 s used in 2 s gives 0.15. It
        // sums over all threads, so it can exceed 1 when several cores are busy.
        return (self.TotalProcessorTime - before).TotalSeconds / wall;
    }

    // ---- the first frame ----------------------------------------------------------------

    /// <summary>Medians of the game's first frame and a bare window's, in fresh processes, interleaved.</summary>
    private static (double Game, double Bare)? FirstFrames(int rounds)
    {
        var game = new List<double>();
        var bare = new List<double>();
        for (int i = 0; i < rounds; i++)
        {
            var b = RunChild(Path.Combine(AppContext.BaseDirectory, "Oche.Benchmarks"), new[] { "--first-frame-bare" }, null);
            // A new, empty directory for each start, so every launch of the game meets the same
            // lack of saved data and the logs found there belong to this launch.
            var dir = Directory.CreateTempSubdirectory("oche-first-frame-").FullName;
            try
            {
                var g = RunChild(Path.Combine(AppContext.BaseDirectory, "Oche"), new[] { "--data-dir", dir, "--frames", "1" }, dir);
                // One missing time discards the whole set rather than taking medians over uneven
                // lists. The finally block still deletes the directory.
                if (b is null || g is null) return null;
                bare.Add(b.Value);
                game.Add(g.Value);
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }

        return (Median(game), Median(bare));
    }

    /// <summary>
    /// Runs a child and reads its "first frame ... N ms" line from its output or, for the game,
    /// its log. A busy display server now and then refuses a new window: up to three tries.
    /// </summary>
    private static double? RunChild(string program, string[] args, string? logDir)
    {
        for (int attempt = 1; attempt <= 3; attempt++)
        {
            // Failures without a first-frame line are reported on the third try alone, so a
            // refusal that a retry gets past leaves no noise. A child that hangs is reported each
            // time, and can hold the run for up to three minutes.
            var ms = RunChildOnce(program, args, logDir, last: attempt == 3);
            if (ms is not null) return ms;
        }

        return null;
    }

    private static double? RunChildOnce(string program, string[] args, string? logDir, bool last)
    {
        // Redirecting the streams requires UseShellExecute to be off.
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs. If they were read after the wait, a child
        // that fills a pipe would block on writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            // Takes the child's own children down as well, so no leftover window or process
            // disturbs the measurements that follow.
            process.Kill(entireProcessTree: true);
            Console.Error.WriteLine($"side-by-side: {Path.GetFileName(program)} did not finish");
            return null;
        }

        var text = new StringBuilder(stdout.Result).Append(stderr.Result);
        if (logDir is not null)
        {
            // The game's line may be in its log rather than in its output, so the logs are
            // appended to the text searched; the bare child passes no directory.
            foreach (var log in Directory.EnumerateFiles(logDir, "*.log", SearchOption.AllDirectories)) text.Append(File.ReadAllText(log));
        }

        var m = FirstFrameLine().Match(text.ToString());
        // A clean exit and the line are both required: a child that drew its frame and then
        // crashed yields no time.
        if (process.ExitCode != 0 || !m.Success)
        {
            if (last) Console.Error.WriteLine($"side-by-side: {Path.GetFileName(program)} exited {process.ExitCode} without a first frame: {text}");
            return null;
        }

        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Has to keep matching the line BareFirstFrame prints: "First frame drawn 412 ms after the
    /// process started" gives 412. It takes whole digits, which is why that line rounds to whole
    /// milliseconds.
    /// </summary>
    [GeneratedRegex(@"[Ff]irst frame drawn (\d+) ms")]
    private static partial Regex FirstFrameLine();

    /// <summary>The bare window's child: open, clear, show, say when.</summary>
    public static int BareFirstFrame(int frames = 1)
    {
        if (DesktopHost.MissingDisplayReason() is { } why)
        {
            Console.Error.WriteLine(why);
            return 2;
        }

        // Keeps the library's informational lines out of the output that the parent process
        // searches.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "bare");
        if (!Raylib.IsWindowReady()) return 2;
        BareDraw();
        using var self = Process.GetCurrentProcess();
        // StartTime is local time, so it is compared with Now and not with UtcNow. Counting from
        // the process start includes the runtime's own startup, as a player would wait for it.
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Console.WriteLine(FormattableString.Invariant($"First frame drawn {ms:0} ms after the process started"));
        // More frames at 60 a second, for a whole-process comparison of memory with the game's own run.
        Raylib.SetTargetFPS(60);
        // Starts at 1 because one frame has been drawn already; the default of 1 adds none.
        for (int i = 1; i < frames; i++) BareDraw();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Saves the menu-like screen with a themed dialog open over it, at full size (the guide's picture).</summary>
    public static int MenuLikeShot(string path)
    {
        if (DesktopHost.MissingDisplayReason() is { } why)
        {
            Console.Error.WriteLine(why);
            return 2;
        }

        App.Reset();
        Tweens.Clear();
        SpriteLibrary.Clear();
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        using var host = new DesktopHost(new HostSettings { WindowWidth = Width, WindowHeight = Height }, content);
        if (!host.Open()) return 2;
        GameBoot.LoadContent(content);
        // Load reads the definition and the two tutorial flags, so the name given here has no
        // effect on the picture.
        Load(new SceneCase("Menu-like", () => MenuLikeScene.Definition(scrolling: false)));
        var root = App.Scenes.Current!.Root;
        var layer = root.AddChild("Popups").AddComponent<Oche.Engine.UI.PopupLayer>();
        var dialog = Oche.Game.Content.Theme.Ui.Dialog(layer, "Reward", new System.Numerics.Vector2(880f, 520f), "info_rewards");
        Oche.Game.Content.Theme.Ui.Text(dialog.Body, "Line", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(760f, 120f),
            Oche.Game.Content.Theme.TextSize.Body, Oche.Game.Content.Theme.Palette.TextSubtle, text: "A new flight for your darts: 250 <sprite=1>", wrap: true);
        var buttons = Oche.Game.Content.Theme.Ui.Row(dialog.Body, "Buttons", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(760f, 150f), 30f, share: true);
        Oche.Game.Content.Theme.Ui.Button(buttons.Node, "Later", System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, Oche.Game.Content.Theme.ButtonLook.Muted, "button_reward");
        Oche.Game.Content.Theme.Ui.Button(buttons.Node, "Claim", System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, Oche.Game.Content.Theme.ButtonLook.Primary, "button_claim");
        App.TargetFrameRate = 0;
        host.AlwaysDraw = true;
        for (int i = 0; i < 60; i++) host.RunFrame();
        // Returns 0 when the picture is saved and 1 when saving fails; a missing display or window
        // has already returned 2.
        return host.SaveScreenshot(path) ? 0 : 1;
    }

    private static string SwitchTable(List<ScreenSwitchRun.Result> rounds, double bareFrame)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        // Combines the rounds frame by frame before taking the spread, which makes sense only if
        // frame i is the same game frame in every round; the fixed step and the seed in Load serve
        // that. A hitch in one round drops out of the least, while a frame slow in all of them
        // stays.
        var leastSwitch = FrameClock.Of(FrameClock.LeastOf(rounds.Select(r => r.SwitchFrames).ToList()));
        var leastBare = FrameClock.Of(FrameClock.LeastOf(rounds.Select(r => r.BareFrames).ToList()));
        var medianSwitch = FrameClock.Of(FrameClock.MedianOf(rounds.Select(r => r.SwitchFrames).ToList()));
        var medianBare = FrameClock.Of(FrameClock.MedianOf(rounds.Select(r => r.BareFrames).ToList()));
        sb.AppendLine(inv, $"Screen switches (home, loadout, leagues, ladder, home ...), every frame drawn as fast as it goes, each a 60th of a second of game time, so every round runs the same {rounds[0].Switch.Frames} frames; after each round as many frames of the bare window. Medians over {rounds.Count} rounds of each round's figures; the worst single switch frame of all rounds {rounds.Max(r => r.Switch.WorstMs):0.000} ms, the bare window's {rounds.Max(r => r.Bare.WorstMs):0.000} ms. \"Least of the rounds\": each frame's shortest time over the rounds, what every round paid; \"median of the rounds\": each frame's median time over the rounds.");
        sb.AppendLine();
        sb.AppendLine("| Frames | Median frame (ms) | × bare | 99th percentile (ms) | Worst frame (ms) | Worst / median | Frames over twice the median | Least of the rounds: worst frame (ms) | Worst / median | Median of the rounds: worst frame (ms) | Worst / median | Bytes / frame in a switch | Bytes / frame settled |");
        sb.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        // The last argument fills two columns at once, hence the bar inside it. The bare window
        // has no byte figures for switches.
        Row("Bare window, as many frames", r => r.Bare, leastBare, medianBare, "– | –");
        Row(ScreenSwitchRun.NAME, r => r.Switch, leastSwitch, medianSwitch, $"{Median(rounds.Select(r => r.SwitchBytesPerFrame).ToList()):0.##} | {Median(rounds.Select(r => r.SettledBytesPerFrame).ToList()):0.##}");
        return sb.ToString();

        void Row(string name, Func<ScreenSwitchRun.Result, FrameClock.Spread> of, FrameClock.Spread least, FrameClock.Spread perFrame, string bytes)
        {
            double median = Median(rounds.Select(r => of(r).MedianMs).ToList());
            double p99 = Median(rounds.Select(r => of(r).P99Ms).ToList());
            // The median of the rounds' worst frames, not the worst of all: rounds with 9, 10 and
            // 40 ms give 10 here, while the heading above the table shows the 40.
            double worst = Median(rounds.Select(r => of(r).WorstMs).ToList());
            double over = Median(rounds.Select(r => of(r).OverTwiceMedianShare).ToList());
            sb.AppendLine(inv, $"| {name} | {median:0.000} | {median / bareFrame:0.00} | {p99:0.000} | {worst:0.000} | {worst / median:0.00} | {over * 100:0.##} % | {least.WorstMs:0.000} | {least.WorstMs / least.MedianMs:0.00} | {perFrame.WorstMs:0.000} | {perFrame.WorstMs / perFrame.MedianMs:0.00} | {bytes} |");
        }
    }

    // ---- the table ----------------------------------------------------------------------

    private static string Table(int rounds, Dictionary<string, List<double>> frame, Dictionary<string, List<double>> asDrawn, Dictionary<string, List<double>> bytes,
        Dictionary<string, List<double>> idle, Dictionary<string, List<double>> drawn, Dictionary<string, List<double>> part,
        (double Game, double Bare) first)
    {
        var inv = CultureInfo.InvariantCulture;
        // The divisors for the "× bare" columns, so the bare window's own row comes out at 1.00
        // for both.
        double bareFrame = Median(frame["Bare window"]);
        double bareIdle = Median(idle["Bare window"]);
        var sb = new StringBuilder();
        sb.AppendLine(inv, $"{Width} x {Height} window, medians of {rounds} interleaved rounds ({FrameSamples} drawn frames each; {IdleSeconds:0} s at 60 fps for the processor time).");
        sb.AppendLine();
        sb.AppendLine("| Scene | Frame drawn whole (ms) | × bare | Frame as drawn (ms) | × bare | Bytes / frame | CPU at 60 fps (share of a core) | × bare | Frames drawn when still | Of those, drawn in part |");
        sb.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        // The keys of this dictionary decide the rows, so each name in it must also have samples
        // in idle and bytes. The other three have no bare-window entry and are looked up with a
        // fallback.
        foreach (var name in frame.Keys)
        {
            double f = Median(frame[name]), c = Median(idle[name]);
            // The bare loop draws each time round, hence 100 % where no share was recorded.
            string share = drawn.TryGetValue(name, out var d) ? (Median(d) * 100).ToString("0", inv) + " %" : "100 %";
            string inPart = part.TryGetValue(name, out var p) ? (Median(p) * 100).ToString("0", inv) + " %" : "–";
            // Fills two columns, the time and its ratio. The bare window has no partial drawing,
            // so its whole-frame figures are repeated.
            string shown = asDrawn.TryGetValue(name, out var ad) ? FormattableString.Invariant($"{Median(ad):0.000} | {Median(ad) / bareFrame:0.00}") : FormattableString.Invariant($"{f:0.000} | {f / bareFrame:0.00}");
            sb.AppendLine(inv, $"| {name} | {f:0.000} | {f / bareFrame:0.00} | {shown} | {Median(bytes[name]):0.##} | {c:0.000} | {c / bareIdle:0.00} | {share} | {inPart} |");
        }

        // Zero stands for a first frame that was not measured; returning here also avoids dividing
        // by it below.
        if (first.Bare <= 0) return sb.ToString();
        sb.AppendLine();
        sb.AppendLine(inv, $"First frame after the process starts: the game {first.Game:0} ms, a bare window {first.Bare:0} ms ({first.Game / first.Bare:0.00} ×).");
        return sb.ToString();
    }
}
