using Oche.Engine.Graphics;
using Oche.Engine.Timing;
using Oche.Game.Shell.Navigation;

namespace Oche.Game.Tests.Menu;

/// <summary>
/// The menu going round home, loadout, leagues and ladder, headless, once every screen has been
/// met: a round with nothing changed makes nothing new and leaves every cached picture as it was.
/// </summary>
public sealed class MenuSwitchRoundTests
{
    private const int FrameLimit = 20000;

    // The parts' pictures, as the game ships them: card, in the hand, in the board.
    private static MenuSceneFixture WithPartPictures()
    {
        var f = new MenuSceneFixture();
        for (int dart = 0; dart < 40; dart++)
        {
            for (int part = 0; part < 4; part++)
            {
                foreach (string suffix in new[] { "", "_g", "_z" }) SpriteLibrary.Add(new Sprite($"Dart_{dart}_{part}{suffix}", 8, 8));
            }
        }

        return f;
    }

    [Fact]
    public void Going_round_screens_already_seen_allocates_nothing()
    {
        using var f = WithPartPictures().Start();
        // The best of three rounds is the figure, as a one-off growth lands in one round only.
        AfterAFirstRound(f, round =>
        {
            var rounds = new long[3][];
            for (int r = 0; r < rounds.Length; r++) rounds[r] = round();

            // Per switch (loadout, leagues, ladder, home), so a failure names the screen.
            Assert.True(rounds.Min(r => r.Sum()) == 0,
                "bytes allocated by the switches of three rounds: " + string.Join("; ", rounds.Select(r => string.Join(", ", r))));
        });
    }

    [Fact]
    public void Going_round_screens_already_seen_leaves_their_cached_pictures_as_they_were()
    {
        using var f = new MenuSceneFixture().Start();
        AfterAFirstRound(f, round =>
        {
            // Texts set to what they already show, a card's text written twice on the way to what
            // it showed before: either would make a picture stale, to be drawn in the frame the
            // screen appears.
            var layers = new List<CachedLayer>();
            f.Menu.Scene.Root.GetComponentsInChildren(layers);
            var before = layers.Select(l => l.Changes).ToArray();
            round();
            var changed = layers.Where((l, i) => l.Changes != before[i]).Select(l => l.Node.Parent?.Name + "/" + l.Node.Name).ToList();
            Assert.True(changed.Count == 0, "pictures made stale by a round with nothing changed: " + string.Join(", ", changed));
        });
    }

    // The menu settled, its hidden screens drawn ahead, and the wall clock standing still: a
    // countdown ticking over to a new second makes a new text by right, and a loaded machine
    // would let that land in any round. The first round meets each screen once (first texts,
    // the ladder's due refresh written out); after that a round changes nothing. The test gets
    // a round to run: loadout, leagues, ladder, home, the bytes each switch allocated.
    private static void AfterAFirstRound(MenuSceneFixture f, Action<Func<long[]>> test)
    {
        f.Settle();
        var warmer = f.Menu.Scene.Root.GetComponentInChildren<ScreenWarmer>()!;
        for (int i = 0; i < FrameLimit && !warmer.Done; i++) f.Host.Step();
        Assert.True(warmer.Done);
        var home = f.Menu.Home.Screen;
        MenuScreen[] screens = [f.Menu.Loadout.Screen, f.Menu.Leagues.Screen, f.Menu.Ladder.Screen, home];
        var previousClock = WallClock.Source;
        WallClock.Source = new ManualWallClock(WallClock.Now);
        try
        {
            GoRound(f, screens, home);
            test(() => GoRound(f, screens, home));
        }
        finally
        {
            WallClock.Source = previousClock;
        }
    }

    // One round of switches; the bytes each switch allocated, until it had settled.
    private static long[] GoRound(MenuSceneFixture f, MenuScreen[] round, MenuScreen home)
    {
        var bytes = new long[round.Length];
        for (int s = 0; s < round.Length; s++)
        {
            var screen = round[s];
            long before = GC.GetAllocatedBytesForCurrentThread();
            ScreenManger.SwitchScreen(screen, -1f, screen == home);
            for (int i = 0; i < FrameLimit && ScreenManger.InputBlocked; i++) f.Host.Step();
            f.Host.Frames(10);
            bytes[s] = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Same(screen, ScreenManger.activeScreen);
        }

        return bytes;
    }
}
