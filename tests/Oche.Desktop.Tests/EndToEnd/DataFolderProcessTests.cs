/*
 * Starts the real game through GameProcess.Run with a data folder it has to refuse, then checks
 * the exit code and the single line on standard error. The first test holds the folder's lock in
 * the test process while the game runs; the second gives it a file, a path under /proc, or no home
 * variables at all. Both are skipped when DesktopHost reports a reason for having no display.
 */
using Oche.Desktop.Hosting;
using Oche.Desktop.Platform;
using Oche.Desktop.Tests.Platform;

namespace Oche.Desktop.Tests.EndToEnd;

/// <summary>
/// The game refuses, in one line and with its own exit code, a data folder it cannot keep saves
/// in or that another game is using, and writes nothing there.
/// </summary>
[Collection("Window")]
public sealed class DataFolderProcessTests
{
    /// <summary>
    /// Fails unless exactly one line that isn't blank was written, and returns that line.
    /// </summary>
    private static string Line(GameProcess.Result result) =>
        Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    [SkippableFact]
    public void A_second_game_on_the_same_folder_says_so_and_writes_nothing()
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        using var dir = new TempDirectory();
        // The test process plays the first game. The lock is held until the method ends, so it
        // outlasts the child's whole run.
        using var first = DataFolderLock.TryAcquire(new DataPaths(dir.Path, dir.Path), out _, out _);
        Assert.NotNull(first);
        // Listed after the lock is taken, so whatever locking creates is in both lists. Only paths
        // are compared, not file contents.
        var before = Directory.GetFileSystemEntries(dir.Path).Order().ToArray();

        var result = GameProcess.Run(["--data-dir", dir.Path, "--frames", "5"]);

        Assert.Equal(DataFolderLock.AlreadyRunningExitCode, result.ExitCode);
        Assert.StartsWith($"oche: Oche is already running with the data folder {dir.Path}", Line(result), StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFileSystemEntries(dir.Path).Order().ToArray());
    }

    [SkippableTheory]
    [InlineData("file")]
    [InlineData("/proc")]
    [InlineData("no home")]
    public void A_folder_that_cannot_hold_saves_stops_the_game_with_one_line(string kind)
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        using var dir = new TempDirectory();
        var args = new List<string>();
        var environment = new Dictionary<string, string?>();
        string expected;
        switch (kind)
        {
            case "file":
                var file = dir.File("a-file");
                File.WriteAllText(file, "not a folder");
                args.AddRange(["--data-dir", file]);
                expected = $"oche: cannot keep saves in {file}: it is a file";
                break;
            case "/proc":
                args.AddRange(["--data-dir", "/proc/oche-saves"]);
                // Ends at the colon: the start of the line is checked, and the reason that follows
                // is left open.
                expected = "oche: cannot keep saves in /proc/oche-saves: ";
                break;
            default:
                // Null tells GameProcess.Run to remove the variable; leaving it out would let the
                // child inherit the test run's own value.
                environment["HOME"] = null;
                environment["XDG_DATA_HOME"] = null;
                environment["XDG_STATE_HOME"] = null;
                expected = "oche: no folder for saves: HOME is not set";
                break;
        }

        args.AddRange(["--frames", "5"]);
        var result = GameProcess.Run(args, environment);

        // The three cases share one exit code, so only the text tells them apart.
        Assert.Equal(DataFolderLock.CannotWriteExitCode, result.ExitCode);
        Assert.StartsWith(expected, Line(result), StringComparison.Ordinal);
    }
}
