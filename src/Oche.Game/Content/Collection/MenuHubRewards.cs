using Oche.Game.Progression;
using Oche.Game.Progression.Hub;

namespace Oche.Game.Content.Collection;

/// <summary>Collection pays through the menu hub, so the top bar, the ladder and the task lists follow.</summary>
internal sealed class MenuHubRewards(MenuManager hub) : IRewardHub
{
    public void AddCoins(int coins) => hub.AddCoins(coins);

    public void AddRating(int rating) => hub.AddRating(rating);
}
