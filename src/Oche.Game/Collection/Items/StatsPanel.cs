using System.Globalization;

namespace Oche.Game.Collection.Items;

/// <summary>
/// One row of a stats widget: a stat and its number. The row writes its text through
/// <see cref="valueText"/>, which the screen binds to its label.
/// </summary>
public sealed class StatsPanel
{
    public StatType stat;

    /// <summary>Receives the number as text; the screen's label, once bound.</summary>
    public Action<string>? valueText;

    public StatsPanel(StatType stat, Action<string>? valueText = null)
    {
        this.stat = stat;
        this.valueText = valueText;
    }

    public int currValue { get; private set; }

    // Whether the label has been given currValue's text yet.
    private bool _shown;

    /// <summary>Shows <paramref name="value"/>; the same value again makes no new text.</summary>
    public void SetValue(int value)
    {
        if (_shown && value == currValue) return;
        currValue = value;
        if (valueText is null) return;
        _shown = true;
        valueText(value.ToString(CultureInfo.InvariantCulture));
    }
}
