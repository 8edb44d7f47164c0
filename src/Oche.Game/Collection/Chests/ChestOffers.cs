using Oche.Game.Collection.Items;

namespace Oche.Game.Collection.Chests;

/// <summary>
/// The chest shop's price list. A new player starts with 20 coins and a win in the first
/// league pays 20, so the common chest is three wins away; each better chest costs a few
/// leagues' worth of wins and waits for the league where such wins are paid.
/// </summary>
public static class ChestOffers
{
    /// <summary>Coins per chest rarity.</summary>
    public static readonly int[] prices = { 75, 250, 600, 1500, 3500 };

    /// <summary>Per chest rarity, the league index that must be unlocked first.</summary>
    public static readonly int[] leaguesRequirement = { 0, 1, 3, 6, 9 };

    /// <summary>The price of an offer, halved (rounded down) while a sale runs.</summary>
    public static int PriceOf(Rarity rarity, bool sale)
    {
        if ((uint)rarity >= (uint)prices.Length) return int.MaxValue;
        int price = prices[(int)rarity];
        return sale ? price / 2 : price;
    }

    /// <summary>The league index a chest waits for; chests outside the table never open.</summary>
    public static int LeagueRequirementOf(Rarity rarity) =>
        (uint)rarity < (uint)leaguesRequirement.Length ? leaguesRequirement[(int)rarity] : int.MaxValue;

    public static bool LeagueConditionMet(Rarity rarity, int leagueUnlocked) =>
        leagueUnlocked >= LeagueRequirementOf(rarity);

    /// <summary>Whether the buy button of the offer is usable.</summary>
    public static bool CanBuy(Rarity rarity, int leagueUnlocked, int coins, bool sale) =>
        LeagueConditionMet(rarity, leagueUnlocked) && coins >= PriceOf(rarity, sale);
}
