using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Collection.Economy;

/// <summary>
/// A wallet straight onto the profile, for code that runs without the menu hub (tests, the
/// headless payout). It does what the hub does to the stored profile and nothing else.
/// </summary>
public sealed class ProfileRewardHub : IRewardHub
{
    public void AddCoins(int coins) => PlayerData.GetData().ChangeCoins(coins);

    public void AddRating(int rating) => PlayerData.GetData().ChangeRating(rating);
}
