using Oche.Game.Match.Rules;

namespace Oche.Game.Match.Controller;

/// <summary>
/// The HUD of a match that has none: it shows nothing but keeps the input blocker's state,
/// which the turn cycle relies on to keep a second throw out while a dart flies.
/// </summary>
public class HeadlessMatchDisplay : IMatchDisplay
{
    private bool _inputBlocked;

    public virtual void InitPlayers(int maxScore, string enemyPlayer)
    {
    }

    public virtual void PopText(string text, bool keyUsed)
    {
    }

    public virtual void ShowHit(int score, DartboardSegment special, bool busted, PlayerIndex playerOnTurn)
    {
    }

    public virtual void ShowResultText(GameStatus gameResult)
    {
    }

    public virtual void ShowGameOverScreen(PlayerIndex winner) => _inputBlocked = true;

    public virtual void ToggleOverlay(bool enabled, float time)
    {
    }

    public virtual void ToggleInputBlocker(bool enabled) => _inputBlocked = enabled;

    public bool IsInputAvailable() => !_inputBlocked;

    public virtual void ActivateTieBreaker()
    {
    }

    public virtual void UpdateScore(PlayerIndex playerIndex, int attempt, RoundTracker currRound)
    {
    }

    public virtual void ResetScoreBoard(PlayerIndex player, int currScore)
    {
    }

    public virtual void HighlightNumber(DartboardSegment special, int number, bool highlightWholeNumber, int loops)
    {
    }

    public virtual void DisableHighlight()
    {
    }
}
