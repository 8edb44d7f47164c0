/*
 * Starts the claim probe as a child process, kills it after a random number of acknowledged
 * claims, then opens the store it left and checks that the books balance. RunAndKill returns how
 * many claims the probe reported, which is the lower bound for what the store must hold. Each test
 * plays six rounds, each on a new database in a temporary folder that Dispose removes. FindProbe
 * and ItemTable supply the probe's path and its item list.
 */
using System.Diagnostics;
using System.Globalization;
using Oche.Desktop.Storage;
using Oche.Desktop.Tests.Platform;

namespace Oche.Desktop.Tests.Collection;

/// <summary>
/// Kills a process that buys chests or pays won matches at random moments, many times, and
/// checks that each purchase and each payout is in the store whole or not at all: coins spent
/// match the parts gained, coins paid match the trophies paid.
/// </summary>
public sealed class ClaimCrashTests : IDisposable
{
    /// <summary>
    /// Has to equal the balance the probe tops the player up to before its first claim, since
    /// spending and pay are measured from it.
    /// </summary>
    private const int StartCoins = 1_000_000_000;
    private const int ChestPrice = 75;

    private readonly TempDirectory _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void A_chest_purchase_killed_mid_write_charges_exactly_for_the_parts_granted()
    {
        var probe = FindProbe();
        Skip.If(probe is null, "the claim probe is not built next to this test project (build the solution first)");
        // The fixed seed repeats the kill counts and delays, but where the kill lands still
        // depends on the machine's timing.
        var random = new Random(5150);
        string table = ItemTable();
        // First column of each row after the heading, kept in file order because the count below
        // depends on the index.
        var ids = File.ReadAllLines(table).Skip(1).Select(l => l.Split(',')[0].Trim()).Where(id => id.Length > 0).ToArray();

        for (int round = 0; round < 6; round++)
        {
            string path = _folder.File($"buy{round}.db");
            int acknowledged = RunAndKill(probe!, path, table, "buy", random.Next(1, 120), random);

            // RunAndKill has waited for the child to exit, so the probe no longer has the database
            // open.
            using var store = SqliteKeyValueStore.Open(path);
            // If no coins were stored, the fallback makes this 1,000,000,001, which is no multiple
            // of 75, so the round fails.
            int spent = StartCoins - store.GetInt("coins", -1);
            // A new player owns the first 13 items once each.
            int gained = ids.Select((id, i) => store.GetInt(id, i < 13 ? 1 : 0) - (i < 13 ? 1 : 0)).Sum();
            Assert.Equal(0, spent % ChestPrice);
            // One part per chest: 225 coins spent must have brought 3 parts.
            Assert.Equal(spent / ChestPrice, gained);
            Assert.Equal(gained, store.GetInt("OPEN_CHESTS", 0));
            // The kill can fall after a purchase is stored but before its line is printed, so the
            // store may be one ahead. It may never be behind.
            Assert.InRange(gained, acknowledged, acknowledged + 1);
        }
    }

    [SkippableFact]
    public void A_match_payout_killed_mid_write_pays_coins_and_trophies_together_and_once()
    {
        var probe = FindProbe();
        Skip.If(probe is null, "the claim probe is not built next to this test project (build the solution first)");
        var random = new Random(6160);

        for (int round = 0; round < 6; round++)
        {
            string path = _folder.File($"pay{round}.db");
            int acknowledged = RunAndKill(probe!, path, ItemTable(), "payout", random.Next(1, 120), random);

            using var store = SqliteKeyValueStore.Open(path);
            int paid = store.GetInt("coins", -1) - StartCoins;
            int trophies = store.GetInt("rating", -1);
            Assert.Equal(0, paid % 200);
            // The division comes first: 600 coins are 3 wins and so 90 trophies. A missing rating
            // reads as −1 and fails.
            Assert.Equal(paid / 200 * 30, trophies);
            Assert.InRange(paid / 200, acknowledged, acknowledged + 1);
        }
    }

    private static string ItemTable()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "Data", "items.csv");
            if (File.Exists(Path.Combine(dir.FullName, "Oche.slnx")) && File.Exists(candidate)) return candidate;
        }

        throw new FileNotFoundException("content/Data/items.csv not found above " + AppContext.BaseDirectory);
    }

    // Kills after the given number of acknowledgements plus a random few microseconds, so the
    // kill lands at different points inside the next purchase.
    private static int RunAndKill(string probe, string path, string table, string mode, int killAfter, Random random)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(table);
        start.ArgumentList.Add(mode);

        using var process = Process.Start(start)!;
        // Standard error is drained and dropped, because a full pipe would block the probe.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var acknowledged = 0;
        try
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null)
            {
                if (!line.StartsWith("ack ", StringComparison.Ordinal)) continue;
                // The probe numbers from 0, so adding 1 turns the index into a count.
                acknowledged = int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture) + 1;
                // Reading goes on after the kill until the pipe ends, so lines already written
                // still count and the result can exceed killAfter.
                if (acknowledged != killAfter) continue;
                var spin = Stopwatch.StartNew();
                // Converts 0 to 399 microseconds to stopwatch ticks; at 10 million ticks a second,
                // 250 become 2500. The wait spins because a sleep is too coarse for such short
                // times.
                long wait = random.Next(0, 400) * Stopwatch.Frequency / 1_000_000;
                while (spin.ElapsedTicks < wait) Thread.SpinWait(10);
                process.Kill();
            }
        }
        finally
        {
            // Also reached when reading or parsing throws, so no probe outlives the round.
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }

        return acknowledged;
    }

    private static string? FindProbe()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent?.Name;
        // Climbs from tests/<project>/bin/<configuration>/<framework> to tests, then goes down the
        // same way into the probe's output. Both projects must therefore be built with the same
        // configuration and framework.
        var testsFolder = output.Parent?.Parent?.Parent?.Parent;
        if (configuration is null || testsFolder is null) return null;
        var probe = Path.Combine(testsFolder.FullName, "Oche.ClaimProbe", "bin", configuration, framework, "Oche.ClaimProbe.dll");
        return File.Exists(probe) ? probe : null;
    }
}
