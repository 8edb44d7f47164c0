using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Progression.Hub;
using Oche.Game.Tutorial.Framework;

namespace Oche.Game.Tutorial.Menu;

/// <summary>
/// The menu half of the first-run tutorial: after the first match it walks the player through
/// the result screen, the first chest and the loadout. The hub starts it when the menu opens on
/// the result screen while the tutorial is not completed; from then on the scene content drives
/// it, and binds <see cref="TutorialPhase.Deactivate"/>, <see cref="DisableActiveTutorial"/>,
/// <see cref="DisableTutorial"/> and <see cref="CompleteTutorial"/> to its screens and buttons.
/// </summary>
public partial class MenuTutorial : Component, IMenuTutorialSteps
{
    /// <summary>A full-screen layer behind the tutorial; a button, so taps on it can continue a phase.</summary>
    public Node? bg;

    /// <summary>The instruction label; its parent is the instruction panel.</summary>
    public Label? descriptionText;

    public readonly List<MenuTutorialPhase> phases = new();

    public TutorialCursor? cursor;

    /// <summary>The pulsing outline the phases put around what they talk about.</summary>
    public PulsingOutline? outline;

    public MenuManager? menuManager;

    /// <summary>Index in <see cref="phases"/> of the phase <see cref="StartTutorial"/> runs; −1 for none.</summary>
    public int firstTutorialIdx = -1;

    /// <summary>True once <see cref="StartTutorial"/> has shown the tutorial in this visit of the menu.</summary>
    public bool IsStarted => Node is { ActiveSelf: true, IsDestroyed: false };

    public void StartTutorial()
    {
        Node.SetActive(true);
        foreach (var phase in phases)
        {
            phase.descText = descriptionText;
            phase.cursor = cursor;
            phase.outline = outline;
        }

        if (firstTutorialIdx != -1) Run(firstTutorialIdx);
    }

    /// <summary>Runs phase <paramref name="idx"/>; ignored before the tutorial was started in this visit.</summary>
    public void ActivateTutorial(int idx)
    {
        if (!IsStarted) return;
        bg?.SetActive(true);
        Run(idx);
    }

    /// <summary>Ends every phase that is shown at once; each hands over to its follower.</summary>
    public void DisableActiveTutorial()
    {
        // The shown ones as they are now: a follower that shows at once is not ended with them.
        var shown = phases.Where(p => p.IsShown).ToList();
        foreach (var phase in shown) phase.OnTutorialDeactivated.Invoke();
    }

    public void DisableTutorial() => bg?.SetActive(false);

    private void Run(int idx)
    {
        if (idx < 0 || idx >= phases.Count)
        {
            Log.Warning($"Menu tutorial: there is no phase {idx} (of {phases.Count}); nothing to show.");
            return;
        }

        phases[idx].ActivateTutorial();
    }
}
