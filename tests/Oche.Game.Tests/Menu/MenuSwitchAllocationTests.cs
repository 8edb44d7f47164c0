using Oche.Engine.Timing;
using Oche.Game.Shell.Navigation;

namespace Oche.Game.Tests.Menu;

public sealed class MenuSwitchAllocationTests
{
    private const int FrameLimit = 20000;

    [Fact]
    public void Going_round_screens_already_seen_allocates_nothing()
    {
        using var f = new MenuSceneFixture().Start();
        f.Settle();
        var warmer = f.Menu.Scene.Root.GetComponentInChildren<ScreenWarmer>()!;
        for (int i = 0; i < FrameLimit && !warmer.Done; i++) f.Host.Step();
        Assert.True(warmer.Done);

        var home = f.Menu.Home.Screen;
        MenuScreen[] round = [f.Menu.Loadout.Screen, f.Menu.Leagues.Screen, f.Menu.Ladder.Screen, home];
        // The wall clock stands still: a countdown ticking over to a new second makes a new text
        // by right, and a loaded machine would let that land in any round. The first round meets
        // each screen once (first texts, the ladder's due refresh written out); after that a round
        // changes nothing, so it may allocate nothing. The best of three rounds is the figure, as
        // a one-off growth lands in one round only.
        var previousClock = WallClock.Source;
        WallClock.Source = new ManualWallClock(WallClock.Now);
        try
        {
            GoRound(f, round, home);
            var rounds = new long[3];
            for (int r = 0; r < rounds.Length; r++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                GoRound(f, round, home);
                rounds[r] = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            Assert.True(rounds.Min() == 0, $"bytes allocated by three rounds of switches: {string.Join(", ", rounds)}");
        }
        finally
        {
            WallClock.Source = previousClock;
        }
    }

    private static void GoRound(MenuSceneFixture f, MenuScreen[] round, MenuScreen home)
    {
        foreach (var screen in round)
        {
            ScreenManger.SwitchScreen(screen, -1f, screen == home);
            for (int i = 0; i < FrameLimit && ScreenManger.InputBlocked; i++) f.Host.Step();
            Assert.Same(screen, ScreenManger.activeScreen);
            f.Host.Frames(10);
        }
    }
}
