using Oche.Game.Progression.Profile;

namespace Oche.Game.Progression.Hub;

/// <summary>The league card on the home screen, showing the chosen arena.</summary>
public interface IHomeLeagueCard
{
    void Init(int idx, Oche.Engine.Graphics.Sprite? dartboard, Oche.Engine.Graphics.Sprite? background, bool doubleOut,
        int coinsReward, int ratingReward, int points);

    /// <summary>The arena the card stands for, made by <see cref="Init"/>.</summary>
    ArenaInfo? arenaInfo { get; }
}
