using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;

namespace Oche.Game.Collection.Chests;

/// <summary>One slice of the odds chart: a radial fill that draws itself after the slices before it.</summary>
public sealed class CircularSlider : Component
{
    public Image fill = null!;

    public void Init(float projectedValue, float usedValueSoFar)
    {
        Tweens.Cancel(Node);
        Tweens.Cancel(fill.Node);
        fill.FillAmount = 0f;
        Node.LocalScale = new Vector2(1.1f, 1.1f);
        // Each slice starts where the ones before it end, whichever way the ring fills.
        Node.LocalRotation = (fill.FillClockwise ? 1f - usedValueSoFar : usedValueSoFar) * 360f;
        if (projectedValue <= 0f) return;
        Tweens.Value(fill.Node, 0f, projectedValue, projectedValue, v => fill.FillAmount = v)
            .SetEase(Ease.OutSine)
            .SetDelay(usedValueSoFar)
            .OnComplete(() => Tweens.Scale(Node, 1f, 0.5f).SetEase(Ease.InSine));
    }
}
