using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Rewards;
using Oche.Game.Progression.Hub;
using Oche.Game.Shell.Navigation;

namespace Oche.Game.Content.Menu;

/// <summary>
/// Everything the menu's shell has built, handed to each subsystem's content builder: the hub,
/// the navigation, the bars, the reward icons and the frame of every screen.
/// </summary>
public sealed class MenuContext
{
    public required SceneInstance Scene { get; init; }
    public required MenuManager Hub { get; init; }
    public required ScreenManger Screens { get; init; }
    public required TopPanel TopPanel { get; init; }
    public required NavigationPanel BottomBar { get; init; }
    public required RewardAnimator Rewards { get; init; }

    /// <summary>A layer over every screen and both bars, for the menu tutorial and the like.</summary>
    public required Node Overlay { get; init; }

    /// <summary>The menu's pop-ups: modal, over everything, and first to get the back key.</summary>
    public required PopupLayer Popups { get; init; }

    public required ScreenFrame Home { get; init; }
    public required ScreenFrame Matchmaking { get; init; }
    public required ScreenFrame Leagues { get; init; }
    public required ScreenFrame Ladder { get; init; }
    public required ScreenFrame Missions { get; init; }
    public required ScreenFrame ChestShop { get; init; }
    public required ScreenFrame PackOpening { get; init; }
    public required ScreenFrame Loadout { get; init; }
    public required ScreenFrame MatchResult { get; init; }
    public required ScreenFrame Profile { get; init; }
    public required ScreenFrame Settings { get; init; }
    public required ScreenFrame Debug { get; init; }

    /// <summary>Every frame, in the order they were built.</summary>
    public IEnumerable<ScreenFrame> Frames =>
        [Home, Matchmaking, Leagues, Ladder, Missions, ChestShop, PackOpening, Loadout, MatchResult, Profile, Settings, Debug];
}
