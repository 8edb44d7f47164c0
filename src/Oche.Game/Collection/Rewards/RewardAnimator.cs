using System.Numerics;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Collection.Rewards;

/// <summary>
/// Flies coin and trophy icons from a reward to the top bar: coins to the coin icon, trophies to
/// the rank. However large the amount, at most ten icons fly, one after the other.
/// </summary>
public sealed class RewardAnimator : Component
{
    public const int MAX_ICONS = 10;
    public const float FADE_IN_TIME = 0.25f;
    public const float ICON_SCALE = 0.5f;

    /// <summary>Seconds between two icons leaving.</summary>
    public float delay = 0.05f;

    /// <summary>Seconds one icon flies.</summary>
    public float animationDuration = 0.5f;

    /// <summary>The top bar's coin icon: the picture every flying icon copies, and where coins land.</summary>
    public Image? coin;

    /// <summary>The top bar's rank label, where trophies land.</summary>
    public Node? positionText;

    /// <summary>The trophy icon.</summary>
    public Sprite? expSprite;

    public Node? coinPanel;
    public Node? missionPanel;

    /// <summary>Icons in flight, for tests and tools.</summary>
    public int FlyingCount => Node.ChildCount;

    public Sprite? coinSprite => coin?.Sprite;

    public Vector2 GetCoinsPosition() => coin?.Node.Position ?? Vector2.Zero;

    public Vector2 GetRatingPosition() => positionText?.Position ?? Vector2.Zero;

    public void AnimateCoins(Vector2 startingPosition, int coins) =>
        Animate(new RewardAnimation(startingPosition, GetCoinsPosition()).AddCount(coins).AddSprite(coinSprite).SetScale(ICON_SCALE));

    public void AnimateRating(Vector2 startingPosition, int rating) =>
        Animate(new RewardAnimation(startingPosition, GetRatingPosition()).AddCount(rating).AddSprite(expSprite).SetScale(ICON_SCALE));

    public void Animate(RewardAnimation animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        int n = Math.Min(animation.count, MAX_ICONS);
        for (int i = 1; i <= n; i++)
        {
            var start = animation.startingPosition;
            if (animation.count > 1) start.X += GameRandom.Range(-100, 100);
            Launch(animation, start, i);
        }
    }

    private void Launch(RewardAnimation animation, Vector2 start, int i)
    {
        var icon = Node.AddChild("FlyingIcon");
        icon.Position = start;
        icon.LocalRotation = 0f;
        icon.Size = coin?.Node.Size ?? new Vector2(96f, 96f);
        icon.LocalScale = animation.targetScale;
        var image = icon.AddComponent<Image>();
        image.PreserveAspect = true;
        image.Sprite = animation.sprite ?? coin?.Sprite;
        icon.Color = Color.White.WithAlpha(0f);
        Tweens.ColorAlpha(icon, 1f, FADE_IN_TIME).SetDelay(delay * 0.5f * i).SetEase(Ease.OutSine);

        var target = animation.targetPosition;
        float duration = animationDuration;
        Tweens.DelayedCall(delay * i, () =>
        {
            SoundBoard.PlaySoundEffect(SoundEffect.COIN_TICK, 1f);
            Tweens.Move(icon, target, duration).SetEase(Ease.InSine).OnComplete(icon.Destroy);
        }, icon);
    }
}
