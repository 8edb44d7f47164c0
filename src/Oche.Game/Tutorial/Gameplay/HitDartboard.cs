/*
 * Lifts the board into the phase's own node and, after a short delay, puts it back and ends the
 * phase so its follower starts.
 */
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Game.Tutorial.Framework;

namespace Oche.Game.Tutorial.Gameplay;

/// <summary>Brings the board up above the overlay for a moment while the instruction talks about it.</summary>
public sealed class HitDartboard : TutorialGameplayPhase
{
    public const float SHOW_TIME = 1.5f;

    public Node? dartboard;

    private int _shownCount;
    private TempParent? _board;

    public override void Activate()
    {
        int shown = ++_shownCount;
        TempParent? board = dartboard is null ? null : new TempParent(dartboard, Node);
        _board = board;
        Tweens.DelayedCall(SHOW_TIME, () =>
        {
            board?.Revert();
            // A timer left from an earlier or already ended showing must not end the phase again,
            // which would start the follower twice.
            if (IsShown && shown == _shownCount) Deactivate();
        }, Node);
    }

    public override void PutBack()
    {
        // Does nothing if the timer has already put the board back.
        _board?.Revert();
        base.PutBack();
    }
}
