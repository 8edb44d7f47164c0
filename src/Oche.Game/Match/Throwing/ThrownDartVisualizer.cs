using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;

namespace Oche.Game.Match.Throwing;

/// <summary>
/// The landing of one dart: a shadow that rises from below to meet the dart, and the stuck
/// dart (seen from behind, tip buried) popping into the board as the in-hand pictures fold away.
/// </summary>
public sealed class ThrownDartVisualizer : Component
{
    /// <summary>How far below the landing point the shadow starts.</summary>
    public const float SHADOW_DROP = 500f;

    public const float SHADOW_FADE_TIME = 0.5f;
    public const float SHADOW_START_ALPHA = 0.5f;

    /// <summary>The stuck-dart picture group.</summary>
    public Node? dartParts;

    public Node? shadow;

    /// <summary>The mark on the board where the tip went in; shown with the stuck dart on the board's face.</summary>
    public Node? tipMark;

    /// <summary>The stuck dart's steel point, whose tip is the landing point.</summary>
    public Node? point;

    /// <summary>Opacity of a stuck dart that stands over the board's numbers, so the number reads through it.</summary>
    public const float SEE_THROUGH_OPACITY = 0.45f;

    public Dart? dart;

    /// <summary>Scale of the stuck-dart group once it has popped in.</summary>
    public float scaleY = 0.5f;

    public Ease easing = Ease.OutBack;

    public void Init(Dart thrown, Vector2 hitPosition, float flighTime)
    {
        dart = thrown;
        InitShadow(hitPosition, flighTime);
    }

    public void InitShadow(Vector2 hitPosition, float flighTime)
    {
        if (shadow is null) return;
        Tweens.Cancel(shadow);
        shadow.Position = hitPosition - new Vector2(0f, SHADOW_DROP);
        Tweens.Move(shadow, hitPosition, flighTime).SetEase(Ease.InSine);
        shadow.Color = shadow.Color.WithAlpha(SHADOW_START_ALPHA);
        Tweens.ColorAlpha(shadow, 1f, SHADOW_FADE_TIME);
    }

    /// <summary>The dart arrives: the stuck picture grows in, with a shadow only when it hit the board's face.</summary>
    public void Animate(float animTime, bool dartBoardHit)
    {
        shadow?.SetActive(dartBoardHit);
        if (tipMark is not null)
        {
            Tweens.Cancel(tipMark);
            tipMark.SetActive(dartBoardHit);
            tipMark.LocalScale = Vector2.Zero;
            if (dartBoardHit) Tweens.Scale(tipMark, 1f, animTime).SetEase(Ease.OutBack);
        }

        if (dartParts is null) return;
        Tweens.Cancel(dartParts);
        dartParts.LocalScale = new Vector2(scaleY, 0f);
        dartParts.SetActive(true);
        Tweens.Scale(dartParts, new Vector2(scaleY, scaleY), animTime).SetEase(easing);
    }

    /// <summary>A dart stuck over the board's numbers lets them read through; any other is drawn whole.</summary>
    public void SeeThrough(bool overNumbers)
    {
        if (dartParts is not null) dartParts.Opacity = overNumbers ? SEE_THROUGH_OPACITY : 1f;
    }

    /// <summary>Back to a dart in hand: stuck picture and shadow away, in-hand pictures shown.</summary>
    public void ResetVisuals()
    {
        if (dartParts is not null)
        {
            Tweens.Cancel(dartParts);
            dartParts.SetActive(false);
            dartParts.Opacity = 1f;
        }

        if (tipMark is not null)
        {
            Tweens.Cancel(tipMark);
            tipMark.SetActive(false);
        }

        if (shadow is not null)
        {
            Tweens.Cancel(shadow);
            shadow.SetActive(false);
        }

        Node? inHand = (dart ?? Node.GetComponent<Dart>())?.dartParts;
        inHand?.SetActive(true);
    }
}
