using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Match;

namespace Oche.Game.Tutorial;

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

    public void StartTutorial()
    {
        if (!MenuTutorial.IsCompleted()) leaveMatch?.SetActive(false);
        Node.SetActive(true);

        gameManager?.SetTutorialTime();
        descriptionText?.Node.Parent?.SetActive(false);
        foreach (var phase in phases) phase.Init(descriptionText, cursor, overlay);

        if (FirstPhase() is { } first) first.ActivateTutorial();
    }

    public void StopTutorial()
    {
        // A snapshot: ending a phase starts its follower, which must not be ended in turn.
        foreach (var phase in phases.Where(p => p.IsShown).ToList())
        {
            if (phase is HitExacly aid) aid.Reverse();
            phase.OnTutorialDeactivated.Invoke();
        }
    }

    public bool IsCompleted() => FirstPhase() is not { IsShown: true };

    private TutorialGameplayPhase? FirstPhase() =>
        firstTutorialIdx >= 0 && firstTutorialIdx < phases.Count ? phases[firstTutorialIdx] : null;
}
