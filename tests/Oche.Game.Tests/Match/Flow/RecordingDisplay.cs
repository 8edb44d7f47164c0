/*
 * Turns HUD requests into plain text lines that tests compare whole, by prefix or by position. The
 * wording and spacing of each line are therefore a contract: changing a format here breaks the
 * strings expected in the tests. The fixture creates a new instance at each Start, so the lines
 * belong to one match.
 */
using System.Globalization;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Rules;

namespace Oche.Game.Tests.Match.Flow;

/// <summary>A HUD that writes down what the controller asked of it, one line per call.</summary>
internal sealed class RecordingDisplay : HeadlessMatchDisplay
{
    /// <summary>
    /// Kept in call order, which lets tests compare positions to prove that one request followed
    /// another.
    /// </summary>
    public List<string> Calls { get; } = new();

    public bool Has(string call) => Calls.Contains(call);

    /// <summary>
    /// The prefix is plain text, so "HighlightNumber DEFAULT 2" would also count calls for 20.
    /// </summary>
    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    public override void InitPlayers(int maxScore, string enemyPlayer) => Add($"InitPlayers {maxScore} {enemyPlayer}");

    public override void PopText(string text, bool keyUsed) => Add($"PopText {text} {keyUsed}");

    public override void ShowHit(int score, DartboardSegment special, bool busted, PlayerIndex playerOnTurn) =>
        Add($"ShowHit {score} {special} {busted} {playerOnTurn}");

    public override void ShowResultText(GameStatus gameResult) => Add($"ShowResultText {gameResult}");

    public override void ShowGameOverScreen(PlayerIndex winner)
    {
        // The base method still runs, so its own handling is kept alongside the record.
        base.ShowGameOverScreen(winner);
        Add($"ShowGameOverScreen {winner}");
    }

    public override void ToggleInputBlocker(bool enabled)
    {
        base.ToggleInputBlocker(enabled);
        Add($"ToggleInputBlocker {enabled}");
    }

    public override void HighlightNumber(DartboardSegment special, int number, bool highlightWholeNumber, int loops) =>
        Add($"HighlightNumber {special} {number} {highlightWholeNumber} {loops}");

    public override void DisableHighlight() => Add("DisableHighlight");

    public override void ResetScoreBoard(PlayerIndex player, int currScore) =>
        Add(string.Create(CultureInfo.InvariantCulture, $"ResetScoreBoard {player} {currScore}"));

    private void Add(string call) => Calls.Add(call);
}
