using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Content.Menu;

namespace Oche.Benchmarks.Window;

/// <summary>
/// The real menu opened straight on the league list, the ladder or the loadout's grid, the list sweeping from top
/// to bottom and back (see <see cref="ListSweeper"/>), for the side-by-side run: a frame of a
/// scrolling list against the bare window.
/// </summary>
internal static class LeagueListsScene
{
    public const string LEAGUES = "LeagueList";
    public const string LADDER = "LadderList";
    public const string LOADOUT = "Grid";

    public static SceneDefinition Definition(string list) => new(MenuScene.INDEX, MenuScene.NAME, scene => Build(scene, list));

    private static void Build(SceneInstance scene, string list)
    {
        MenuScene.Build(scene);
        var menu = MenuScene.Last!;
        var frame = list switch
        {
            LEAGUES => menu.Leagues,
            LADDER => menu.Ladder,
            _ => menu.Loadout,
        };
        // The menu lands on the screen measured, so no switch runs inside the measurement.
        menu.Screens.landingPage = frame.Screen;
        var view = frame.Body.FindDescendant(list)!.GetComponent<RecyclingList>()!;
        // A new profile owns a handful of parts: the loadout's grid shows the parts not owned yet,
        // a list long enough to scroll.
        if (list == LOADOUT) scene.Root.AddChild("Unowned").AddComponent(new UnownedFilter { Screen = frame.Screen.Node.GetComponentInChildren<Oche.Game.Collection.Loadouts.LoadoutScreen>()! });
        scene.Root.AddChild("Scroller").AddComponent(new ListSweeper { View = view.View });
    }
}

/// <summary>Switches the loadout's grid to the parts not owned yet, once, on the first frame.</summary>
internal sealed class UnownedFilter : Component
{
    private bool _done;

    public Oche.Game.Collection.Loadouts.LoadoutScreen Screen { get; set; } = null!;

    public override void Update(float deltaTime)
    {
        if (_done) return;
        _done = true;
        Screen.ShowUnowned();
    }
}
