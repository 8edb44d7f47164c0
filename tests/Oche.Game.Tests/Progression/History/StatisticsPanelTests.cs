/*
 * Builds the profile statistics and the match result figures in a headless scene and compares
 * their labels with sums worked out by hand from a few history entries. Tests fill state.History
 * first, then call Build, which makes the panel and runs one frame; entries added later show after
 * Refresh. The theories at the end test number formatting and the graph's axis range without a
 * scene.
 */
using System.Numerics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Game.Match.Rules;
using Oche.Game.Progression.History;
using Oche.Game.Tests.Progression.Profile;

namespace Oche.Game.Tests.Progression.History;

public sealed class StatisticsPanelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the game state scope is in place
    /// before App is reset and the host made. Dispose ends it last, after tweens and App are
    /// cleared.
    /// </summary>
    private readonly GameStateScope state = new();
    private readonly HeadlessHost host;

    public StatisticsPanelTests()
    {
        App.Reset();
        Tweens.Clear();
        host = new HeadlessHost();
    }

    public void Dispose()
    {
        Tweens.Clear();
        App.Reset();
        state.Dispose();
    }

    /// <summary>
    /// A finish above zero makes the match a win with 1 hit in 3 checkout attempts; zero makes it a
    /// defeat with 0 in 3. Each entry also has one 180, so that total equals the number of entries.
    /// </summary>
    private static MatchHistoryEntry Entry(int points, int darts, int finish = 0) => new()
    {
        Result = finish > 0 ? GameStatus.VICTORY : GameStatus.DEFEAT,
        Figures = new()
        {
            PointsScored = points,
            DartsThrown = darts,
            FirstNinePoints = points / 2,
            FirstNineDarts = Math.Min(9, darts),
            CheckoutAttempts = 3,
            CheckoutHits = finish > 0 ? 1 : 0,
            HighestFinish = finish,
            Turns180 = 1,
        },
    };

    /// <summary>
    /// The panel is made inside the scene's build callback and passed out through the captured
    /// local. The step gives it a first frame before a test reads its labels.
    /// </summary>
    private T Build<T>(Func<Node, T> build)
    {
        T built = default!;
        host.Load(new SceneDefinition(0, "Stats", scene => built = build(scene.Root)));
        host.Step();
        return built;
    }

    [Fact]
    public void Before_the_first_match_the_profile_shows_dashes_and_an_invitation_instead_of_a_graph()
    {
        var stats = Build(root => ProfileStatisticsPanel.Build(root, new Vector2(540, 960), 1000));

        // An average of no darts has no value, hence the dash, while the count of 180s is a true
        // zero and is written as one.
        Assert.Equal("–", stats.averageValue!.Text);
        Assert.Equal("0", stats.maxTurnsValue!.Text);
        Assert.False(stats.graphArea!.ActiveSelf);
        Assert.True(stats.emptyText!.ActiveSelf);
    }

    [Fact]
    public void The_profile_sums_the_history_and_graphs_each_match_on_a_round_axis()
    {
        state.History.Add(Entry(301, 18, finish: 40)); // 50.2
        state.History.Add(Entry(301, 12, finish: 61)); // 75.3
        state.History.Add(Entry(200, 15));             // 40.0
        var stats = Build(root => ProfileStatisticsPanel.Build(root, new Vector2(540, 960), 1000));

        // Weighed by darts: 301 + 301 + 200 = 802 points in 18 + 12 + 15 = 45 darts, about 53.5.
        Assert.Equal(StatFormat.Decimal(802 * 3.0 / 45), stats.averageValue!.Text);
        // The best match is the second: 301 / 12 * 3 = 75.25.
        Assert.Equal(StatFormat.Decimal(75.25), stats.bestAverageValue!.Text);
        // Two of the three matches were won, each with one hit, out of 3 * 3 = 9 attempts: 22.2 %.
        Assert.Equal(StatFormat.Percent(200.0 / 9), stats.checkoutValue!.Text);
        Assert.Equal(("61", "3"), (stats.highestFinishValue!.Text, stats.maxTurnsValue!.Text));
        Assert.True(stats.graphArea!.ActiveSelf);
        Assert.Equal(3, stats.graph!.Count);
        // The match averages run from 40.0 to 75.3. The lowest already lies on a ten and stays,
        // the highest goes up to 80, and the middle label is halfway between.
        Assert.Equal((40f, 80f), (stats.graph.Minimum, stats.graph.Maximum));
        Assert.Equal(("80", "60", "40"), (stats.axisTop!.Text, stats.axisMiddle!.Text, stats.axisBottom!.Text));
        Assert.Equal(("[x]", "3"), (stats.caption!.replaceSymbol, stats.caption.newText));

        state.History.Add(Entry(501, 9, finish: 141));
        // The built panel is refreshed in place, so the same graph object now holds a fourth
        // point.
        stats.Refresh();
        Assert.Equal(4, stats.graph.Count);
        Assert.Equal("141", stats.highestFinishValue.Text);
    }

    [Fact]
    public void The_result_figures_show_the_newest_match_and_hide_after_a_tutorial_match()
    {
        state.History.Add(Entry(100, 30));
        state.History.Add(Entry(501, 9, finish: 141));

        GameStateScope.CompleteTutorial();
        var figures = Build(root => MatchFiguresPanel.Build(root, new Vector2(540, 960), 900));
        Assert.True(figures.Node.ActiveSelf);
        // 501 in 9 darts is 167, the newest entry alone. Had the older match been mixed in, 601
        // points in 39 darts would give about 46.2.
        Assert.Equal(StatFormat.Decimal(167), figures.averageValue!.Text);
        Assert.Equal(StatFormat.Percent(100.0 / 3), figures.checkoutValue!.Text);

        Oche.Game.Tutorial.Menu.MenuTutorial.ToggleTempTutorial(true); // a replayed tutorial match is not in the history
        figures.Refresh();
        Assert.False(figures.Node.ActiveSelf);
    }

    /// <summary>
    /// One decimal, with the separator of the language. German and Russian put a no-break space
    /// before the percent sign, English and Italian put nothing there.
    /// </summary>
    [Theory]
    [InlineData(56.34, "English", "56.3", "56.3%")]
    [InlineData(56.35, "German", "56,4", "56,4\u00A0%")]
    [InlineData(0, "Italian", "0,0", "0,0%")]
    [InlineData(100, "Russian", "100,0", "100,0\u00A0%")]
    public void Figures_are_written_the_way_the_language_writes_them(double value, string language, string number, string percent)
    {
        Assert.Equal(number, StatFormat.Decimal(value, language));
        Assert.Equal(percent, StatFormat.Percent(value, language));
    }

    /// <summary>
    /// The low end goes down to a ten and the high end up to one; if they are then less than 20
    /// apart, the high end moves up. So 41 and 44 give 40 to 50, widened to 60, and a lone 60 gives
    /// 60 to 80.
    /// </summary>
    [Theory]
    [InlineData(new[] { 41f, 44f }, 40f, 60f)]
    [InlineData(new[] { 12.5f, 98f }, 10f, 100f)]
    [InlineData(new[] { 60f }, 60f, 80f)]
    public void The_axis_runs_between_round_tens_at_least_twenty_apart(float[] values, float low, float high)
    {
        Assert.Equal((low, high), ProfileStatistics.AxisRange(values));
    }
}
