using Oche.Engine.Storage;
using Oche.Engine.UI;
using Oche.Game.Boot;
using Oche.Game.Tests.Menu;

namespace Oche.Game.Tests.Progression.Leagues;

/// <summary>
/// Scrolling either list end to end, over and over, allocates nothing once every row has been
/// shown once: rows are rebound from texts made when the list was built.
/// </summary>
public sealed class ListScrollAllocationTests
{
    [Theory]
    [InlineData("LeagueList")]
    [InlineData("LadderList")]
    public void Scrolling_a_list_allocates_nothing_per_frame(string listName)
    {
        using var f = new MenuSceneFixture();
        f.Store.SetInt("rating", 30);
        f.Store.SetInt("unlocks", 2);
        f.Start();
        f.Settle();
        var frame = listName == "LeagueList" ? f.Menu.Leagues : f.Menu.Ladder;
        frame.Screen.ShowScreen();
        f.Settle();
        var list = frame.Body.FindDescendant(listName)!.GetComponent<RecyclingList>()!;

        Sweep(f, list, 2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Sweep(f, list, 2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    // Down and up again in small steps, a frame each, like a steady drag.
    private static void Sweep(MenuSceneFixture f, RecyclingList list, int times)
    {
        for (int t = 0; t < times; t++)
        {
            for (int i = 0; i <= 120; i++)
            {
                list.View.VerticalNormalizedPosition = 1f - i / 120f;
                f.Host.Step();
            }

            for (int i = 120; i >= 0; i--)
            {
                list.View.VerticalNormalizedPosition = 1f - i / 120f;
                f.Host.Step();
            }
        }
    }
}
