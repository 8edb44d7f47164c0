using Oche.Benchmarks.Window;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Timing;
using Oche.Game.Boot;
using Oche.Game.Content.Gameplay;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Rules;
using Oche.Game.Tutorial.Menu;

namespace Oche.Desktop.Tests.Window;

/// <summary>
/// The scenes the window benchmark measures, in a real window: once warmed up (the dart in the
/// player's hand, the list swept through once), a few hundred drawn frames allocate nothing.
/// The headless host cannot show this: cached layers, the window's fonts and pictures, and the
/// renderer only run here.
/// </summary>
[Collection("Window")]
public sealed class SteadyFrameAllocationTests : IDisposable
{
    private const int MeasuredFrames = 300;

    // Enough for the opponent's whole first turn when the draw gives it the throw.
    private const int ReadyFrameLimit = 20000;

    private readonly IDataFolder _previousFolder = GameStorage.Folder;
    private readonly IWallClock _previousClock = WallClock.Source;

    public SteadyFrameAllocationTests() => GameStorage.Folder = new MemoryDataFolder();

    public void Dispose()
    {
        WallClock.Source = _previousClock;
        GameStorage.Folder = _previousFolder;
    }

    public static TheoryData<string> Scenes => new() { "Match, dart in hand", "Menu-like list, scrolling", "League list, scrolling", "Ladder, scrolling" };

    [SkippableTheory]
    [MemberData(nameof(Scenes))]
    public void A_warmed_up_scene_allocates_nothing_per_drawn_frame(string scene)
    {
        GameWindow.SkipWithoutDisplay();
        using var window = new GameWindow("steady-frames", speed: 1f, frameLimit: ReadyFrameLimit);
        Settings.SetInt(MenuTutorial.COMPLETED_KEY, 1);
        var (definition, ready) = Case(scene);
        App.Scenes.LoadImmediately(definition);
        var root = App.Scenes.Current!.Root;
        window.RunUntil(() => ready(root), $"{scene}: ready to measure");
        window.Host.AlwaysDraw = true;
        // Every frame a 60th of a second of game time, however fast the machine draws it: the
        // measured frames are the same on a quiet machine and a loaded one (five seconds of a
        // list sweeping, a turn at its end included), not a stretch whose length follows the load.
        window.Host.FixedStep = 1f / 60f;
        // Past anything the ready state itself set going (a first pulse, a row's first layout).
        for (int i = 0; i < 120; i++) window.Host.RunFrame();

        // The turn timer counts towards the wall clock: held still, the dart stays in hand for
        // however long a loaded machine takes over these frames.
        WallClock.Source = new ManualWallClock(WallClock.Now);
        // A frame that allocates does so run after run; something growing once (a buffer meeting
        // its longest text, the runtime binding a native call) shows in one run only, at a moment
        // that moves with timing. So the best of five runs of frames in a row is the figure: on
        // a loaded machine in a full run, the league list once showed some 6.8 kB in each of
        // three runs in a row, which no run of its own, slowed down or not, ever showed again.
        long allocated = long.MaxValue;
        for (int attempt = 0; attempt < 5 && allocated > 0; attempt++)
        {
            long drawnBefore = window.Host.FramesDrawn;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MeasuredFrames; i++) window.Host.RunFrame();
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(MeasuredFrames, window.Host.FramesDrawn - drawnBefore);
        }

        Assert.True(ready(root), $"{scene}: left the measured state during the frames");
        Assert.True(allocated == 0, $"{scene}: {allocated} bytes in {MeasuredFrames} drawn frames ({allocated / (double)MeasuredFrames:0.##} a frame)");
    }

    private static (SceneDefinition Definition, Func<Node, bool> Ready) Case(string scene) => scene switch
    {
        "Match, dart in hand" => (GameplayScene.Definition(), DartInHand),
        "Menu-like list, scrolling" => (MenuLikeScene.Definition(scrolling: true), SweptOnce),
        "League list, scrolling" => (LeagueListsScene.Definition(LeagueListsScene.LEAGUES), SweptOnce),
        "Ladder, scrolling" => (LeagueListsScene.Definition(LeagueListsScene.LADDER), SweptOnce),
        _ => throw new ArgumentOutOfRangeException(nameof(scene), scene, "no such scene"),
    };

    private static bool DartInHand(Node root) =>
        root.GetComponentInChildren<GameManager>() is { IsDartReady: true } game && game.IsAwaitingDart(PlayerIndex.HUMAN);

    private static bool SweptOnce(Node root) => root.GetComponentInChildren<ListSweeper>() is { Warm: true };
}
