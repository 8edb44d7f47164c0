using System.Numerics;
using Oche.Engine.Graphics;

namespace Oche.Game.Collection.Rewards;

/// <summary>One request for flying reward icons, from where the reward was won to where it is counted.</summary>
public sealed class RewardAnimation
{
    public Vector2 startingPosition;
    public Vector2 targetPosition;

    /// <summary>The icon; null keeps the template's picture.</summary>
    public Sprite? sprite;

    public int count = 1;
    public Vector2 targetScale = Vector2.One;

    public RewardAnimation(Vector2 startingPosition, Vector2 targetPosition)
    {
        this.startingPosition = startingPosition;
        this.targetPosition = targetPosition;
    }

    public RewardAnimation AddCount(int count)
    {
        this.count = count;
        return this;
    }

    public RewardAnimation AddSprite(Sprite? sprite)
    {
        this.sprite = sprite;
        return this;
    }

    public RewardAnimation SetScale(float scale)
    {
        targetScale = new Vector2(scale, scale);
        return this;
    }

    public RewardAnimation SetScale(Vector2 scale)
    {
        targetScale = scale;
        return this;
    }
}
