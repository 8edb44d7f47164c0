using Oche.Desktop.Hosting;
using Oche.Desktop.Tests.Platform;

namespace Oche.Desktop.Tests.EndToEnd;

/// <summary>The terminal gets the game's own lines only; what native libraries print goes to the log.</summary>
[Collection("Window")]
public sealed class QuietStartTests
{
    [SkippableFact]
    public void Stderr_carries_only_the_games_own_lines_and_the_log_keeps_the_rest()
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        using var dir = new TempDirectory();

        var result = GameProcess.Run(["--data-dir", dir.Path, "--frames", "30"]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        var lines = result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(lines, line => Assert.StartsWith("oche: ", line, StringComparison.Ordinal));
        Assert.Equal(string.Empty, result.Stdout.Trim());
        // Without a sound card the sound library always has something to say; it is in the log.
        var log = File.ReadAllText(dir.File("oche.log"));
        if (lines.Any(l => l.Contains("No audio device", StringComparison.Ordinal)))
            Assert.Contains("DEBUG native: ", log, StringComparison.Ordinal);
    }
}
