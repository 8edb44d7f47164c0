using Oche.Engine.Logging;
using Oche.Game.Collection.Economy;
using Oche.Game.Collection.Items;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Collection.Chests;

/// <summary>
/// Opening a chest as a rule: draw the item, grant it, turn a copy beyond the third into
/// trophies and count the opening toward tasks and achievements. Buying and free chests both
/// come through here; the screens only show the result.
/// </summary>
public static class ChestOpener
{
    /// <summary>What a chest yields while the first-run tutorial is under way, so its steps can point at it.</summary>
    public const string TUTORIAL_ITEM = "Dart_1_3";

    /// <summary>
    /// Draws the item of a chest: the rarity from the chest's odds, then a uniform item of that
    /// rarity. Before the menu tutorial is completed every chest gives the tutorial's flight.
    /// </summary>
    public static ItemInfo? GetLootedItem(ItemsManager items, Rarity chestRarity)
    {
        ArgumentNullException.ThrowIfNull(items);
        var rarity = ChestOdds.DrawItemRarity(chestRarity);
        var drawn = items.GetRandomItemInfo(rarity);
        if (!MenuTutorial.IsCompleted() && items.GetItemInfo(TUTORIAL_ITEM) is { } tutorialItem) return tutorialItem;
        return drawn;
    }

    /// <summary>
    /// Opens a chest without charging for it. The item and any trophies are granted before the
    /// player sees the opening, so leaving the screen early loses nothing. Returns null when the
    /// catalogue has nothing to give (nothing is written then).
    /// </summary>
    public static ChestLoot? Open(ItemsManager items, Rarity chestRarity, IRewardHub wallet)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(wallet);
        var item = GetLootedItem(items, chestRarity);
        if (item is null)
        {
            Log.Warning($"A {chestRarity} chest found nothing to give: the catalogue is empty");
            return null;
        }

        var player = PlayerData.GetData();
        player.SetTaskProgress(Tasks.OPEN_10_CHESTS, 1);
        player.SetTaskProgress(Tasks.OPEN_30_CHESTS, 1);
        player.SetAchievementPrgoress(AchievementTypes.OPEN_CHESTS, 1);

        items.MoidfyItemsCount(item.id, 1);
        int count = items.GetItemsCount(item.id);
        int trophies = 0;
        if (count > ChestOdds.MAX_USEFUL_COPIES)
        {
            // The stored count keeps growing; only the trophies stand for the surplus copy.
            trophies = ChestOdds.ConversionOf(item.rarity);
            wallet.AddRating(trophies);
        }
        else if (count == ChestOdds.MAX_USEFUL_COPIES)
        {
            player.SetAchievementPrgoress(AchievementTypes.COLLECT_DARTS, 1);
        }

        return new ChestLoot(chestRarity, item, count, trophies, player.currLoadout.ItemUsageCount(item.id));
    }

    /// <summary>
    /// Buys a chest: the opening and the charge are one batch, so a crash cannot take the coins
    /// without the item or give the item for free. Refused (null, nothing written) when the
    /// league condition is not met or the coins do not reach the price.
    /// </summary>
    public static ChestLoot? Buy(ItemsManager items, Rarity chestRarity, int leagueUnlocked, bool sale, IRewardHub wallet)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(wallet);
        int price = ChestOffers.PriceOf(chestRarity, sale);
        var player = PlayerData.GetData();
        if (!ChestOffers.CanBuy(chestRarity, leagueUnlocked, player.coins, sale))
        {
            Log.Warning($"A {chestRarity} chest for {price} coins cannot be bought now (league {leagueUnlocked}, {player.coins} coins)");
            return null;
        }

        ChestLoot? loot = null;
        bool stored = StoreBatch.Run(() =>
        {
            loot = Open(items, chestRarity, wallet);
            if (loot is not null) wallet.AddCoins(-price);
        }, $"Buying a {chestRarity} chest");
        return stored ? loot : null;
    }
}
