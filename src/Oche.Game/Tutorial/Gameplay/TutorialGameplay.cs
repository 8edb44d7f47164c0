using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Match.Controller;
using Oche.Game.Tutorial.Framework;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Tutorial.Gameplay;

/// <summary>
/// The gameplay tutorial of a tutorial match: the match controller starts it instead of the
/// turn timer and stops it when the match ends. It hands every phase the shared instruction
/// label, pointer and overlay and starts the chain at <see cref="firstTutorialIdx"/>; from
/// there the phases hand over to each other.
/// </summary>
public sealed class TutorialGameplay : Component, IGameplayTutorial
{
    /// <summary>The instruction label; its parent is the instruction panel.</summary>
    public Label? descriptionText;

    public readonly List<TutorialGameplayPhase> phases = new();

    public TutorialCursor? cursor;

    public GameManager? gameManager;

    /// <summary>Index in <see cref="phases"/> of the phase that starts the tutorial.</summary>
    public int firstTutorialIdx;

    /// <summary>The dimming overlay.</summary>
    public Node? overlay;

    /// <summary>The leave-match control, hidden during the first run (a replay keeps it).</summary>
    public Node? leaveMatch;

    /// <summary>Scene objects the content keeps above the dim for the whole tutorial; back in place when it stops.</summary>
    public readonly List<TempParent> sceneLifts = new();

    private readonly Func<bool> _holdingDart;

    public TutorialGameplay()
    {
        _holdingDart = HoldingDart;
    }

    private bool HoldingDart() => gameManager?.currentDart?.eventTrigger is { IsHeld: true };

    public void StartTutorial()
    {
        if (!MenuTutorial.IsCompleted()) leaveMatch?.SetActive(false);
        Node.SetActive(true);

        gameManager?.SetTutorialTime();
        descriptionText?.Node.Parent?.SetActive(false);
        foreach (var phase in phases)
        {
            phase.Init(descriptionText, cursor, overlay);
            phase.holdingDart = _holdingDart;
        }

        if (FirstPhase() is { } first) first.ActivateTutorial();
    }

    /// <summary>
    /// The match is over. Every shown phase ends, but none hands over: a follower would talk
    /// over the result. Whatever any phase lifted goes back to its place before the match shows
    /// its result, and the dim, the panel and the pointer go.
    /// </summary>
    public void StopTutorial()
    {
        foreach (var phase in phases) phase.stopped = true;
        // A snapshot: a phase's end may touch the list of shown phases.
        foreach (var phase in phases.Where(p => p.IsShown).ToList())
        {
            if (phase is HitExacly aid) aid.Reverse();
            phase.OnTutorialDeactivated.Invoke();
        }

        foreach (var phase in phases) phase.PutBack();
        foreach (var lift in sceneLifts) lift.Revert();
        if (overlay is not null)
        {
            Tweens.Cancel(overlay);
            overlay.SetActive(false);
        }

        if (descriptionText?.Node.Parent is { } panel)
        {
            Tweens.Cancel(panel);
            panel.SetActive(false);
        }

        cursor?.Node.SetActive(false);
    }

    /// <summary>True once the match has ended the tutorial.</summary>
    public bool IsStopped => phases.Count > 0 && phases[0].stopped;

    public bool IsCompleted() => FirstPhase() is not { IsShown: true };

    private TutorialGameplayPhase? FirstPhase() =>
        firstTutorialIdx >= 0 && firstTutorialIdx < phases.Count ? phases[firstTutorialIdx] : null;
}
