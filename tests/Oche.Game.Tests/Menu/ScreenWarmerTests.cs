using Oche.Engine.Graphics;
using Oche.Game.Collection.Loadouts;
using Oche.Game.Shell.Navigation;

namespace Oche.Game.Tests.Menu;

[Collection(GameStateCollection.Name)]
public sealed class ScreenWarmerTests
{
    private const int FrameLimit = 20000;

    [Fact]
    public void Hidden_screens_are_readied_on_idle_frames_and_stay_hidden()
    {
        DrawCounter counter = null!;
        using var f = new MenuSceneFixture().Start(menu => counter = menu.Leagues.Body.AddChild("Counted").AddComponent<DrawCounter>());
        var warmer = f.Menu.Scene.Root.GetComponentInChildren<ScreenWarmer>()!;
        var loadout = f.Menu.Loadout.Screen.Node.GetComponentInChildren<LoadoutScreen>()!;
        // Nothing is readied while the landing switch is under way: its frames stay light.
        while (ScreenManger.InputBlocked)
        {
            Assert.Null(loadout.editor);
            f.Host.Step();
        }

        for (int i = 0; i < FrameLimit && !warmer.Done; i++) f.Host.Step();

        Assert.True(warmer.Done, $"screens still not ready after {FrameLimit} idle frames");
        // The grid a first visit would build is there, and what the hidden league list draws was drawn once.
        Assert.NotNull(loadout.editor);
        Assert.Equal(1, counter.Draws);
        Assert.Same(f.Menu.Home.Screen, ScreenManger.activeScreen);
        foreach (var screen in warmer.screens) Assert.False(screen.Node.ActiveSelf, $"{screen.Node.Name} was left showing");
    }

    [Fact]
    public void A_switch_meanwhile_holds_the_work_until_it_is_over()
    {
        ScreenWarmer warmer = null!;
        // One node a frame, so the work is still under way when the switch starts.
        using var f = new MenuSceneFixture().Start(menu => (warmer = menu.Scene.Root.GetComponentInChildren<ScreenWarmer>()!).frameBudgetMs = 0);
        f.Settle();
        f.Host.Step();
        Assert.False(warmer.Done);
        f.Menu.Missions.Screen.ShowScreen();
        bool progressed = false;
        while (ScreenManger.InputBlocked)
        {
            int before = warmer.NodesReadied;
            f.Host.Step();
            // The frame the switch ends in may go on with the work once input is free.
            progressed |= ScreenManger.InputBlocked && warmer.NodesReadied != before;
        }

        Assert.False(progressed, "the warmer worked during a switch");
        for (int i = 0; i < FrameLimit && !warmer.Done; i++) f.Host.Step();
        Assert.True(warmer.Done);
        Assert.Same(f.Menu.Missions.Screen, ScreenManger.activeScreen);
    }

    private sealed class DrawCounter : Renderer
    {
        public int Draws { get; private set; }

        public override void Draw(DrawList list, float opacity) => Draws++;
    }
}
