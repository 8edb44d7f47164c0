/*
 * Pins the contract of the command line: defaults, the two spellings of a value, paths, help and
 * the refusal of bad input. Parse returns a result whose Options is filled on success and null on
 * an error, and whose ShouldExit tells the caller to stop. Help stops with exit code 0 and the
 * usage text, a bad command line with 64 and a single line.
 */
using Oche.Desktop.Platform;

namespace Oche.Desktop.Tests.Platform;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var result = DesktopOptions.Parse([]);
        var options = Assert.IsType<DesktopOptions>(result.Options);
        Assert.False(result.ShouldExit);
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(3f, options.ScreenshotAfterSeconds);
        Assert.Equal(1f, options.Speed);
        // Null means the option was not given, which leaves the choice of folder to DataPaths.
        Assert.Null(options.DataDirectory);
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.SceneName);
        Assert.Null(options.Seed);
        Assert.Null(options.Frames);
        Assert.False(options.Dev || options.Autoplay);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // A value may start with one dash: "--seed -12" reads as -12, while "--data-dir --dev" in
        // the bad cases counts as a missing value.
        var spaced = DesktopOptions.Parse([
            "--data-dir", "/tmp/oche-a", "--windowed", "720x1280", "--screenshot", "/tmp/shot.png", "--after", "1.5",
            "--scene", "Gameplay", "--speed", "4", "--dev", "--autoplay", "--seed", "-12", "--frames", "600",
        ]).Options!;
        // The capital X in 720X1280 is deliberate: the size separator is accepted in either case.
        var joined = DesktopOptions.Parse([
            "--data-dir=/tmp/oche-a", "--windowed=720X1280", "--screenshot=/tmp/shot.png", "--after=1.5",
            "--scene=Gameplay", "--speed=4", "--dev", "--autoplay", "--seed=-12", "--frames=600",
        ]).Options!;

        // Needs DesktopOptions to compare by value. It carries the checks below over to the joined
        // spelling, so they look at one result only.
        Assert.Equal(spaced, joined);
        Assert.Equal("/tmp/oche-a", spaced.DataDirectory);
        Assert.Equal((720, 1280), (spaced.WindowWidth, spaced.WindowHeight));
        Assert.Equal("/tmp/shot.png", spaced.ScreenshotPath);
        Assert.Equal(1.5f, spaced.ScreenshotAfterSeconds);
        Assert.Equal("Gameplay", spaced.SceneName);
        Assert.Equal(4f, spaced.Speed);
        Assert.True(spaced.Dev && spaced.Autoplay);
        Assert.Equal(-12, spaced.Seed);
        Assert.Equal(600L, spaced.Frames);
    }

    [Fact]
    public void Relative_paths_become_absolute()
    {
        var options = DesktopOptions.Parse(["--data-dir", "profiles/two", "--screenshot", "shot.png"]).Options!;
        // The expected path uses the working directory of the test, which is the one Parse saw.
        // Being absolute, the result no longer depends on later changes of directory.
        Assert.Equal(Path.GetFullPath("profiles/two"), options.DataDirectory);
        Assert.Equal(Path.GetFullPath("shot.png"), options.ScreenshotPath);
    }

    [Fact]
    public void Help_asks_to_exit_successfully_with_the_usage()
    {
        // Help comes after another valid option, to show that it is still honoured there.
        var result = DesktopOptions.Parse(["--dev", "--help"]);
        Assert.True(result.ShouldExit);
        Assert.True(result.HelpRequested);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--data-dir DIR", result.Message, StringComparison.Ordinal);
        Assert.Contains("--frames N", result.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs a command line with a fragment of its error. The numeric rows probe the
    /// edges: 540x99999 is too large a size, 99999999999 does not fit in 32 bits, NaN and Infinity
    /// parse as floats but are no usable speed, and 2,5 must not pass as 2.5 or 25. A repeated
    /// option is an error, so neither value silently wins.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option --fullscreen")]
    [InlineData("level2", "unexpected argument")]
    [InlineData("-d", "unexpected argument")]
    [InlineData("--", "unexpected argument")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir --dev", "--data-dir needs a value")]
    [InlineData("--data-dir=", "--data-dir needs a folder")]
    [InlineData("--windowed 540", "--windowed needs WIDTHxHEIGHT")]
    [InlineData("--windowed 540x", "--windowed needs WIDTHxHEIGHT")]
    [InlineData("--windowed 0x960", "--windowed needs WIDTHxHEIGHT")]
    [InlineData("--windowed -540x960", "--windowed needs WIDTHxHEIGHT")]
    [InlineData("--windowed 540x99999", "--windowed needs WIDTHxHEIGHT")]
    [InlineData("--speed 0", "--speed needs a number greater than 0")]
    [InlineData("--speed -2", "--speed needs a number greater than 0")]
    [InlineData("--speed fast", "--speed needs a number greater than 0")]
    [InlineData("--speed NaN", "--speed needs a number greater than 0")]
    [InlineData("--speed Infinity", "--speed needs a number greater than 0")]
    [InlineData("--after -1", "--after needs a number of seconds")]
    [InlineData("--after 2,5", "--after needs a number of seconds")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--seed 99999999999", "--seed needs a whole number")]
    [InlineData("--frames 0", "--frames needs a whole number of 1 or more")]
    [InlineData("--frames -5", "--frames needs a whole number of 1 or more")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--dev=yes", "--dev takes no value")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    public void Bad_command_lines_give_one_line_and_the_usage_exit_code(string commandLine, string expected)
    {
        // Splitting at spaces turns "--windowed 540" into two arguments, so a row cannot hold a
        // value with a space in it.
        var result = DesktopOptions.Parse(commandLine.Split(' '));
        Assert.True(result.ShouldExit);
        Assert.Null(result.Options);
        Assert.Equal(64, result.ExitCode);
        Assert.Contains(expected, result.Error, StringComparison.Ordinal);
        Assert.StartsWith("oche: ", result.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', result.Message);
    }
}
