using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Content.Menu;

namespace Oche.Benchmarks.Window;

/// <summary>
/// The real menu opened straight on the league list or the ladder, the list sweeping from top
/// to bottom and back (about four seconds each way), for the side-by-side run: a frame of a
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
        scene.Root.AddChild("Scroller").AddComponent(new Scroller { List = view });
    }

    private sealed class Scroller : Component
    {
        private float _t;
        private bool _warm;

        public RecyclingList List { get; set; } = null!;

        public override void Update(float deltaTime)
        {
            if (!_warm)
            {
                // Every row shown once before the measured frames, as a player's first sweep would.
                _warm = true;
                for (int i = 0; i <= 50; i++)
                {
                    List.View.VerticalNormalizedPosition = 1f - i / 50f;
                    List.Refresh();
                }
            }

            _t += deltaTime / 4f;
            float phase = _t % 2f;
            List.View.VerticalNormalizedPosition = phase < 1f ? 1f - phase : phase - 1f;
        }
    }
}
