using Oche.Desktop.Hosting;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Raylib_cs;

namespace Oche.Desktop.Tests.Rendering;

/// <summary>
/// The launch picture is the window's first frame; the check of whether the window keeps its
/// last frame comes after it and redraws the picture in each of its frames, so what the window
/// shows afterwards is still the launch picture, and the check still finds the answer.
/// </summary>
[Collection("Window")]
public sealed class LaunchFrameWindowTests : IDisposable
{
    public void Dispose()
    {
        SpriteLibrary.Clear();
        App.Reset();
    }

    [SkippableFact]
    public void The_window_check_after_the_launch_frame_keeps_the_launch_picture_on_screen()
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        App.Reset();
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        string picturePath = Path.Combine(content, Oche.Game.Content.Splash.SplashScene.LAUNCH_PICTURE);
        using var host = new DesktopHost(new HostSettings { WindowWidth = 540, WindowHeight = 960, Unthrottled = true }, content);
        Assert.True(host.Open());
        host.ShowLaunchFrame(DesktopHost.DecodeLaunchPicture(picturePath));

        // Xvfb's software GL copies the back buffer on a swap: the check must have found that.
        Assert.True(host.PartsIntoWindow);
        var shown = Raylib.LoadImageFromScreen();
        var picture = Raylib.LoadImage(picturePath);
        try
        {
            Assert.Equal(540, shown.Width);
            int wrong = 0;
            for (int y = 8; y < 960; y += 37)
            {
                for (int x = 8; x < 540; x += 29)
                {
                    var a = Raylib.GetImageColor(shown, x, y);
                    var b = Raylib.GetImageColor(picture, x, y);
                    if (Math.Abs(a.R - b.R) > 2 || Math.Abs(a.G - b.G) > 2 || Math.Abs(a.B - b.B) > 2) wrong++;
                }
            }

            Assert.True(wrong == 0, $"{wrong} sampled pixels of the window are not the launch picture's");
        }
        finally
        {
            Raylib.UnloadImage(shown);
            Raylib.UnloadImage(picture);
        }
    }
}
