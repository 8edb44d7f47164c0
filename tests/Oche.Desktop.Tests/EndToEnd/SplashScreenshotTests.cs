/*
 * Runs the game once, long enough to reach the splash screen, and checks the screenshot from the
 * outside: exit code, picture size and variety of colours. The PNG is decoded in the test process
 * through Raylib, after the game has exited.
 */
using Oche.Desktop.Hosting;
using Oche.Desktop.Tests.Platform;
using Oche.Engine.Graphics;
using Raylib_cs;

namespace Oche.Desktop.Tests.EndToEnd;

/// <summary>The real window under a display (Xvfb in CI): start-up draws the splash screen.</summary>
[Collection("Window")]
public sealed class SplashScreenshotTests
{
    [SkippableFact]
    public void The_splash_screen_draws_a_full_picture_and_the_game_exits_cleanly()
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        using var dir = new TempDirectory();
        string shot = Path.Combine(dir.Path, "splash.png");

        var result = GameProcess.Run(["--data-dir", dir.Path, "--screenshot", shot, "--after", "1.5", "--seed", "7"]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        Assert.True(File.Exists(shot), result.Stderr);
        Assert.True(PngHeader.TryReadSize(shot, out int w, out int h));
        Assert.Equal((1080, 1920), (w, h));
        Assert.True(File.Exists(Path.Combine(dir.Path, "settings.db")));
        Assert.True(File.Exists(Path.Combine(dir.Path, "oche.log")));

        var image = Raylib.LoadImage(shot);
        try
        {
            // A set keeps distinct colours, so a flat picture would count as 1 however many points
            // are sampled.
            var colours = new HashSet<(byte, byte, byte)>();
            // A step of 40 over 1080 by 1920 gives 27 columns and 48 rows, 1296 samples, instead
            // of reading some two million pixels.
            for (int y = 0; y < h; y += 40)
            {
                for (int x = 0; x < w; x += 40)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            }

            Assert.True(colours.Count >= 24, $"only {colours.Count} distinct colours: the splash looks blank");
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free, so it is
            // released even when the colour check fails.
            Raylib.UnloadImage(image);
        }
    }
}
