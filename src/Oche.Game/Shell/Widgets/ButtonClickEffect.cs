using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;

namespace Oche.Game.Shell.Widgets;

/// <summary>
/// A button's press feedback: its target dips to a smaller scale and springs back. A quick
/// second press restarts the dip from full size instead of stacking on the first.
/// </summary>
public sealed class ButtonClickEffect : Component
{
    public float scaleModifier = 0.9f;

    /// <summary>Seconds for each leg, down and back up.</summary>
    public float animationTime = 0.15f;

    public Ease easingType = Ease.InSine;

    /// <summary>A press while the effect runs starts it again from scale 1.</summary>
    public bool animationRepeatable = true;

    /// <summary>Another node to animate instead of the button's own.</summary>
    public Node? differentTarget;

    public Node? target { get; private set; }

    private Button? _button;
    private Action? _click;

    public override void Start()
    {
        target = differentTarget ?? Node;
        _button = Node.GetComponent<Button>();
        if (_button is null) return;
        _click ??= Click;
        _button.OnClick.RemoveListener(_click);
        _button.OnClick.AddListener(_click);
    }

    public override void OnDestroy()
    {
        if (_button is not null && _click is not null) _button.OnClick.RemoveListener(_click);
    }

    public void Click()
    {
        target ??= differentTarget ?? Node;
        if (animationRepeatable && Tweens.IsAnimating(target))
        {
            Tweens.Cancel(target);
            target.LocalScale = Vector2.One;
        }

        Tweens.Scale(target, scaleModifier, animationTime).SetEase(easingType).SetLoops(2, LoopType.PingPong);
    }
}
