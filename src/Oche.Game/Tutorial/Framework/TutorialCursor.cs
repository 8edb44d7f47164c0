using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;

namespace Oche.Game.Tutorial.Framework;

/// <summary>
/// The animated pointing hand shared by the tutorial phases: a marker that pulses where the
/// player should touch and a hand that bobs towards it. Every time the pointer is shown both
/// animations start over from their rest values, so a pointer moved to a new target never
/// carries on mid-bob; hiding it stops them.
/// </summary>
public sealed class TutorialCursor : Component
{
    public const float MARKER_PULSE_SCALE = 1.2f;
    public const float MARKER_PULSE_TIME = 0.5f;
    public const float HAND_REST_Y = -50f;
    public const float HAND_RAISED_Y = 150f;
    public const float HAND_BOB_DELAY = 0.7f;
    public const float HAND_BOB_TIME = 1.3f;

    /// <summary>Optional: the pointer takes this object's horizontal position when it first runs.</summary>
    public Node? attachedX;

    /// <summary>Optional: the pointer takes this object's vertical position when it first runs.</summary>
    public Node? attachedY;

    /// <summary>The hand picture, which bobs up and down.</summary>
    public Node? cursorHand;

    /// <summary>The marker the hand points at, which pulses.</summary>
    public Node? target;

    public override void Start()
    {
        if (attachedX is not null) Node.Position = new Vector2(attachedX.Position.X, Node.Position.Y);
        if (attachedY is not null) Node.Position = new Vector2(Node.Position.X, attachedY.Position.Y);
    }

    public override void OnEnable()
    {
        if (target is not null)
        {
            Tweens.Cancel(target);
            target.LocalScale = Vector2.One;
            Tweens.Scale(target, MARKER_PULSE_SCALE, MARKER_PULSE_TIME)
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.PingPong);
        }

        if (cursorHand is not null)
        {
            Tweens.Cancel(cursorHand);
            float x = cursorHand.LocalPosition.X;
            cursorHand.LocalPosition = new Vector2(x, HAND_REST_Y);
            Tweens.LocalMove(cursorHand, new Vector2(x, HAND_RAISED_Y), HAND_BOB_TIME)
                .SetDelay(HAND_BOB_DELAY)
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.PingPong);
        }
    }

    public override void OnDisable()
    {
        if (cursorHand is not null) Tweens.Cancel(cursorHand);
        if (target is not null) Tweens.Cancel(target);
    }
}
