using Oche.Game.Shell.Navigation;

namespace Oche.Game.Tests.Menu;

[Collection(GameStateCollection.Name)]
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

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
