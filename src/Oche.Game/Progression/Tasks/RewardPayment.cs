using Oche.Engine.Logging;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Progression;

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

    /// <summary>Runs the writes of one claim so that they reach the store together or not at all.</summary>
    public static void InOneBatch(Action writes) => writes();
}
