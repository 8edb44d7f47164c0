using Oche.Desktop.Hosting;
using Oche.Desktop.Tests.Platform;

namespace Oche.Desktop.Tests.EndToEnd;

/// <summary>The game started as a player would: from the command line to the first frames.</summary>
public sealed class StartupProcessTests
{
    private static IEnumerable<string> Lines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// A display number nothing answers on right now: no socket, no lock file and no server. A
    /// fixed number would make the test hang on a machine where something does listen there.
    /// </summary>
    private static string FreeDisplay()
    {
        var start = Random.Shared.Next(200, 5000);
        for (var n = start; n < start + 1000; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            if (!XDisplayProbe.CanConnect($":{n}")) return $":{n}";
        }

        throw new InvalidOperationException("no free display number found");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("free")] // set, but no X server answers there
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_2(string? display)
    {
        if (display == "free") display = FreeDisplay();
        using var dir = new TempDirectory();
        var result = GameProcess.Run(["--data-dir", dir.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, result.ExitCode);
        var line = Assert.Single(Lines(result.Stderr));
        Assert.StartsWith("oche: no display", line, StringComparison.Ordinal);
        // Nothing heavy happened first: no settings file, no log.
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "many")]
    [InlineData("stray")]
    public void A_usage_error_is_one_line_and_exit_64(params string[] args)
    {
        var result = GameProcess.Run(args);

        Assert.Equal(64, result.ExitCode);
        Assert.StartsWith("oche: ", Assert.Single(Lines(result.Stderr)), StringComparison.Ordinal);
    }
}
