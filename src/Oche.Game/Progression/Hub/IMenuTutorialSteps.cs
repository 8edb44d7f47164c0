namespace Oche.Game.Progression.Hub;

/// <summary>The menu half of the first-run tutorial, as far as the hub starts it.</summary>
public interface IMenuTutorialSteps
{
    /// <summary>Shows the tutorial and runs its first phase.</summary>
    void StartTutorial();

    /// <summary>Runs phase <paramref name="idx"/>, if the tutorial is shown.</summary>
    void ActivateTutorial(int idx);
}
