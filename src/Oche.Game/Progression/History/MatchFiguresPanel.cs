/*
 * Lays out a glass panel with a localized heading and a row of equal tiles, each holding a value
 * label over a caption. The value labels are handed to a MatchFigures component on the panel,
 * which fills them from the newest history entry.
 */
using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;

namespace Oche.Game.Progression.History;

/// <summary>Builds the result screen's strip of match figures: a heading over three tiles.</summary>
public static class MatchFiguresPanel
{
    public const float HEIGHT = 160f;

    public static MatchFigures Build(Node parent, Vector2 position, float width)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = Ui.Panel(parent, "MatchFigures", position, new Vector2(width, HEIGHT), PanelLook.Glass).Node;
        float inner = width - 2 * Spacing.Large;
        Ui.Localized(panel, "Title", new Vector2(0, HEIGHT / 2 - 28f), new Vector2(inner, 36f), TextSize.Caption, Palette.TextSubtle, "info_match_figures");

        (string Key, string Name)[] tiles = [("info_average", "Average"), ("info_first_nine", "FirstNine"), ("info_checkout_rate", "Checkout")];
        float tileWidth = inner / tiles.Length;
        var values = new Label[tiles.Length];
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = panel.AddChild(tiles[i].Name);
            // Offsets run from the panel's centre, and the half step puts each tile in the middle
            // of its column: an inner width of 300 gives x = -100, 0 and 100.
            tile.LocalPosition = new Vector2(-inner / 2 + tileWidth * (i + 0.5f), -14f);
            tile.Size = new Vector2(tileWidth, 110f);
            values[i] = Ui.Text(tile, "Value", new Vector2(0, 16f), new Vector2(tileWidth - Spacing.Small, 52f), TextSize.Small + 12f, Palette.Gold, text: "–");
            Ui.Localized(tile, "Caption", new Vector2(0, -32f), new Vector2(tileWidth - Spacing.Small, 32f), TextSize.Caption - 2f, Palette.TextSubtle, tiles[i].Key);
        }

        // The indexes follow the order of the tiles array, so reordering one means reordering the
        // other. Sitting on the panel's own node lets MatchFigures hide the whole strip.
        return panel.AddComponent(new MatchFigures { averageValue = values[0], firstNineValue = values[1], checkoutValue = values[2] });
    }
}
