using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using Oche.Game.Match.Throwing;
using Oche.Game.Tutorial.Framework;

namespace Oche.Game.Tutorial.Gameplay;

/// <summary>
/// The first throw: the whole 20 flashes, the board and the dart in hand stay bright above the
/// overlay, and once the dart has landed (and the player has seen where) the phase hands over.
/// </summary>
public sealed class Release : TutorialGameplayPhase
{
    public const int TARGET_NUMBER = 20;
    public const float AFTER_LANDING_TIME = 1.5f;

    public Node? dartboard;
    public Dart? dart;
    public GameManager? gameManager;
    public HighlightManager? highlightManager;

    public TempParent? dartboardParent;
    public TempParent? dartParent;

    private readonly Action _landed;

    public Release()
    {
        _landed = DartLanded;
    }

    public override void Activate()
    {
        highlightManager?.HighlightNumber(DartboardSegment.DEFAULT, TARGET_NUMBER, true, 0);
        if (dartboard is not null) dartboardParent = new TempParent(dartboard, Node);
        if (dart is not null) dartParent = new TempParent(dart.Node, Node);
        if (gameManager is null) return;
        gameManager.OnDartLanded.RemoveListener(_landed);
        gameManager.OnDartLanded.AddListener(_landed);
    }

    public override void PutBack()
    {
        dartboardParent?.Revert();
        dartParent?.Revert();
        highlightManager?.DisableHighlight();
        gameManager?.OnDartLanded.RemoveListener(_landed);
        base.PutBack();
    }

    private void DartLanded()
    {
        highlightManager?.DisableHighlight();
        gameManager?.OnDartLanded.RemoveListener(_landed);
        Tweens.DelayedCall(AFTER_LANDING_TIME, () =>
        {
            dartboardParent?.Revert();
            dartParent?.Revert();
            if (IsShown) Deactivate();
        }, Node);
    }
}
