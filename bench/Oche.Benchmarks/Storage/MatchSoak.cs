/*
 * Run makes a temporary folder for the database and Soak does the work inside it, handing back the
 * process exit code. Soak plays the matches against one open store, keeps its own tally of wins
 * and memory samples, then reads the same counters twice, from the live store and from the file
 * reopened. Settings.Store and MatchHistory.Current are shared static state, pointed at that store
 * before anything is reset or played.
 */
using System.Diagnostics;
using System.Globalization;
using Oche.Benchmarks.Match;
using Oche.Desktop.Storage;
using Oche.Engine.Core;
using Oche.Engine.Storage;
using Oche.Game.Collection.Items;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Rules.End;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.History;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;

namespace Oche.Benchmarks.Storage;

/// <summary>
/// The long run: computer-against-computer matches one after another in one process, every
/// match end going through the real settings database (batch, history row, checkpoint), with
/// the resident memory sampled as it goes. At the end the counters must add up: every match
/// played is counted once, every win once in each of the places a win is counted, and the
/// file, opened afresh, says the same as the running game.
/// <c>dotnet run -c Release --project bench/Oche.Benchmarks -- soak [matches]</c>
/// </summary>
internal static class MatchSoak
{
    public static int Run(string[] args)
    {
        // Parsed before the folder is created, so an argument that is not a number throws without
        // leaving anything on disk.
        int matches = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
        var folder = Directory.CreateTempSubdirectory("oche-soak-");
        var path = Path.Combine(folder.FullName, SqliteKeyValueStore.FileName);
        try
        {
            return Soak(matches, path);
        }
        finally
        {
            // By now Soak has returned or thrown, and its using declarations have disposed the
            // stores that held the database file in this folder.
            folder.Delete(recursive: true);
        }
    }

    private static int Soak(int matches, string path)
    {
        var simulation = new MatchSimulation(seed: 2024);
        using var store = SqliteKeyValueStore.Open(path);
        Settings.Store = store;
        MatchHistory.Current = store;
        store.SetInt("tutorialMenu", 1);
        store.SetString(PlayerData.ARENA_KEY, "501,False,12");
        PlayerData.Reset();
        ItemsManager.Reset();

        var samples = new List<(int Matches, long RssKb, long ManagedKb)>();
        int wins = 0, unfinished = 0;
        // The fixed seed gives every run the same sequence of levels, 0 to 9, since the upper
        // bound of Next is exclusive.
        var random = new Random(7);
        var clock = Stopwatch.StartNew();
        // The baseline before the first match. Passing false forces no collection, so the heap
        // figure can include garbage not yet collected.
        samples.Add((0, RssKb(), GC.GetTotalMemory(false) / 1024));
        for (int i = 1; i <= matches; i++)
        {
            simulation.Load(level: random.Next(0, 10), startingScore: 501, computerPlaysBoth: true);
            if (!simulation.RunToEnd()) unfinished++;
            if (store.GetInt(MatchSummary.GAME_STATUS_KEY) == (int)GameStatus.VICTORY) wins++;
            if (i % 50 == 0) samples.Add((i, RssKb(), GC.GetTotalMemory(false) / 1024));
        }
        var elapsed = clock.Elapsed;

        // Read while the store is still open; the dispose that follows closes it, so the second
        // reading comes from a newly opened store.
        var live = Counters(store);
        store.Dispose();
        using var reopened = SqliteKeyValueStore.Open(path);
        var onDisk = Counters(reopened);

        Console.WriteLine($"{matches} matches in {elapsed.TotalSeconds:0.0} s ({elapsed.TotalMilliseconds / matches:0.0} ms each), {unfinished} unfinished, {wins} won by the left side");
        Console.WriteLine("| after matches | RSS (MiB) | managed heap (MiB) |");
        Console.WriteLine("|---:|---:|---:|");
        // Samples are 50 matches apart and every second one is printed, plus the last: 150 matches
        // print rows 0, 100 and 150.
        foreach (var (n, rss, managed) in samples.Where((_, k) => k == 0 || k % 2 == 0 || k == samples.Count - 1))
            Console.WriteLine($"| {n} | {rss / 1024.0:0.0} | {managed / 1024.0:0.0} |");
        Console.WriteLine($"counters live:    {live}");
        Console.WriteLine($"counters on disk: {onDisk}");

        var problems = new List<string>();
        if (unfinished > 0) problems.Add($"{unfinished} matches did not finish");
        if (live != onDisk) problems.Add("the reopened file disagrees with the running game");
        if (live.Played != matches) problems.Add($"matches played counted {live.Played}, not {matches}");
        if (live.HistoryRows != matches) problems.Add($"{live.HistoryRows} history rows, not {matches}");
        if (live.Won != wins || live.WinAchievement != wins || live.WinTask != wins || live.HistoryWins != wins)
            problems.Add($"wins disagree: {wins} seen, {live}");
        // The first hundreds of matches warm up (compiled code, the database's page cache, the
        // collector's budgets); after that, memory must stay where it is.
        var settled = samples.Where(s => s.Matches >= matches / 2).Select(s => s.RssKb).ToArray();
        // Compares only the first and last samples of the second half, allowing 10% growth: from
        // 200 MiB, up to 220 passes. Runs under 100 matches have fewer than two such samples and
        // skip the check.
        if (settled.Length > 1 && settled[^1] > settled[0] * 1.1) problems.Add($"resident memory grew from {settled[0] / 1024} to {settled[^1] / 1024} MiB over the second half");
        foreach (var p in problems) Console.WriteLine("PROBLEM: " + p);
        Console.WriteLine(problems.Count == 0 ? "soak: every counter adds up and memory is flat" : "soak: FAILED");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// A record struct, so Soak's live != onDisk compares all six counts by value.
    /// </summary>
    private readonly record struct Tally(int Played, int Won, int WinAchievement, int WinTask, int HistoryRows, int HistoryWins);

    private static Tally Counters(SqliteKeyValueStore store)
    {
        // The stats are one comma-separated string, and the enum's numeric value is the position
        // in it.
        var stats = store.GetString(PlayerData.STATS_KEY, PlayerData.DEFAULT_STATS).Split(',');
        var lifetime = store.Lifetime();
        int historyWins = store.Recent(int.MaxValue).Count(e => e.Result == GameStatus.VICTORY);
        return new Tally(
            int.Parse(stats[(int)PlayerStatsType.MATCHES_PLAYED], CultureInfo.InvariantCulture),
            int.Parse(stats[(int)PlayerStatsType.MATCHES_WON], CultureInfo.InvariantCulture),
            store.GetInt(PlayerData.AchievementKey(AchievementTypes.WIN_MATCHES)),
            store.GetInt(PlayerData.TaskKey(Tasks.WIN_A_MATCH)),
            lifetime.Matches,
            historyWins);
    }

    private static long RssKb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            // A line such as "VmRSS:  20480 kB" loses its six-character label, then the spaces and
            // the unit, leaving 20480.
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }
        return 0;
    }
}
