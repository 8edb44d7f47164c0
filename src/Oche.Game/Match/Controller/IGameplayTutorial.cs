namespace Oche.Game.Match.Controller;

/// <summary>The gameplay tutorial as the match controller sees it.</summary>
public interface IGameplayTutorial
{
    /// <summary>Called instead of starting the turn timer when a match starts in tutorial mode.</summary>
    void StartTutorial();

    /// <summary>Called when the match ends, before its result is shown.</summary>
    void StopTutorial();

    /// <summary>True once the tutorial's first phase is no longer shown; the turn banners wait for it.</summary>
    bool IsCompleted();
}
