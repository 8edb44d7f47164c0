using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Shell.Localization;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Progression.History;

/// <summary>
/// The result screen's line of scoreboard figures for the match just played: three-dart
/// average, first-nine average and checkout rate, from the newest history entry. A tutorial
/// match is not in the history, so the figures stay hidden after one.
/// </summary>
public sealed class MatchFigures : Component
{
    private readonly Action _relabel;
    private MatchHistoryEntry? _shown;

    public Label? averageValue;
    public Label? firstNineValue;
    public Label? checkoutValue;

    public MatchFigures()
    {
        _relabel = Relabel;
    }

    public override void Awake() => LocalizationManager.LocalizationChanged.AddListener(_relabel);

    public override void OnDestroy() => LocalizationManager.LocalizationChanged.RemoveListener(_relabel);

    public override void Start() => Refresh();

    /// <summary>Takes the newest match from the history; the result screen calls it each time it opens.</summary>
    public void Refresh()
    {
        var last = MatchHistory.Current.Recent(1);
        _shown = MenuTutorial.IsTutorialMode() || last.Count == 0 ? null : last[0];
        Node.SetActive(_shown is not null);
        Relabel();
    }

    private void Relabel()
    {
        if (_shown is null) return;
        var s = _shown.Figures;
        Set(averageValue, StatFormat.Decimal(s.ThreeDartAverage));
        Set(firstNineValue, s.FirstNineDarts == 0 ? "–" : StatFormat.Decimal(s.FirstNineAverage));
        Set(checkoutValue, s.CheckoutAttempts == 0 ? "–" : StatFormat.Percent(s.CheckoutPercent));
    }

    private static void Set(Label? label, string text)
    {
        if (label is null) return;
        label.FontName = LocalizationManager.GetAppropiateFont();
        label.Text = text;
    }
}
