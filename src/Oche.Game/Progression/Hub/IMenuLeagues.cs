using Oche.Engine.Graphics;

namespace Oche.Game.Progression.Hub;

/// <summary>What the hub and the home screen need of the league screen.</summary>
public interface IMenuLeagues
{
    void Init();

    Sprite? GetDartBoardSprite(int idx);

    Sprite? GetBackgroundsSprite(int idx);

    /// <summary>The coins a win pays in league <paramref name="idx"/>.</summary>
    int GetCoinsReward(int idx);

    /// <summary>The trophies a win pays in league <paramref name="idx"/>.</summary>
    int GetRatingReward(int idx);
}
