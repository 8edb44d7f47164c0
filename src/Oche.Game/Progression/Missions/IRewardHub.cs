namespace Oche.Game.Progression.Missions;

/// <summary>
/// Where claimed rewards are paid: the menu hub, whose coin and trophy changes also move the top
/// bar, the ladder and the task, achievement and mark state.
/// </summary>
public interface IRewardHub
{
    void AddCoins(int coins);

    void AddRating(int rating);
}
