using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Progression.History;

/// <summary>
/// The profile's statistics: lifetime figures from the match history and a graph of the
/// three-dart average over the last matches. Reads the history when it starts and whenever
/// <see cref="Refresh"/> is called (the profile screen calls it each time it opens), and writes
/// its numbers again when the language changes, since the decimal mark changes with it.
/// </summary>
public sealed class ProfileStatistics : Component
{
    public const int GRAPH_MATCHES = 30;

    private readonly Action _relabel;
    private readonly float[] _averages = new float[GRAPH_MATCHES];
    private LifetimeFigures _figures;
    private int _graphed;

    public Label? averageValue;
    public Label? bestAverageValue;
    public Label? checkoutValue;
    public Label? highestFinishValue;
    public Label? maxTurnsValue;
    public LineGraph? graph;

    /// <summary>Axis labels from the top of the graph down: the highest, middle and lowest average shown.</summary>
    public Label? axisTop;
    public Label? axisMiddle;
    public Label? axisBottom;

    /// <summary>"3-dart average, last [x] matches", with the count filled in.</summary>
    public LocalizedText? caption;

    /// <summary>The graph and its axis, hidden while there is nothing to draw.</summary>
    public Node? graphArea;

    /// <summary>Shown instead of the graph before the first match.</summary>
    public Node? emptyText;

    public ProfileStatistics()
    {
        _relabel = Relabel;
    }

    public override void Awake() => LocalizationManager.LocalizationChanged.AddListener(_relabel);

    public override void OnDestroy() => LocalizationManager.LocalizationChanged.RemoveListener(_relabel);

    public override void Start() => Refresh();

    /// <summary>Reads the history again and redraws the figures and the graph.</summary>
    public void Refresh()
    {
        var history = MatchHistory.Current;
        _figures = history.Lifetime();
        var recent = history.Recent(GRAPH_MATCHES);
        _graphed = recent.Count;
        for (int i = 0; i < recent.Count; i++) _averages[i] = (float)recent[i].ThreeDartAverage;
        Relabel();
    }

    private void Relabel()
    {
        Set(averageValue, _figures.Matches == 0 ? "–" : StatFormat.Decimal(_figures.Average));
        Set(bestAverageValue, _figures.Matches == 0 ? "–" : StatFormat.Decimal(_figures.BestAverage));
        Set(checkoutValue, _figures.CheckoutAttempts == 0 ? "–" : StatFormat.Percent(_figures.CheckoutPercent));
        Set(highestFinishValue, _figures.HighestFinish == 0 ? "–" : StatFormat.Whole(_figures.HighestFinish));
        Set(maxTurnsValue, StatFormat.Whole(_figures.Turns180));

        bool any = _graphed > 0;
        graphArea?.SetActive(any);
        emptyText?.SetActive(!any);
        if (!any) return;

        var (low, high) = AxisRange(_averages.AsSpan(0, _graphed));
        graph?.SetValues(_averages.AsSpan(0, _graphed), low, high);
        // Round tens on the axis read best as whole numbers.
        Set(axisTop, StatFormat.Whole((long)high));
        Set(axisMiddle, StatFormat.Whole((long)((low + high) / 2)));
        Set(axisBottom, StatFormat.Whole((long)low));
        caption?.ToggleTextReplacement("[x]", StatFormat.Whole(_graphed));
    }

    /// <summary>A range around the averages in steps of ten, so the axis reads in round numbers.</summary>
    public static (float Low, float High) AxisRange(ReadOnlySpan<float> values)
    {
        if (values.IsEmpty) return (0, 10);
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in values)
        {
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }

        float low = MathF.Floor(min / 10f) * 10f;
        float high = MathF.Ceiling(max / 10f) * 10f;
        if (high - low < 20f) high = low + 20f;
        return (MathF.Max(0, low), high);
    }

    private static void Set(Label? label, string text)
    {
        if (label is null) return;
        label.FontName = LocalizationManager.GetAppropiateFont();
        label.Text = text;
    }
}
