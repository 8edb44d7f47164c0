using BenchmarkDotNet.Running;
using Oche.Benchmarks.Window;

// --side-by-side [--rounds N] [--only NAME] [--no-first-frame]: our scenes against a bare
// window in one run, and the menu's screen switches (Markdown tables). --menu-like-shot FILE: that screen with a themed
// dialog, saved as a picture. menu-switch-frames: the menu's frame-by-frame run through screen
// switches. missions-side-by-side: the missions screen against a bare window.
// Anything else runs the BenchmarkDotNet benchmarks; pass its own
// arguments (for example --filter '*Frame*' or --job short) to pick and shorten. A benchmark
// that fails (no window, say) makes the run exit non-zero.
if (args.Length > 0 && args[0] == "--side-by-side") return SideBySide.Run(args);
// --alloc-report FILE.nettrace: what the measured frames of a traced run allocated, by stack.
if (args is ["--alloc-report", ..]) return AllocationReport.Run(args);
// soak [matches]: computer-against-computer matches through the real settings database, with
// the process's memory sampled and the counters checked at the end.
if (args.Length > 0 && args[0] == "soak") return Oche.Benchmarks.Storage.MatchSoak.Run(args);
// strength-table [matches] [seed]: the opponent levels' strength table (seeded), as docs/match.md shows it.
if (args is ["strength-table", ..])
{
    var number = System.Globalization.CultureInfo.InvariantCulture;
    Oche.Benchmarks.Match.OpponentStrengthBenchmark.PrintTable(
        args.Length > 1 ? int.Parse(args[1], number) : Oche.Benchmarks.Match.OpponentStrengthBenchmark.MATCHES_PER_LEVEL,
        args.Length > 2 ? int.Parse(args[2], number) : Oche.Benchmarks.Match.OpponentStrengthBenchmark.SEED);
    return 0;
}

if (args.Length > 0 && args[0] == "--first-frame-bare")
    return SideBySide.BareFirstFrame(args.Length > 1 && int.TryParse(args[1], out var bareFrames) ? Math.Max(1, bareFrames) : 1);
if (args is ["missions-side-by-side", ..]) return Oche.Benchmarks.Missions.MissionsSideBySide.Run();
if (args.Length > 1 && args[0] == "--menu-like-shot") return SideBySide.MenuLikeShot(args[1]);
if (args is ["menu-switch-frames", ..])
{
    Oche.Benchmarks.Menu.MenuSwitchFrames.Run();
    return 0;
}

var summaries = BenchmarkSwitcher.FromAssembly(typeof(Oche.Benchmarks.Engine.SceneFrameBenchmark).Assembly).Run(args);
return summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)) ? 1 : 0;
