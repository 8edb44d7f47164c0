/*
 * Builds the node tree for the profile's statistics from the top down: title, row of figures,
 * graph well with its scale, then the graph's caption. Each vertical position is derived from the
 * one above or from the panel's edges, and the well takes whatever height is left. The labels and
 * graph created on the way are passed to a ProfileStatistics component, which reads the history
 * and fills them in.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;

namespace Oche.Game.Progression.History;

/// <summary>Builds the profile's statistics panel: five lifetime figures over a graph of the average.</summary>
public static class ProfileStatisticsPanel
{
    public const float HEIGHT = 720f;
    public const string LINE_SPRITE = "LineSoft";
    public const string DOT_SPRITE = "Dot";

    private const float TitleHeight = 70f;
    private const float FigureHeight = 150f;
    private const float AxisWidth = 96f;

    /// <summary>The panel centred at <paramref name="position"/> under <paramref name="parent"/>, <paramref name="width"/> wide.</summary>
    public static ProfileStatistics Build(Node parent, Vector2 position, float width)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = Ui.Panel(parent, "Statistics", position, new Vector2(width, HEIGHT), PanelLook.Dark).Node;
        // Positions are relative to the panel's centre with y growing upwards, so the content's
        // upper edge is half the height less the margin.
        float top = HEIGHT / 2 - Spacing.Large;
        float inner = width - 2 * Spacing.Large;

        Ui.Localized(panel, "Title", new Vector2(0, top - TitleHeight / 2), new Vector2(inner, TitleHeight), TextSize.Heading, Palette.Text, "info_statistics");

        // Five tiles side by side: the figure big and gold, what it is underneath.
        (string Key, string Name)[] tiles =
        [
            ("info_average", "Average"), ("info_best_average", "BestAverage"), ("info_checkout_rate", "Checkout"),
            ("info_highest_finish", "HighestFinish"), ("info_180s", "MaxTurns"),
        ];
        float tileWidth = inner / tiles.Length;
        float figuresMiddle = top - TitleHeight - Spacing.Small - FigureHeight / 2;
        var values = new Label[tiles.Length];
        // Tiles are centred in equal columns across the inner width; 500 units over five tiles
        // gives centres at -200, -100, 0, 100 and 200. The dash stands until ProfileStatistics
        // writes a figure.
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = panel.AddChild(tiles[i].Name);
            tile.LocalPosition = new Vector2(-inner / 2 + tileWidth * (i + 0.5f), figuresMiddle);
            tile.Size = new Vector2(tileWidth, FigureHeight);
            values[i] = Ui.Text(tile, "Value", new Vector2(0, 34), new Vector2(tileWidth - Spacing.Small, 64), TextSize.Heading, Palette.Gold, text: "–");
            Ui.Localized(tile, "Caption", new Vector2(0, -36), new Vector2(tileWidth - Spacing.Small, 70), TextSize.Caption, Palette.TextSubtle, tiles[i].Key, wrap: true);
        }

        // The graph in a dark well, the average's scale at its left, the caption under it.
        float wellTop = figuresMiddle - FigureHeight / 2 - Spacing.Medium;
        // The 56 units kept free above the bottom margin hold the caption, which is 48 high and
        // centred 30 below the well, so it spans 6 to 54 units under it.
        float wellBottom = -HEIGHT / 2 + Spacing.Large + 56f;
        float wellHeight = wellTop - wellBottom;
        var area = panel.AddChild("GraphArea");
        area.LocalPosition = new Vector2(0, (wellTop + wellBottom) / 2);
        area.Size = new Vector2(inner, wellHeight);
        Ui.Solid(area, "Well", Vector2.Zero, area.Size, Palette.Well);

        float plotWidth = inner - AxisWidth - 2 * Spacing.Medium;
        float plotHeight = wellHeight - 2 * Spacing.Large;
        // Centre of the plot, placed so that its left edge begins just after the axis column; the
        // width above has already given up that column and the side gaps.
        float plotX = -inner / 2 + AxisWidth + Spacing.Small + plotWidth / 2;
        var labels = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            // Top, middle and bottom of the plot: a height of 300 gives 150, 0 and -150. The
            // labels share these heights, and ProfileStatistics writes the highest, middle and
            // lowest value into them in this order.
            float y = plotHeight / 2 - i * plotHeight / 2;
            Ui.Solid(area, "Grid" + i, new Vector2(plotX, y), new Vector2(plotWidth, 2f), Palette.Text.WithAlpha(0.14f));
            labels[i] = Ui.Text(area, "Axis" + i, new Vector2(-inner / 2 + AxisWidth / 2 + Spacing.Tiny, y), new Vector2(AxisWidth, 40), TextSize.Caption, Palette.TextSubtle, HorizontalAlign.Right);
        }

        var plot = area.AddChild("Graph");
        // Centred vertically in the area and as tall as the grid's span, so the range passed to
        // the graph matches the lines and their labels.
        plot.LocalPosition = new Vector2(plotX, 0);
        plot.Size = new Vector2(plotWidth, plotHeight);
        plot.Color = Palette.Gold;
        var graph = plot.AddComponent(new LineGraph
        {
            LineSprite = SpriteLibrary.Find(LINE_SPRITE),
            DotSprite = SpriteLibrary.Find(DOT_SPRITE),
            LineWidth = 7f,
            DotSize = 16f,
        });

        var caption = Ui.Localized(panel, "Caption", new Vector2(0, wellBottom - 30f), new Vector2(inner, 48), TextSize.Small, Palette.TextSubtle, "info_average_graph");
        // A child of the panel, not of the graph area, because ProfileStatistics hides that area
        // exactly when this text has to show. Both share one parent, so the area's position can be
        // reused as it is.
        var empty = Ui.Localized(panel, "NoMatches", area.LocalPosition, new Vector2(inner - 2 * Spacing.Large, wellHeight), TextSize.Body, Palette.TextSubtle, "info_no_matches", wrap: true);

        // The value indexes must keep step with the tiles array and the label indexes with the
        // grid loop, since nothing else ties a figure to its caption.
        return panel.AddComponent(new ProfileStatistics
        {
            averageValue = values[0],
            bestAverageValue = values[1],
            checkoutValue = values[2],
            highestFinishValue = values[3],
            maxTurnsValue = values[4],
            graph = graph,
            axisTop = labels[0],
            axisMiddle = labels[1],
            axisBottom = labels[2],
            caption = caption,
            graphArea = area,
            emptyText = empty.Node,
        });
    }
}
