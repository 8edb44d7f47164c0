using Oche.Game.Progression;
using Oche.Game.Progression.Hub;

namespace Oche.Game.Content.Missions;

/// <summary>Claims pay through the menu's hub, so the top bar, the ladder and the marks follow.</summary>
internal sealed class MenuRewardHub(MenuManager hub) : IRewardHub
{
    public void AddCoins(int coins) => hub.AddCoins(coins);

    public void AddRating(int rating) => hub.AddRating(rating);
}
