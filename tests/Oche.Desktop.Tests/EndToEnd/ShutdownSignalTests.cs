/*
 * Starts the game as a child process, waits until its log reports a first frame, sends it a stop
 * signal and then inspects what it left behind. The order matters: log and database are examined
 * after the process has exited, when its shutdown work is done. The last step opens a copy of the
 * database without its sidecar files, which shows that the saved data had reached the main file.
 */
using System.Diagnostics;
using Oche.Desktop.Hosting;
using Oche.Desktop.Storage;
using Oche.Desktop.Tests.Platform;

namespace Oche.Desktop.Tests.EndToEnd;

/// <summary>SIGTERM and SIGINT close the game cleanly: logged, the settings file checkpointed, exit 0.</summary>
[Collection("Window")]
public sealed class ShutdownSignalTests
{
    /// <summary>
    /// The shell's kill -s takes the name without its prefix, so signal[3..] turns "SIGTERM" into
    /// "TERM". A non-zero exit, as when the process is already gone, fails the test here instead of
    /// as a later timeout.
    /// </summary>
    private static void Send(string signal, int pid)
    {
        // The shell's own kill: no separate binary needed on a bare machine.
        using var kill = Process.Start("sh", ["-c", $"kill -s {signal[3..]} {pid.ToString(System.Globalization.CultureInfo.InvariantCulture)}"]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    [SkippableTheory]
    [InlineData("SIGTERM")]
    [InlineData("SIGINT")]
    public void A_stop_signal_closes_the_game_with_its_settings_in_the_file_alone(string name)
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        using var dir = new TempDirectory();
        // Started directly, not through GameProcess.Run, because the test needs the process id
        // while the game is still running.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { GameProcess.GameAssembly, "--data-dir", dir.Path }) start.ArgumentList.Add(a);

        using var game = Process.Start(start)!;
        // Both pipes are drained from the start; a full pipe nobody reads would block the game and
        // look like a failed shutdown.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        var log = dir.File("oche.log");
        try
        {
            var waited = Stopwatch.StartNew();
            // Waiting for the first frame makes the signal hit a running game, not one still
            // starting up.
            while (!(File.Exists(log) && ReadShared(log).Contains("First frame drawn", StringComparison.Ordinal)))
            {
                if (game.HasExited) Assert.Fail($"the game ended early: {stderr.Result}");
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "no first frame within 30 s");
                Thread.Sleep(50);
            }

            Send(name, game.Id);
            Assert.True(game.WaitForExit(15_000), $"the game did not close within 15 s of {name}");
        }
        finally
        {
            // Reached with the game alive when an assertion above failed; without the kill it
            // would outlive the test.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {stderr.Result}");
        var text = File.ReadAllText(log);
        Assert.Contains($"Oche closing on {name}", text, StringComparison.Ordinal);
        Assert.Contains("Settings saved and checkpointed", text, StringComparison.Ordinal);
        var wal = dir.File("settings.db-wal");
        // A missing write-ahead log and an empty one both mean that nothing is left outside
        // settings.db.
        Assert.True(!File.Exists(wal) || new FileInfo(wal).Length == 0, "the write-ahead log still holds data");

        // The file alone, as a backup would take it, has what the game saved.
        using var copyDir = new TempDirectory();
        File.Copy(dir.File("settings.db"), copyDir.File("settings.db"));
        using var copy = SqliteKeyValueStore.Open(copyDir.File("settings.db"));
        // The default of -1 keeps a missing key from passing as a stored version.
        Assert.Equal(1, copy.GetInt("VERSION", -1));
        _ = stdout.Result;
    }

    private static string ReadShared(string path)
    {
        // The game still has the log open for writing while this polls it, so the share mode has
        // to allow a writer.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
