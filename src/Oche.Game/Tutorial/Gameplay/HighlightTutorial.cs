using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using Oche.Game.Tutorial.Framework;

namespace Oche.Game.Tutorial.Gameplay;

/// <summary>
/// Shows one kind of board area (the double ring, the triple ring, the bull): the board comes
/// up above the overlay and every area of that kind flashes for a while.
/// </summary>
public sealed class HighlightTutorial : TutorialGameplayPhase
{
    public DartboardSegment segment = DartboardSegment.DEFAULT;
    public HighlightManager? highlightManager;
    public Node? dartboard;
    public float delayTime = 3f;

    private int _shownCount;
    private TempParent? _board;

    public override void Activate()
    {
        int shown = ++_shownCount;
        highlightManager?.HighlightNumber(segment, -1, false, 0);
        TempParent? board = dartboard is null ? null : new TempParent(dartboard, Node);
        _board = board;
        Tweens.DelayedCall(delayTime, () =>
        {
            // The board always goes back, even when the phase was ended early: left in the
            // hidden phase it would vanish from the match.
            board?.Revert();
            highlightManager?.DisableHighlight();
            if (IsShown && shown == _shownCount) Deactivate();
        }, Node);
    }

    public override void PutBack()
    {
        if (_board is { IsLifted: true })
        {
            _board.Revert();
            highlightManager?.DisableHighlight();
        }

        base.PutBack();
    }
}
