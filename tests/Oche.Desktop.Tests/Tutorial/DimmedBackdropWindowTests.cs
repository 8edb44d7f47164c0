using Oche.Desktop.Tests.Window;
using Oche.Engine.Hosting;
using Oche.Game.Content.Gameplay;
using Oche.Game.Match.Rules;
using Raylib_cs;

namespace Oche.Desktop.Tests.Tutorial;

/// <summary>
/// While a step of the first match waits with the screen dimmed, the dimmed match is one cached
/// picture: the bobbing hand does not draw it again, and the picture looks like drawing the match
/// and the dim directly. Set OCHE_TUTORIAL_SHOTS to a folder to keep both window frames.
/// </summary>
[Collection("Window")]
public sealed class DimmedBackdropWindowTests
{
    [SkippableFact]
    public void A_still_dimmed_step_shows_one_cached_picture_that_looks_like_the_match_drawn_directly()
    {
        GameWindow.SkipWithoutDisplay();
        using var window = new GameWindow("dimmed-backdrop", speed: 2f, frameLimit: 20000);
        App.Scenes.LoadImmediately(GameplayScene.Definition());
        var parts = GameplayScene.PartsOf(App.Scenes.Current)!;
        var story = parts.Tutorial!;
        var gm = parts.GameManager;
        var backdrop = story.Backdrop;

        window.RunUntil(() => gm.IsDartReady && gm.IsAwaitingDart(PlayerIndex.HUMAN) && story.Welcome.IsShown, "the first dart");
        window.RunUntil(() => backdrop.Layer.Enabled, "the dim fully up");
        window.Wait(0.5f);

        // The hand bobs on: frames are drawn, the dimmed match is not drawn again.
        int recordings = backdrop.Layer.Recordings;
        long drawn = window.Host.FramesDrawn;
        for (int i = 0; i < 60; i++) window.Host.RunFrame();
        Assert.True(window.Host.FramesDrawn > drawn + 30, "the bobbing hand was not drawn");
        Assert.Equal(recordings, backdrop.Layer.Recordings);

        // The same moment twice: from the cached picture, then with the match and the dim drawn directly.
        string dir = Directory.CreateTempSubdirectory("oche-dimmed-backdrop-").FullName;
        string cached = Path.Combine(dir, "cached.png");
        string direct = Path.Combine(dir, "direct.png");
        Assert.True(window.Host.SaveWindowFrame(cached));
        backdrop.Enabled = false;
        backdrop.Layer.Enabled = false;
        Assert.True(window.Host.SaveWindowFrame(direct));
        backdrop.Enabled = true;

        var a = Raylib.LoadImage(cached);
        var b = Raylib.LoadImage(direct);
        try
        {
            Assert.Equal(a.Width, b.Width);
            int differ = 0, total = 0;
            for (int y = 0; y < a.Height; y += 2)
            {
                for (int x = 0; x < a.Width; x += 2)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    var q = Raylib.GetImageColor(b, x, y);
                    if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24) differ++;
                    total++;
                }
            }

            Assert.True(differ <= total / 200, $"{differ} of {total} pixels differ between the cached and the direct picture");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
            if (Environment.GetEnvironmentVariable("OCHE_TUTORIAL_SHOTS") is { Length: > 0 } keep)
            {
                Directory.CreateDirectory(keep);
                File.Copy(cached, Path.Combine(keep, "tutorial-dim-cached-window.png"), overwrite: true);
                File.Copy(direct, Path.Combine(keep, "tutorial-dim-direct-window.png"), overwrite: true);
            }

            Directory.Delete(dir, recursive: true);
        }
    }
}
