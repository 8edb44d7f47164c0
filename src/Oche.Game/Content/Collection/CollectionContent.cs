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
    public static void Build(MenuContext menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        var hub = new MenuHubRewards(menu.Hub);
        var rewards = new FreeRewardsManager(hub);
        static int LeagueUnlocked() => LeagueUnlocks.Load().leagueUnlocked;

        var opening = PackOpeningContent.Build(menu.PackOpening);
        var shop = ChestShopContent.Build(menu.ChestShop, opening, LeagueUnlocked, hub, rewards);
        shop.showPackOpening = () => menu.PackOpening.Screen.ShowScreen();
        opening.showShop = () => menu.ChestShop.Screen.ShowScreen();

        FreeRewardsContent.Build(menu.Home, rewards, shop, menu, () => new RewardsManager(LeagueUnlocked()).coinsReward);
        LoadoutContent.Build(menu.Loadout);
        var result = ResultContent.Build(menu.MatchResult, menu, rewards, hub);
        result.dartBoardSprite = idx => menu.Hub.leagueScreen?.GetDartBoardSprite(idx);
        result.backgroundSprite = idx => menu.Hub.leagueScreen?.GetBackgroundsSprite(idx);
    }
}
