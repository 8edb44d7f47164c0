using Oche.Game.Match.Rules;

namespace Oche.Game.Match.Controller;

/// <summary>
/// What the match controller asks of the HUD. The scene's <c>UIManager</c> implements it; a
/// match without a HUD (tests, simulations) runs on <see cref="HeadlessMatchDisplay"/>.
/// </summary>
public interface IMatchDisplay
{
    /// <summary>Both panels start from <paramref name="maxScore"/>; the opponent's shows <paramref name="enemyPlayer"/>.</summary>
    void InitPlayers(int maxScore, string enemyPlayer);

    /// <summary>Pops a line on the central message line; <paramref name="keyUsed"/>: the text is a translation key.</summary>
    void PopText(string text, bool keyUsed);

    /// <summary>Shows a dart's result; <paramref name="score"/> is the board number.</summary>
    void ShowHit(int score, DartboardSegment special, bool busted, PlayerIndex playerOnTurn);

    void ShowResultText(GameStatus gameResult);

    void ShowGameOverScreen(PlayerIndex winner);

    /// <summary>Pulses the dimming overlay in and out once over <paramref name="time"/> seconds.</summary>
    void ToggleOverlay(bool enabled, float time);

    /// <summary>Shown: no touch reaches the darts.</summary>
    void ToggleInputBlocker(bool enabled);

    /// <summary>True while the input blocker is hidden.</summary>
    bool IsInputAvailable();

    /// <summary>From now on the per-dart display shows hit or miss.</summary>
    void ActivateTieBreaker();

    void UpdateScore(PlayerIndex playerIndex, int attempt, RoundTracker currRound);

    void ResetScoreBoard(PlayerIndex player, int currScore);

    /// <summary>Lights a number's area (or a whole ring for number −1); <paramref name="loops"/> 0 pulses until switched off.</summary>
    void HighlightNumber(DartboardSegment special, int number, bool highlightWholeNumber, int loops);

    void DisableHighlight();

    /// <summary>Marks a finishing target until <see cref="DisableHighlight"/>; a display without its own mark lights the area.</summary>
    void ShowFinishTarget(DartboardSegment special, int number) => HighlightNumber(special, number, false, 0);

    /// <summary>The extra of a treble, a bull or a turn of 180: a pop of its own, a sound and particles at <paramref name="at"/>.</summary>
    void ShowHitEffect(DartHit hit, System.Numerics.Vector2 at, bool maxTurn, PlayerIndex player)
    {
    }

    /// <summary>The end: a finisher's score runs down to 0 (<paramref name="finished"/>); a win of the human is celebrated, a loss ends quietly.</summary>
    void CelebrateFinish(PlayerIndex winner, bool finished)
    {
    }
}
