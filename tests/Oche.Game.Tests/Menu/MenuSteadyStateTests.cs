using Oche.Engine.Timing;
using Oche.Game.Shell.Navigation;

namespace Oche.Game.Tests.Menu;

public sealed class MenuSteadyStateTests
{
    [Theory]
    [InlineData("Home")]
    [InlineData("Loadout")]
    [InlineData("Missions")]
    [InlineData("Leagues")]
    [InlineData("ChestShop")]
    public void A_settled_menu_screen_allocates_nothing_per_frame(string screen)
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();
        var frame = f.Menu.Frames.Single(x => x.Node.Name == screen + "Screen");
        ScreenManger.SwitchScreen(frame.Screen, -1f, false);
        f.Settle();
        f.Host.Frames(240);

        // Three windows of a second each: anything a frame allocates shows in all three, while a
        // one-off first use (a lazily built table, a first format) shows in one at most. The wall
        // clock stands still meanwhile: a countdown that changes once a real second would
        // otherwise land in every window on a busy machine, where 60 frames take longer than that.
        var windows = new long[3];
        var previousClock = WallClock.Source;
        WallClock.Source = new ManualWallClock(WallClock.Now);
        try
        {
            for (int w = 0; w < windows.Length; w++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                f.Host.Frames(60);
                windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        finally
        {
            WallClock.Source = previousClock;
        }

        Assert.True(windows.Min() == 0, $"bytes allocated in three one-second windows: {string.Join(", ", windows)}");
    }
}
