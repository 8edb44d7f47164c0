using Oche.Engine.Hosting;
using Oche.Game.Collection.FreeRewards;
using Oche.Game.Content.Menu;
using Oche.Game.Progression.Leagues;

namespace Oche.Game.Content.Collection;

/// <summary>
/// The collection's screens in the menu: the chest shop and its opening, the free rewards on
/// the home screen, the loadout and the match result.
/// </summary>
public static class CollectionContent
{
    // Kept per host, so a fresh host (a new run, a test) starts without one.
    private sealed class HostState
    {
        public CollectionScreens? last;
    }

    /// <summary>The screens built last; for tests and tools.</summary>
    public static CollectionScreens? Last
    {
        get => EngineHost.Current.Get<HostState>().last;
        private set => EngineHost.Current.Get<HostState>().last = value;
    }

    public static void Build(MenuContext menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var hub = menu.Hub;
        var rewards = new FreeRewardsManager(hub);
        static int LeagueUnlocked() => LeagueUnlocks.Load().leagueUnlocked;

        var opening = PackOpeningContent.Build(menu.PackOpening);
        var shop = ChestShopContent.Build(menu.ChestShop, opening, LeagueUnlocked, hub, rewards);
        shop.showPackOpening = () => menu.PackOpening.Screen.ShowScreen();
        opening.showShop = () => menu.ChestShop.Screen.ShowScreen();

        var free = FreeRewardsContent.Build(menu.Home, rewards, shop, menu, () => RewardsManager.WinCoins(LeagueUnlocks.StoredIndex()));
        var loadout = LoadoutContent.Build(menu.Loadout);
        var result = ResultContent.Build(menu.MatchResult, menu, rewards, hub);
        result.dartBoardSprite = idx => menu.Hub.leagueScreen?.GetDartBoardSprite(idx);
        result.backgroundSprite = idx => menu.Hub.leagueScreen?.GetBackgroundsSprite(idx);
        Statistics.StatisticsContent.AddToResult(menu);
        Last = new CollectionScreens(shop, opening, free, loadout, result, rewards);
    }
}
