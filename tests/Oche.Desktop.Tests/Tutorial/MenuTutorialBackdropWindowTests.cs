using Oche.Desktop.Tests.Window;
using Oche.Engine.Hosting;
using Oche.Engine.Storage;
using Oche.Engine.Timing;
using Oche.Game.Content.FirstVisit;
using Oche.Game.Content.Menu;
using Oche.Game.Progression.Hub;
using Oche.Game.Shell.Navigation;

namespace Oche.Desktop.Tests.Tutorial;

/// <summary>
/// The menu as the first match leaves it, its tutorial's first step waiting over the dimmed
/// menu: the still dimmed menu is one picture, drawn once; while something in the menu keeps
/// changing the picture is off and the menu is drawn as usual; once it rests the picture is back.
/// </summary>
[Collection("Window")]
public sealed class MenuTutorialBackdropWindowTests : IDisposable
{
    private readonly IWallClock _previousClock = WallClock.Source;

    public void Dispose() => WallClock.Source = _previousClock;

    [SkippableFact]
    public void A_waiting_step_keeps_the_still_dimmed_menu_as_one_picture_and_turns_it_off_while_the_menu_moves()
    {
        GameWindow.SkipWithoutDisplay();
        using var window = new GameWindow("menu-tutorial-dim", speed: 2f, frameLimit: 20000);
        Settings.SetInt(MenuManager.FIRST_LOAD_KEY, 0);
        Settings.SetInt(MenuManager.REWARDS_PENDING_KEY, 1);
        App.Scenes.LoadImmediately(MenuScene.Definition());
        var backdrop = MenuTutorialContent.Last!.Backdrop;
        var warmer = App.Scenes.Current!.Root.GetComponentInChildren<ScreenWarmer>()!;
        // Past the payout counting up under the dim and the hidden screens being readied (both
        // change the menu): the step waits, the dimmed menu cached for two seconds on end. Game
        // time, not frames: unthrottled frames come far faster than the game's own 60 a second.
        int cachedFor = 0;
        double cachedSince = double.MaxValue;
        window.RunUntil(() =>
        {
            bool cached = warmer.Done && backdrop.Layer.Enabled;
            cachedFor = cached ? cachedFor + 1 : 0;
            cachedSince = cached ? Math.Min(cachedSince, App.Clock.Time) : double.MaxValue;
            return cachedFor >= 120 && App.Clock.Time - cachedSince >= 2.0;
        }, "the dimmed menu still and cached");
        // Held still, the free reward's countdown does not tick over the measured frames.
        WallClock.Source = new ManualWallClock(WallClock.Now);

        int recordings = backdrop.Layer.Recordings;
        for (int i = 0; i < 60; i++) window.Host.RunFrame();
        Assert.True(backdrop.Layer.Enabled, "the picture was switched off with nothing changing");
        Assert.Equal(recordings, backdrop.Layer.Recordings);

        // Something in the menu changes frame after frame: the picture goes off and is not drawn.
        var beneath = backdrop.Node.Children[0];
        for (int i = 0; i < 8; i++)
        {
            beneath.InvalidateDrawing();
            window.Host.RunFrame();
        }

        Assert.False(backdrop.Layer.Enabled, "still cached while the menu under it kept changing");
        int whileMoving = backdrop.Layer.Recordings;
        for (int i = 0; i < 4; i++)
        {
            beneath.InvalidateDrawing();
            window.Host.RunFrame();
        }

        Assert.Equal(whileMoving, backdrop.Layer.Recordings);

        // At rest again: the picture is back, drawn once, and stays.
        window.RunUntil(() => backdrop.Layer.Enabled, "the dimmed menu cached again");
        for (int i = 0; i < 30; i++) window.Host.RunFrame();
        Assert.True(backdrop.Layer.Enabled);
        Assert.Equal(whileMoving + 1, backdrop.Layer.Recordings);
    }
}
