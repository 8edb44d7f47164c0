/*
 * Builds the small node trees that the loadout and the other collection screens place: labelled
 * and icon buttons, a three-row stat block and a part card. Each method adds its nodes under the
 * given parent, attaches the components to them and returns the component the caller binds to.
 * Positions are relative to the parent's centre, with y growing upwards. The stat rows and cards
 * start without live data, which the returned StatsManager or LoadoutItem receives later from its
 * user.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;
using Oche.Game.Collection.Loadouts;
using Oche.Game.Content.Theme;

namespace Oche.Game.Content.Collection;

/// <summary>The pieces the collection screens share: buttons, stat rows and part cards.</summary>
internal static class CollectionUi
{
    /// <summary>
    /// With a null textKey the button gets no label node at all. Otherwise the label box is 40
    /// narrower and 30 lower than the button and raised by 8, so a 400 by 140 button has a 360 by
    /// 110 label.
    /// </summary>
    public static Button Button(Node parent, string name, Vector2 position, Vector2 size, string sprite, Color fallback,
        string? textKey = null, float fontSize = 52f)
    {
        var panel = Ui.Panel(parent, name, position, size, sprite, Color.White, fallback);
        var button = panel.Node.AddComponent<Button>();
        if (textKey is not null) Ui.Localized(panel.Node, "Text", new Vector2(0f, 8f), size - new Vector2(40f, 30f), fontSize, Color.White, textKey);
        return button;
    }

    /// <summary>
    /// The picture takes 60 percent of the disc, so a size of 100 gives an icon of 60. Its node
    /// must stay named "Icon", because the loadout screen finds it by that name to turn the arrows.
    /// </summary>
    public static Button IconButton(Node parent, string name, Vector2 position, float size, string icon, Color tint)
    {
        var disc = Ui.Picture(parent, name, position, new Vector2(size, size), "CircleFill", new Color(0.07f, 0.13f, 0.26f, 0.92f), new Color(0.07f, 0.13f, 0.26f, 0.92f));
        var picture = Ui.Picture(disc.Node, "Icon", Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f), icon, tint);
        picture.PreserveAspect = true;
        return disc.Node.AddComponent<Button>();
    }

    /// <summary>Three rows of a stat name and its number, bound to a <see cref="StatsManager"/>.</summary>
    public static StatsManager Stats(Node parent, string name, Vector2 position, float width, float rowHeight, float fontSize, out Node node)
    {
        node = parent.AddChild(name);
        node.LocalPosition = position;
        node.Size = new Vector2(width, rowHeight * 3f);
        var rows = new StatsPanel[3];
        string[] keys = { "info_stability", "info_focus", "info_aim" };
        for (int i = 0; i < 3; i++)
        {
            // Row 0 lies on top: with a rowHeight of 100 the centres are 100, 0 and -100. The
            // compare panel places its indicators by the same formula, so the two must change
            // together.
            float y = rowHeight * (1 - i);
            var back = Ui.Panel(node, keys[i], new Vector2(0f, y), new Vector2(width, rowHeight - 8f), CollectionArt.PANEL_GLASS, Color.White, CollectionArt.PanelFallback);
            var bar = Ui.Solid(back.Node, "Stripe", new Vector2(-width / 2f + 14f, 0f), new Vector2(10f, rowHeight - 36f), CollectionArt.StatColor(i));
            // With the pivot on its left edge, the stripe starts 14 units inside the panel and
            // grows to the right. For a width of 400 that edge is at -186.
            bar.Node.Pivot = new Vector2(0f, 0.5f);
            Ui.Localized(back.Node, "Name", new Vector2(-width * 0.1f, 0f), new Vector2(width * 0.62f, rowHeight - 24f), fontSize, CollectionArt.SoftText, keys[i], HorizontalAlign.Left);
            var value = Ui.Text(back.Node, "Value", new Vector2(width * 0.36f, 0f), new Vector2(width * 0.2f, rowHeight - 20f), fontSize * 1.15f, CollectionArt.StatColor(i), HorizontalAlign.Right);
            // The text is declared inside the loop, so each callback writes to its own row. The
            // cast needs StatType to number the stats in the order of keys.
            rows[i] = new StatsPanel((StatType)i, t => value.Text = t);
        }

        return new StatsManager(rows[0], rows[1], rows[2]);
    }

    /// <summary>A part card: rarity background, the part, its names, a lock over a copy not owned.</summary>
    public static LoadoutItem Card(Node parent, string name, Vector2 position, Vector2 size, bool names = true)
    {
        var root = parent.AddChild(name);
        root.LocalPosition = position;
        root.Size = size;
        var background = Ui.Panel(root, "Background", Vector2.Zero, size, "CardBg_0", Color.White, CollectionArt.PanelFallback);
        // The shorter side sets the picture's size, so it fits either way round. A 210 by 240 card
        // with names gets 151.2, and a 200 by 220 card without them gets 172.
        float pictureSize = MathF.Min(size.X, size.Y) * (names ? 0.72f : 0.86f);
        var content = Ui.Picture(root, "Content", new Vector2(0f, names ? size.Y * 0.1f : 0f), new Vector2(pictureSize, pictureSize), null, Color.White);
        content.PreserveAspect = true;
        var setName = Ui.Text(root, "SetName", new Vector2(0f, -size.Y * 0.29f), new Vector2(size.X * 0.9f, size.Y * 0.13f), size.Y * 0.115f, Color.White);
        var partName = Ui.Text(root, "PartName", new Vector2(0f, -size.Y * 0.39f), new Vector2(size.X * 0.8f, size.Y * 0.1f), size.Y * 0.085f, CollectionArt.SoftText);
        // The text nodes are built even when names is false and are only switched off, so the
        // LoadoutItem has both references in either case.
        setName.Node.SetActive(names);
        partName.Node.SetActive(names);

        var lockOverlay = Ui.Panel(root, "Lock", Vector2.Zero, size - new Vector2(10f, 14f), CollectionArt.PANEL_DARK, CollectionArt.LockShade, CollectionArt.LockShade);
        var lockIcon = Ui.Picture(lockOverlay.Node, "Icon", new Vector2(0f, size.Y * 0.08f), new Vector2(size.X * 0.34f, size.X * 0.34f), CollectionArt.LOCK, Color.White);
        lockIcon.PreserveAspect = true;
        // A new card looks owned until something activates this node, which is handed to the
        // LoadoutItem as lockOverlay.
        lockOverlay.Node.SetActive(false);

        var button = root.AddComponent<Button>();
        // The LoadoutItem sits on the same root as its button and receives all its references
        // before it is attached.
        return root.AddComponent(new LoadoutItem
        {
            content = content,
            button = button,
            background = background,
            lockOverlay = lockOverlay.Node,
            localizedText = setName,
            typeText = partName,
        });
    }
}
