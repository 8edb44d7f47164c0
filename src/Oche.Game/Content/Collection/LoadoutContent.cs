/*
 * Builds the loadout screen's node tree and gives the finished LoadoutScreen all its controls in
 * one step. Positions are counted down from the top of the body: dart, slots, totals, filter bar,
 * then the grid in whatever height is left. Controls that seldom change go under a cached header,
 * while the dart, the slots and the grid hang directly on the body. Three popups, for stat help,
 * comparison and detail, are built last by their own methods. Style and SetTab run later, through
 * a callback the screen holds, to show the current filter on the tabs.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;
using Oche.Game.Collection.Loadouts;
using Oche.Game.Content.Theme;
using Oche.Game.Content.Menu;

namespace Oche.Game.Content.Collection;

/// <summary>
/// The loadout screen: the selected dart lying across the top between its arrows, its four
/// slots, its totals, the filter bar, and the grid of parts three to a row.
/// </summary>
internal static class LoadoutContent
{
    /// <summary>
    /// Four slots with gaps of 36 take 3 * 246 + 210 = 948 units across.
    /// </summary>
    public const float SLOT_WIDTH = 210f;
    public const float SLOT_HEIGHT = 240f;
    public const float GRID_CARD = 300f;
    /// <summary>
    /// Applies to the 160 by 480 canvas, so the dart measures 200 by 600 before it is turned.
    /// </summary>
    public const float DART_SCALE = 1.25f;

    public static LoadoutScreen Build(ScreenFrame frame)
    {
        var body = frame.Body;
        var size = frame.BodySize;
        // The body's origin is its centre, so half the height is the top edge and its negative is
        // the bottom edge.
        float top = size.Y / 2f;

        // Everything above the grid changes only on a touch: one cached picture while it stands.
        // Its picture covers only what it holds, from the filter bar up, so it costs no more to show.
        // The dart and the part slots animate as the screen opens (the dart pulses, a slot stands
        // up): they lie over the picture, not in it, so it is not drawn again every frame then.
        var header = body.AddChild("Header");
        // Adds up the steps used below: 420 down to the slots, 290 more to the filter bar and 60
        // past the bar's centre. The result equals gridTop, so header and grid meet without
        // overlap. If one of these distances changes, change it here as well.
        float headerBottom = top - 420f - 290f - 60f;
        header.Size = new Vector2(size.X, top - headerBottom);
        // Puts the header's origin on the body's centre although its box covers only the upper
        // part, so its children can use body coordinates. With a body 1600 high, top is 800 and
        // headerBottom 30, and the pivot is -30 / 770, about -0.039: the origin lies 30 below the
        // box.
        header.Pivot = new Vector2(0.5f, -headerBottom / (top - headerBottom));
        header.AddComponent<CachedLayer>();

        // The dart, laid across: its in-hand pictures share one canvas, 160 x 480.
        var dartNode = body.AddChild("Dart");
        dartNode.LocalPosition = new Vector2(0f, top - 105f);
        // The quarter turn makes the long side horizontal, so the dart reaches 300 to each side
        // and stays clear of the arrow buttons, whose inner edges are at 390.
        dartNode.LocalRotation = -90f;
        dartNode.Size = new Vector2(160f, 480f) * DART_SCALE;
        var dart = new DartPreview();
        // All parts get the same place and the full canvas size, which makes the separate pictures
        // line up as one dart. They have no sprite until a part is shown.
        for (int p = 0; p < DartInfo.PART_COUNT; p++)
            dart.parts[p] = Ui.Picture(dartNode, "Part" + p, Vector2.Zero, dartNode.Size, null, Color.White);
        dartNode.AddComponent(dart);

        var previous = CollectionUi.IconButton(header, "Previous", new Vector2(-440f, top - 105f), 100f, CollectionArt.ARROW, Color.White);
        // Both buttons use one arrow sprite, and this one is turned to point the other way. The
        // lookup depends on the child name given in IconButton and would fail on a null node if
        // that name changed.
        previous.Node.FindChild("Icon")!.LocalRotation = 180f;
        var next = CollectionUi.IconButton(header, "Next", new Vector2(440f, top - 105f), 100f, CollectionArt.ARROW, Color.White);
        var detail = CollectionUi.IconButton(header, "Detail", new Vector2(440f, top - 215f), 80f, CollectionArt.INFO, Color.White);

        var dots = new Image[Oche.Game.Collection.Items.Loadout.DART_COUNT];
        // Subtracting 1 centres the row for three dots, at -52, 0 and 52. Another DART_COUNT needs
        // another offset.
        for (int i = 0; i < dots.Length; i++)
            dots[i] = Ui.Picture(header, "Dot" + i, new Vector2((i - 1) * 52f, top - 205f), new Vector2(30f, 30f), CollectionArt.DOT_INACTIVE, Color.White);

        var slots = new LoadoutItem[DartInfo.PART_COUNT];
        float slotY = top - 420f;
        // Subtracting 1.5 centres four slots, at -369, -123, 123 and 369. The index p is also the
        // part number, as in dart.parts.
        for (int p = 0; p < slots.Length; p++)
            slots[p] = CollectionUi.Card(body, "Slot" + p, new Vector2((p - 1.5f) * (SLOT_WIDTH + 36f), slotY), new Vector2(SLOT_WIDTH, SLOT_HEIGHT));

        var totals = TotalsRow(header, new Vector2(0f, slotY - 190f));

        // Filter bar: owned / not owned, the sort direction, and the stat the sort follows.
        float barY = slotY - 290f;
        var owned = CollectionUi.Button(header, "Owned", new Vector2(-390f, barY), new Vector2(250f, 96f), CollectionArt.TAB_SELECTED, CollectionArt.BlueFallback, "filter_owned", 36f);
        var unowned = CollectionUi.Button(header, "Unowned", new Vector2(-140f, barY), new Vector2(250f, 96f), CollectionArt.TAB, CollectionArt.PanelFallback, "filter_unowned", 36f);
        var sort = CollectionUi.IconButton(header, "SortDirection", new Vector2(60f, barY), 90f, CollectionArt.ARROW, Color.White);
        var arrow = sort.Node.FindChild("Icon")!;
        // Turns the arrow upright for its first look. The node goes to the screen as sortArrow, so
        // the direction can be shown by turning it.
        arrow.LocalRotation = 90f;
        string[] statKeys = { "info_stability", "info_focus", "info_aim" };
        var stats = new Button[3];
        for (int s = 0; s < 3; s++)
        {
            // The buttons stand at 185, 300 and 415, leaving 7 between them. Their index s is the
            // stat's number, which Style compares with the selected stat.
            var b = Ui.Panel(header, "Sort" + s, new Vector2(185f + s * 115f, barY), new Vector2(108f, 96f), CollectionArt.TAB, Color.White, CollectionArt.PanelFallback);
            Ui.Solid(b.Node, "Mark", new Vector2(0f, 6f), new Vector2(44f, 44f), CollectionArt.StatColor(s));
            stats[s] = b.Node.AddComponent<Button>();
        }

        // The grid fills the rest of the body.
        float gridTop = barY - 60f;
        // Leaves 10 free above the body's bottom edge. On a body 1600 high the grid runs from 30
        // down to -790, so it is 820 high and centred on -380.
        float gridBottom = -top + 10f;
        var list = Ui.List(body, "Grid", new Vector2(0f, (gridTop + gridBottom) / 2f), new Vector2(size.X - 40f, gridTop - gridBottom), 3, GRID_CARD + 10f, 18f);
        // Shares the grid's centre, since it is meant to stand where the cards would be. The
        // screen receives its node as getItemsText.
        var hint = Ui.Localized(body, "GetItems", new Vector2(0f, (gridTop + gridBottom) / 2f), new Vector2(900f, 120f), 50f, CollectionArt.SoftText, "info_get_items");
        // Cards are made through this callback, one inside each cell it is given, and not here.
        // The card's height of GRID_CARD + 10 equals the row height passed to the list above, so a
        // change must be made in both.
        var gridView = list.Node.AddComponent(new LoadoutGridView
        {
            list = list,
            createCard = cell =>
            {
                // A card is a dozen pictures and texts that change only when it shows another
                // copy: drawn once into a picture of its own, it scrolls as one quad.
                var card = CollectionUi.Card(cell, "Card", Vector2.Zero, new Vector2(GRID_CARD, GRID_CARD + 10f));
                card.Node.AddComponent<CachedLayer>();
                return card;
            },
        });

        // A node without a picture, laid over the three totals so that a touch on any of them
        // opens the stat help. They span 2 * 345 + 330 = 1020 units, and this is 1040 wide.
        var totalsButton = header.AddChild("TotalsButton");
        totalsButton.LocalPosition = new Vector2(0f, slotY - 190f);
        totalsButton.Size = new Vector2(1040f, 100f);
        // The popups are added to the body after the header, slots and grid, because they have to
        // lie over them.
        var statsInfo = BuildStatsInfo(body, out var statsClose);

        var compare = BuildCompare(body, size);
        var preview = BuildPreview(body, size);

        // The initializer fills every reference before AddComponent attaches the screen. The two
        // dot sprites are looked up once here, and styleControls keeps hold of the tab buttons, so
        // the screen can ask for a restyle without knowing how tabs look.
        var screen = frame.Node.AddComponent(new LoadoutScreen
        {
            previewItems = slots,
            statButtons = stats,
            dart = dart,
            statsManager = totals,
            comparePanel = compare,
            previewPanel = preview,
            gridView = gridView,
            getItemsText = hint.Node,
            previousButton = previous,
            nextButton = next,
            detailButton = detail,
            ownedButton = owned,
            unownedButton = unowned,
            sortButton = sort,
            sortArrow = arrow,
            menuDots = dots,
            dotActive = SpriteLibrary.Find(CollectionArt.DOT_ACTIVE),
            dotInactive = SpriteLibrary.Find(CollectionArt.DOT_INACTIVE),
            styleControls = s => Style(s, owned, unowned, stats),
            statsInfoPanel = statsInfo,
            statsInfoButton = totalsButton.AddComponent<Button>(),
            statsInfoClose = statsClose,
        });
        return screen;
    }

    /// <summary>
    /// Reads the filter from the screen's grid, so the grid must exist when the callback runs.
    /// Owned and unowned are separate flags and may both be lit, while only the one stat button
    /// whose index equals selectedStat is.
    /// </summary>
    private static void Style(LoadoutScreen screen, Button owned, Button unowned, Button[] stats)
    {
        var f = screen.grid.filterSettings;
        SetTab(owned, f.owned);
        SetTab(unowned, f.unOwned);
        for (int s = 0; s < stats.Length; s++) SetTab(stats[s], (int)f.selectedStat == s);
    }

    private static void SetTab(Button button, bool on)
    {
        // If the wanted sprite is not found, the image keeps the one it has, and the opacity below
        // still tells a lit tab from an unlit one.
        if (button.Node.GetComponent<Image>() is { } image)
            image.Sprite = SpriteLibrary.Find(on ? CollectionArt.TAB_SELECTED : CollectionArt.TAB) ?? image.Sprite;
        button.Node.Opacity = on ? 1f : 0.75f;
    }

    private static StatsManager TotalsRow(Node body, Vector2 centre)
    {
        // The order of the keys must match StatType, StatColor and the arguments of StatsManager.
        // Swapping two keys would put a stat's name beside another stat's number.
        string[] keys = { "info_stability", "info_focus", "info_aim" };
        var rows = new StatsPanel[3];
        for (int i = 0; i < 3; i++)
        {
            // Pills 330 wide at steps of 345 leave gaps of 15, and the middle one sits on the
            // given centre.
            var pill = Ui.Panel(body, "Total" + i, centre + new Vector2((i - 1) * 345f, 0f), new Vector2(330f, 96f), CollectionArt.PANEL_GLASS, Color.White, CollectionArt.PanelFallback);
            Ui.Solid(pill.Node, "Mark", new Vector2(-138f, 0f), new Vector2(12f, 56f), CollectionArt.StatColor(i));
            Ui.Localized(pill.Node, "Name", new Vector2(-30f, 0f), new Vector2(190f, 60f), 34f, CollectionArt.SoftText, keys[i], HorizontalAlign.Left);
            var value = Ui.Text(pill.Node, "Value", new Vector2(120f, 0f), new Vector2(80f, 70f), 52f, CollectionArt.StatColor(i), HorizontalAlign.Right);
            rows[i] = new StatsPanel((StatType)i, t => value.Text = t);
        }

        return new StatsManager(rows[0], rows[1], rows[2]);
    }

    private static Node BuildStatsInfo(Node body, out Button close)
    {
        var root = Ui.Solid(body, "StatsInfo", Vector2.Zero, VirtualScreen.Size, CollectionArt.Dim).Node;
        // The dimmed root covers the whole virtual screen, not just the body, and takes touches
        // itself so that they do not reach the controls behind the popup.
        root.TouchTarget = true;
        var panel = Ui.Panel(root, "Panel", Vector2.Zero, new Vector2(980f, 900f), CollectionArt.PANEL, Color.White, CollectionArt.PanelFallback).Node;
        Ui.Localized(panel, "Title", new Vector2(0f, 370f), new Vector2(700f, 90f), 62f, CollectionArt.Text, "info_stats");
        close = CollectionUi.IconButton(panel, "Close", new Vector2(410f, 370f), 96f, CollectionArt.CLOSE, Color.White);
        string[] names = { "info_stability", "info_focus", "info_aim" };
        string[] texts = { "info_stability_desc", "info_focus_desc", "info_aim_desc" };
        for (int i = 0; i < 3; i++)
        {
            // Row centres are 180, -50 and -280. Each row is 210 high, so 20 stays free between
            // them and the last ends at -385, inside the panel's lower edge at -450.
            float y = 180f - i * 230f;
            var row = Ui.Panel(panel, "Row" + i, new Vector2(0f, y), new Vector2(900f, 210f), CollectionArt.PANEL_GLASS, Color.White, CollectionArt.PanelFallback).Node;
            Ui.Solid(row, "Mark", new Vector2(-420f, 0f), new Vector2(14f, 150f), CollectionArt.StatColor(i));
            Ui.Localized(row, "Name", new Vector2(-30f, 55f), new Vector2(760f, 64f), 48f, CollectionArt.StatColor(i), names[i], HorizontalAlign.Left);
            var text = Ui.Localized(row, "Text", new Vector2(-30f, -30f), new Vector2(760f, 110f), 36f, CollectionArt.SoftText, texts[i], HorizontalAlign.Left);
            // The descriptions need more than one line. When the localized text has no text
            // component, there is nothing to wrap and the step is skipped.
            if (text.textComponent is { } label) label.Wrap = true;
        }

        return root;
    }

    private static ComparePanel BuildCompare(Node body, Vector2 size)
    {
        var root = Ui.Solid(body, "Compare", Vector2.Zero, VirtualScreen.Size, CollectionArt.Dim).Node;
        root.TouchTarget = true;
        var panel = Ui.Panel(root, "Panel", Vector2.Zero, new Vector2(1000f, 1160f), CollectionArt.PANEL, Color.White, CollectionArt.PanelFallback);
        var p = panel.Node;
        var current = CollectionUi.Card(p, "Current", new Vector2(-250f, 300f), new Vector2(340f, 380f));
        var offered = CollectionUi.Card(p, "Offered", new Vector2(250f, 300f), new Vector2(340f, 380f));
        var arrow = Ui.Picture(p, "Arrow", new Vector2(0f, 300f), new Vector2(90f, 90f), CollectionArt.ARROW, CollectionArt.Gold);
        arrow.PreserveAspect = true;
        // Two blocks 400 wide, centred on -250 and 250, leave a channel of 100 between them for
        // the indicators of 64.
        var currStats = CollectionUi.Stats(p, "CurrentStats", new Vector2(-250f, -80f), 400f, 100f, 34f, out _);
        var newStats = CollectionUi.Stats(p, "NewStats", new Vector2(250f, -80f), 400f, 100f, 34f, out _);
        var compare = new ComparePanel
        {
            currItemImage = current,
            selectedItemImage = offered,
            currStats = currStats,
            newStats = newStats,
            selectButton = CollectionUi.Button(p, "Select", new Vector2(220f, -460f), new Vector2(400f, 140f), CollectionArt.GREEN_BUTTON, CollectionArt.ButtonFallback, "button_equip", 56f),
            cancelButton = CollectionUi.Button(p, "Cancel", new Vector2(-220f, -460f), new Vector2(400f, 140f), CollectionArt.GREY_BUTTON, CollectionArt.PanelFallback, "button_cancel", 56f),
        };
        // The heights 20, -80 and -180 repeat the row centres of the two stat blocks, so each
        // indicator stands between the numbers it compares. They have no sprite until a comparison
        // is shown.
        for (int i = 0; i < 3; i++)
            compare.indicators[i] = Ui.Picture(p, "Indicator" + i, new Vector2(0f, -80f + 100f * (1 - i)), new Vector2(64f, 64f), null, Color.White);
        root.AddComponent(compare);
        // Built hidden, so the loadout opens without a comparison over it. The component is
        // attached first and its panel is returned ready for use.
        root.SetActive(false);
        return compare;
    }

    private static PreviewPanel BuildPreview(Node body, Vector2 size)
    {
        // Here the dim backdrop is a child of a plain root, not the root itself, so PreviewPanel
        // can hold it as a separate background.
        var root = body.AddChild("Detail");
        var dim = Ui.Solid(root, "Background", Vector2.Zero, VirtualScreen.Size, CollectionArt.Dim);
        dim.Node.TouchTarget = true;
        var panel = Ui.Panel(root, "Panel", Vector2.Zero, new Vector2(1020f, 1280f), CollectionArt.PANEL, Color.White, CollectionArt.PanelFallback);
        var p = panel.Node;
        var title = Ui.Text(p, "Title", new Vector2(0f, 560f), new Vector2(700f, 90f), 64f, CollectionArt.Text);
        var preview = new PreviewPanel
        {
            text = title,
            background = dim,
            closeButton = CollectionUi.IconButton(p, "Close", new Vector2(430f, 560f), 96f, CollectionArt.CLOSE, Color.White),
        };
        for (int i = 0; i < DartInfo.PART_COUNT; i++)
        {
            // Four rows at 370, 105, -160 and -425 leave 15 between them, and the last ends at
            // -550, inside the panel's edge at -640.
            float y = 370f - i * 265f;
            var row = Ui.Panel(p, "Row" + i, new Vector2(0f, y), new Vector2(940f, 250f), CollectionArt.PANEL_GLASS, Color.White, CollectionArt.PanelFallback).Node;
            // The card shows no names because the larger text beside it carries the name.
            var card = CollectionUi.Card(row, "Card", new Vector2(-340f, 0f), new Vector2(200f, 220f), names: false);
            var name = Ui.Text(row, "Name", new Vector2(80f, 80f), new Vector2(640f, 60f), 42f, Color.White, HorizontalAlign.Left);
            var stats = StatsLine(row, new Vector2(80f, -20f));
            // Stored under the part's index, so row i shows the same part as slot i. All rows are
            // in place before the panel is attached below.
            preview.previewPanels[i] = row.AddComponent(new PreviewPanelItem { loadoutItem = card, statsManager = stats, nameText = name });
        }

        root.AddComponent(preview);
        root.SetActive(false);
        return preview;
    }

    private static StatsManager StatsLine(Node row, Vector2 centre)
    {
        string[] keys = { "info_stability", "info_focus", "info_aim" };
        var rows = new StatsPanel[3];
        for (int i = 0; i < 3; i++)
        {
            var cell = row.AddChild("Stat" + i);
            // The cells are 215 apart. Around a centre of 80 they stand at -135, 80 and 295, and
            // the first begins at -235, just right of the card's edge at -240.
            cell.LocalPosition = centre + new Vector2((i - 1) * 215f, 0f);
            Ui.Localized(cell, "Name", new Vector2(0f, 22f), new Vector2(200f, 44f), 28f, CollectionArt.SoftText, keys[i]);
            var value = Ui.Text(cell, "Value", new Vector2(0f, -36f), new Vector2(120f, 66f), 56f, CollectionArt.StatColor(i));
            rows[i] = new StatsPanel((StatType)i, t => value.Text = t);
        }

        return new StatsManager(rows[0], rows[1], rows[2]);
    }
}
