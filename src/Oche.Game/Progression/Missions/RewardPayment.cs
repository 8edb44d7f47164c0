using Oche.Engine.Logging;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Progression.Missions;

/// <summary>How a claim pays, shared by the tasks and the achievements.</summary>
internal static class RewardPayment
{
    /// <summary>Pays through the hub; without one (a list shown outside the menu) straight into the profile, so a claim never goes unpaid.</summary>
    public static void Pay(IRewardHub? hub, int coins, int rating)
    {
        if (hub is not null)
        {
            hub.AddCoins(coins);
            hub.AddRating(rating);
            return;
        }

        Log.Warning($"A claim was paid without the menu hub ({coins} coins, {rating} trophies); the top bar shows it at the next visit");
        var profile = PlayerData.GetData();
        profile.ChangeCoins(coins);
        profile.ChangeRating(rating);
    }

    /// <summary>
    /// Runs the writes of one claim in one store batch: they reach the store together or not at
    /// all. When something on the way fails, the store takes the writes back and the profile is
    /// read from it again, so coins and trophies in memory match what is stored; the caller
    /// reloads its rows. Returns whether the claim went through.
    /// </summary>
    public static bool InOneBatch(Action writes, string what) => Collection.Economy.StoreBatch.Run(writes, $"Claim of {what}");
}
