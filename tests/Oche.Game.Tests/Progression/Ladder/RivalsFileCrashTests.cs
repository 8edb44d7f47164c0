/*
 * Tests the rivals file on a real disk against a writer that dies without warning. A test round
 * starts the probe program on a temporary folder, counts the builds it acknowledges on its output,
 * kills it at a chosen count, and then reads the file both directly and through a normal ladder
 * build. The rounds share the folder, so a later probe starts from what the earlier round left.
 */
using System.Diagnostics;
using System.Globalization;
using Oche.Engine.Storage;
using Oche.Game.Progression.Ladder;

namespace Oche.Game.Tests.Progression.Ladder;

/// <summary>
/// Kills a process that keeps rewriting the rivals file with SIGKILL at random moments, and
/// checks that what it leaves is always a whole, valid file that the next build reads without
/// setting anything aside: what a crash of the game in the middle of a ladder build leaves.
/// </summary>
public sealed class RivalsFileCrashTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("oche-rivals-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_file_killed_mid_write_is_the_old_one_or_the_new_one()
    {
        string? probe = FindProbe();
        Skip.If(probe is null, "the rivals probe is not built next to this test project (build the solution first)");

        // A fixed seed repeats the same kill counts on each run; where in a write the kill lands
        // still depends on timing.
        var random = new Random(20261225);
        string path = Path.Combine(_folder, RivalsFile.FILE_NAME);
        for (int round = 0; round < 5; round++)
        {
            int killAfter = random.Next(1, 120);
            int acknowledged = RunAndKill(probe!, killAfter);
            // The count can pass killAfter, because lines already in the pipe are read after the
            // kill. A lower count means that the probe ended by itself.
            Assert.True(acknowledged >= killAfter, $"round {round}: only {acknowledged} builds before the kill");

            string text = File.ReadAllText(path);
            Assert.NotNull(StrictJson.Parse(text));
            Assert.True(RivalsFile.TryParse(text, out _, out string reason), $"round {round}: {reason}");

            // Opens the same folder as a new run would; the scope is disposed at the end of the
            // round, before the next probe starts.
            using var scope = new LadderScope(new DiskDataFolder(_folder));
            var ladder = scope.Build();
            Assert.Equal(51, ladder.loadedPlayers.Count);
            Assert.Empty(Directory.GetFiles(_folder, "*.damaged-*"));
            Assert.False(scope.State.Warned("rivals file"));
        }
    }

    private int RunAndKill(string probe, int killAfter)
    {
        // DOTNET_HOST_PATH, when set, names the running dotnet host, so the probe uses the same
        // one; otherwise dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(_folder);

        using var process = Process.Start(start)!;
        // Error output is read and dropped. Left unread, a full pipe would block the probe and
        // this loop would wait for ever.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        int acknowledged = 0;
        try
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null)
            {
                if (!line.StartsWith("ack ", StringComparison.Ordinal)) continue;
                // Acknowledgements count from 0, so "ack 0" means one finished build.
                acknowledged = int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture) + 1;
                // Process.Kill sends SIGKILL: no handler, no flush, no finally in the child.
                if (acknowledged == killAfter) process.Kill();
            }
        }
        finally
        {
            // Also reached when reading or parsing throws. Waiting for the exit matters: the file
            // must have no writer left when the test reads it or deletes the folder.
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }

        return acknowledged;
    }

    /// <summary>
    /// Climbs from tests/&lt;project&gt;/bin/&lt;configuration&gt;/&lt;framework&gt; to the tests
    /// folder and goes down the same way into the probe's output. Returns null, which skips the
    /// test, if the folders do not fit or the probe is not built.
    /// </summary>
    private static string? FindProbe()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = output.Name;
        string? configuration = output.Parent?.Name;
        var testsFolder = output.Parent?.Parent?.Parent?.Parent;
        if (configuration is null || testsFolder is null) return null;
        string probe = Path.Combine(testsFolder.FullName, "Oche.RivalsProbe", "bin", configuration, framework, "Oche.RivalsProbe.dll");
        return File.Exists(probe) ? probe : null;
    }
}
