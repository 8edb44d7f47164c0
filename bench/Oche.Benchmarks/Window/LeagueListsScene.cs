using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Content.Menu;

namespace Oche.Benchmarks.Window;

/// <summary>
/// The real menu opened straight on the league list or the ladder, the list sweeping from top
/// to bottom and back (see <see cref="ListSweeper"/>), for the side-by-side run: a frame of a
/// scrolling list against the bare window.
/// </summary>
internal static class LeagueListsScene
{
    public const string LEAGUES = "LeagueList";
    public const string LADDER = "LadderList";

    public static SceneDefinition Definition(string list) => new(MenuScene.INDEX, MenuScene.NAME, scene => Build(scene, list));

    private static void Build(SceneInstance scene, string list)
    {
        MenuScene.Build(scene);
        var menu = MenuScene.Last!;
        var frame = list == LEAGUES ? menu.Leagues : menu.Ladder;
        // The menu lands on the screen measured, so no switch runs inside the measurement.
        menu.Screens.landingPage = frame.Screen;
        var view = frame.Body.FindDescendant(list)!.GetComponent<RecyclingList>()!;
        scene.Root.AddChild("Scroller").AddComponent(new ListSweeper { View = view.View });
    }
}
