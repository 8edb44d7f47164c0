using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Throwing;

namespace Oche.Game.Tutorial.Gameplay;

/// <summary>
/// The opening: as soon as the first dart is in hand it comes up above the overlay with the
/// pointer on it and a hint to pick it up; the first drag puts it back among the darts and
/// hands over. A player who has not touched it after a while sees the panel bump again.
/// </summary>
public sealed class Welcome : TutorialGameplayPhase
{
    public const float REMINDER_TIME = 7f;

    public Dart? dart;
    public GameManager? gameManager;

    /// <summary>The hint label shown beside the dart.</summary>
    public Node? tapText;

    /// <summary>The dart's parent before it was lifted.</summary>
    public Node? dartParrent;

    private readonly Action _prepared;
    private readonly Action _dragged;
    private int _siblingIndex;

    public Welcome()
    {
        _prepared = DartPrepared;
        _dragged = DartDragged;
    }

    public override void Activate()
    {
        if (dart is not null) dartParrent = dart.Node.Parent;
        if (gameManager is not null)
        {
            gameManager.OnDartPrepared.RemoveListener(_prepared);
            gameManager.OnDartPrepared.AddListener(_prepared);
        }

        Tweens.DelayedCall(REMINDER_TIME, () =>
        {
            if (Node.IsDestroyed || !IsShown) return;
            if (dart is not null && Tweens.IsAnimating(dart.Node)) return;
            ShowDescriptionText();
        }, Node);
    }

    public override void PutBack()
    {
        if (dart is not null && dart.Node.Parent == Node) ReturnDart();
        dart?.OnDrag.RemoveListener(_dragged);
        gameManager?.OnDartPrepared.RemoveListener(_prepared);
        tapText?.SetActive(false);
        base.PutBack();
    }

    private void DartPrepared()
    {
        gameManager?.OnDartPrepared.RemoveListener(_prepared);
        if (dart is null) return;
        _siblingIndex = dart.Node.SiblingIndex;
        dart.Node.SetParent(Node, keepWorldPosition: true);
        ActivateCursor(dart.Node);
        tapText?.SetActive(true);
        dart.OnDrag.RemoveListener(_dragged);
        dart.OnDrag.AddListener(_dragged);
    }

    private void DartDragged()
    {
        if (dart is null) return;
        ReturnDart();
        dart.OnDrag.RemoveListener(_dragged);
        Deactivate();
    }

    private void ReturnDart()
    {
        if (dart is null || dartParrent is not { IsDestroyed: false } home) return;
        dart.Node.SetParent(home, keepWorldPosition: true);
        dart.Node.SetSiblingIndex(_siblingIndex);
    }
}
