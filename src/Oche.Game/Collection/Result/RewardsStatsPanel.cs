/*
 * Writes one player's figures into four labels and keeps the three numbers readable through
 * properties; InitPanel sets both together, so they agree after each call.
 */
using System.Globalization;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Economy;

namespace Oche.Game.Collection.Result;

/// <summary>One player's figures on the result screen.</summary>
public sealed class RewardsStatsPanel : Component
{
    public Label playerNameText = null!;
    public Label finalScoreText = null!;
    public Label dartsTotalText = null!;
    public Label bestHitText = null!;

    public int finalScore { get; private set; }
    public int dartsTotal { get; private set; }
    public int bestHit { get; private set; }
    public int Score => finalScore;

    public void InitPanel(string player, int finalScore, int dartTotal, int bestHit)
    {
        this.finalScore = finalScore;
        dartsTotal = dartTotal;
        this.bestHit = bestHit;
        // Set before the text, so that the player's name is treated as plain characters rather
        // than as markup such as the sprite tags used in other labels.
        playerNameText.Literal = true;
        // A null name is shown as an empty label.
        playerNameText.Text = player ?? string.Empty;
        // Invariant formatting keeps the digits the same under any system culture.
        finalScoreText.Text = CollectionText.Get("info_score") + " " + finalScore.ToString(CultureInfo.InvariantCulture);
        dartsTotalText.Text = CollectionText.Get("info_total") + " " + dartTotal.ToString(CultureInfo.InvariantCulture);
        bestHitText.Text = CollectionText.Get("info_best") + " " + bestHit.ToString(CultureInfo.InvariantCulture);
    }
}
