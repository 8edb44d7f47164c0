/*
 * Runs the game as a child process with --screenshot and judges it by its exit code, its stderr
 * and the PNG it leaves. One test compares the files of two runs with one seed; the other makes
 * the shot impossible and expects a failing exit code. Both skip without a display.
 */
using Oche.Desktop.Hosting;
using Oche.Desktop.Tests.Platform;

namespace Oche.Desktop.Tests.EndToEnd;

/// <summary>Screenshots from the command line: the same seed gives the same bytes, and one that cannot be written fails the run.</summary>
[Collection("Window")]
public sealed class ScreenshotProcessTests
{
    [SkippableFact]
    public void The_same_seed_gives_the_same_picture_byte_for_byte()
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        using var dir = new TempDirectory();
        var shots = new List<byte[]>();
        for (var run = 0; run < 2; run++)
        {
            // Each run gets its own data folder, data0 or data1, so the second does not start from
            // settings the first one saved.
            var shot = dir.File($"shot{run}.png");
            var result = GameProcess.Run(["--data-dir", dir.File($"data{run}"), "--screenshot", shot, "--after", "2", "--seed", "11"]);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
            shots.Add(File.ReadAllBytes(shot));
        }

        Assert.Equal(shots[0], shots[1]);
    }

    [SkippableTheory]
    [InlineData("/proc/no-such-folder/shot.png", "could not be written")]
    [InlineData("late", "no screenshot was taken")]
    public void A_screenshot_that_is_not_written_fails_the_run(string where, string said)
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        using var dir = new TempDirectory();
        // "late" is a marker, not a path: the shot is due at 30 but the run ends after 5 frames,
        // so it is never reached.
        string[] args = where == "late"
            ? ["--data-dir", dir.Path, "--screenshot", dir.File("shot.png"), "--after", "30", "--frames", "5"]
            : ["--data-dir", dir.Path, "--screenshot", where, "--after", "0.2"];

        var result = GameProcess.Run(args);

        Assert.Equal(74, result.ExitCode);
        // Both cases exit with 74, so the message is what tells them apart.
        Assert.Contains(said, result.Stderr, StringComparison.Ordinal);
    }
}
