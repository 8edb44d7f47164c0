using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Throwing;
using Oche.Game.Tutorial.Framework;

namespace Oche.Game.Tutorial.Gameplay;

/// <summary>
/// Counting down: after a moment the board, the dart in hand and the player's score panel come
/// up above the overlay with the pointer on the dart; the next landed dart shows the score
/// going down, puts everything back and hands over.
/// </summary>
public sealed class ReachPoints : TutorialGameplayPhase
{
    public const float LIFT_DELAY = 3f;

    public Node? dartboard;
    public Dart? dart;
    public GameManager? gameManager;
    public Node? scorePanel;

    /// <summary>The hint label beside the dart, which this phase takes away.</summary>
    public Node? tapText;

    public TempParent? dartParent;
    public TempParent? boardParrent;
    public TempParent? scoreParrent;

    private readonly Action _landed;
    private readonly Action _dragged;
    private Dart? _draggedDart;
    private bool _landedOnce;

    public ReachPoints()
    {
        _landed = DartLanded;
        _dragged = DartDragged;
    }

    public override void Activate()
    {
        tapText?.SetActive(false);
        _landedOnce = false;
        if (gameManager is not null)
        {
            gameManager.OnDartLanded.RemoveListener(_landed);
            gameManager.OnDartLanded.AddListener(_landed);
        }

        Tweens.DelayedCall(LIFT_DELAY, Lift, Node);
    }

    private void Lift()
    {
        // A dart that landed before the lift has ended the phase already; lifting now would
        // carry the board and the score into a hidden phase, out of the match.
        if (_landedOnce || !IsShown) return;
        if (dartboard is not null) boardParrent = new TempParent(dartboard, Node);
        if (dart is not null) dartParent = new TempParent(dart.Node, Node);
        if (scorePanel is not null) scoreParrent = new TempParent(scorePanel, Node);
        if (dart is null) return;
        ActivateCursor(dart.Node);
        _draggedDart = dart;
        dart.OnDrag.RemoveListener(_dragged);
        dart.OnDrag.AddListener(_dragged);
    }

    private void DartDragged()
    {
        DeactivateCursor();
        _draggedDart?.OnDrag.RemoveListener(_dragged);
        _draggedDart = null;
    }

    public override void PutBack()
    {
        scoreParrent?.Revert();
        boardParrent?.Revert();
        dartParent?.Revert();
        tapText?.SetActive(false);
        gameManager?.OnDartLanded.RemoveListener(_landed);
        _draggedDart?.OnDrag.RemoveListener(_dragged);
        _draggedDart = null;
        base.PutBack();
    }

    private void DartLanded()
    {
        _landedOnce = true;
        scoreParrent?.Revert();
        boardParrent?.Revert();
        dartParent?.Revert();
        Deactivate();
        if (scorePanel is not null && !scorePanel.IsDestroyed && scorePanel.Parent == Node.Parent) scorePanel.SetSiblingIndex(Node.SiblingIndex);
        gameManager?.OnDartLanded.RemoveListener(_landed);
        _draggedDart?.OnDrag.RemoveListener(_dragged);
        _draggedDart = null;
    }
}
