/*
 * Builds the controls of the developer screen and leaves the work to one DebugMenu component.
 * Build stacks the stats card, the switch card and the two action buttons downwards, each placed
 * from the one above, so changing a card's height moves what follows. The private helpers each
 * return the component that DebugMenu needs, which is why the menu is added after them and the
 * click listeners come last. The builder itself keeps no state between calls.
 */
using System.Globalization;
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;
using Oche.Game.Content.Theme;
using Oche.Game.Shell.Debug;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Widgets;

namespace Oche.Game.Content.ShellScreens;

/// <summary>
/// The developer tools: the stats override with nine number fields, the bot switch and the
/// level row, and the three big actions (save the stats, one of every part, wipe everything).
/// Only development runs can reach this screen.
/// </summary>
public static class DebugContent
{
    public static readonly Vector2 StatsCard = new(960f, 720f);
    public static readonly Vector2 SwitchCard = new(960f, 320f);
    public static readonly Vector2 FieldSize = new(200f, 96f);
    public const int LEVELS = 3;

    private static readonly string[] StatKeys = ["info_stability", "info_focus", "info_aim"];

    /// <summary>Builds under <paramref name="body"/> (origin at its centre, 1080 wide, at least 1700 tall).</summary>
    public static DebugParts Build(Node body, string? itemTable)
    {
        ArgumentNullException.ThrowIfNull(body);
        float top = body.Size.Y / 2f;

        var stats = Widgets.Card(body, "StatsCard", new Vector2(0f, top - 20f - StatsCard.Y / 2f), StatsCard, null);
        // Heights inside a card are measured from its centre, so half the card's height less an
        // offset means a distance from its top edge: 360 - 70 = 290.
        var forced = SwitchRow(stats, "Forced", StatsCard.Y / 2f - 70f, "info_debug_forced_stats");
        for (int s = 0; s < StatKeys.Length; s++)
        {
            Widgets.Caption(stats, "Header" + s, new Vector2(ColumnX(s), StatsCard.Y / 2f - 170f), new Vector2(FieldSize.X, 50f), 32f, ShellArt.SoftText, StatKeys[s]);
        }

        // One flat array, three stats per dart: the second dart's third stat is 1 * 3 + 2 = 5. The
        // loops fill nine entries, so FIELD_COUNT has to agree with them and DebugMenu has to read
        // them in this order.
        var fields = new InputField[DebugMenu.FIELD_COUNT];
        for (int dart = 0; dart < 3; dart++)
        {
            // Rows fall at 110, -5 and -120. With fields 96 high, the step of 115 leaves 19
            // between them.
            float y = StatsCard.Y / 2f - 250f - dart * 115f;
            var name = Widgets.Caption(stats, "Dart" + dart, new Vector2(-330f, y), new Vector2(240f, 60f), 38f, ShellArt.Text, "info_debug_dart", HorizontalAlign.Left);
            // One localized caption serves the three rows; its [x] becomes 1, 2 or 3.
            name.ToggleTextReplacement("[x]", (dart + 1).ToString(CultureInfo.InvariantCulture));
            for (int s = 0; s < 3; s++) fields[dart * 3 + s] = NumberField(stats, $"Field{dart * 3 + s}", new Vector2(ColumnX(s), y));
        }

        var save = Widgets.TextButton(stats, "Save", new Vector2(0f, -StatsCard.Y / 2f + 80f), new Vector2(520f, 110f), ButtonLook.Primary, "button_debug_save", 40f);

        float switchY = stats.LocalPosition.Y - StatsCard.Y / 2f - 30f - SwitchCard.Y / 2f;
        var switches = Widgets.Card(body, "SwitchCard", new Vector2(0f, switchY), SwitchCard, null);
        var bot = SwitchRow(switches, "Bot", SwitchCard.Y / 2f - 70f, "info_debug_bot");
        Widgets.Caption(switches, "LevelCaption", new Vector2(-220f, -30f), new Vector2(400f, 60f), 40f, ShellArt.Text, "info_debug_level", HorizontalAlign.Left);
        var levels = LevelRow(switches, new Vector2(110f, -30f));
        var picture = Ui.Picture(switches, "Pictures", new Vector2(390f, -30f), new Vector2(100f, 100f), IconsManager.ICON_PREFIX + "0", Color.White);
        // Receives the icons numbered 0 to 5 in order; the picture itself starts on number 0.
        var cycler = picture.Node.AddComponent(new Example
        {
            sprites = Enumerable.Range(0, 6).Select(i => SpriteLibrary.Find(IconsManager.ICON_PREFIX + i)).ToArray(),
        });

        // The two buttons below sit 245 either side of the centre and are 460 wide, which leaves
        // 30 between them.
        float actionsY = switchY - SwitchCard.Y / 2f - 110f;
        var unlock = Widgets.TextButton(body, "UnlockAll", new Vector2(-245f, actionsY), new Vector2(460f, 130f), ButtonLook.Reward, "button_debug_unlock", 40f);
        var reset = Widgets.TextButton(body, "Reset", new Vector2(245f, actionsY), new Vector2(460f, 130f), ButtonLook.Danger, "button_debug_reset", 40f);

        // The item table is passed on as it came, null included.
        var menu = body.AddComponent(new DebugMenu
        {
            debugPanel = null,
            statsAsset = itemTable,
            toggle = forced,
            botToggle = bot,
            inputFields = fields,
            toggleButtons = levels,
        });
        save.OnClick.AddListener(menu.SaveStats);
        unlock.OnClick.AddListener(menu.UnlockAll);
        reset.OnClick.AddListener(menu.ResetData);
        for (int i = 0; i < levels.toggleButtons.Length; i++)
        {
            // A for loop has a single variable shared by its lambdas, so without this copy each
            // button would send the final value, 3. The level sent counts from 0, while the plates
            // read 1 to 3.
            int level = i;
            levels.toggleButtons[i].buttonClicked.AddListener(() => menu.SetLevel(level));
        }

        return new DebugParts(menu, cycler);
    }

    /// <summary>
    /// Centres of the stat columns: -60, 145 and 350. Headers and fields both use it, so they stay
    /// aligned, and 200 wide fields keep 5 between them.
    /// </summary>
    private static float ColumnX(int stat) => -60f + stat * 205f;

    private static Toggle SwitchRow(Node card, string name, float y, string key)
    {
        Widgets.Caption(card, name + "Caption", new Vector2(-110f, y), new Vector2(620f, 64f), 40f, ShellArt.Text, key, HorizontalAlign.Left);
        // The off picture is the permanent base. The on picture is the toggle's checkmark laid
        // over it, so the switch changes its look just by showing or hiding the checkmark.
        var box = Ui.Picture(card, name, new Vector2(340f, y), new Vector2(150f, 76f), ShellArt.TOGGLE_OFF, Color.White, ShellArt.TrackFallback).Node;
        var toggle = box.AddComponent<Toggle>();
        // Must match the box, or the off picture would show around the on picture.
        toggle.Checkmark.Size = box.Size;
        toggle.CheckmarkImage.Sprite = SpriteLibrary.Find(ShellArt.TOGGLE_ON);
        // Without the sprite the checkmark is tinted instead, so on and off can still be told
        // apart.
        if (toggle.CheckmarkImage.Sprite is null) toggle.Checkmark.Color = ShellArt.FillFallback;
        return toggle;
    }

    /// <summary>
    /// Makes one centred stat field; text and caret share a colour so both stand out on the input
    /// plate.
    /// </summary>
    private static InputField NumberField(Node card, string name, Vector2 at)
    {
        var box = Ui.Panel(card, name, at, FieldSize, ShellArt.INPUT, Color.White, ShellArt.InputFallback).Node;
        // Stats are whole numbers up to 15: two digits, nothing else, so what is saved reads back.
        var field = box.AddComponent(new InputField { CharacterLimit = 2, Padding = 20f, CharacterFilter = static c => c is >= '0' and <= '9' });
        field.TextLabel.Horizontal = HorizontalAlign.Center;
        field.TextLabel.FontName = LocalizationManager.GetAppropiateFont();
        field.TextLabel.Node.Color = ShellArt.InputText;
        field.Caret.Node.Color = ShellArt.InputText;
        return field;
    }

    private static ToggleButtons LevelRow(Node card, Vector2 at)
    {
        var row = card.AddChild("Levels");
        row.LocalPosition = at;
        var buttons = new ToggleButton[LEVELS];
        for (int i = 0; i < LEVELS; i++)
        {
            // Plates stand at -120, 0 and 120. Subtracting 1 centres the row only for three
            // levels, so a different LEVELS needs another offset here.
            var plate = Ui.Panel(row, "Level" + i, new Vector2((i - 1) * 120f, 0f), new Vector2(104f, 90f), ShellArt.TAB, Color.White, ShellArt.RoundButton).Node;
            Ui.Text(plate, "Number", new Vector2(0f, 4f), new Vector2(80f, 60f), 44f, Color.White, text: (i + 1).ToString(CultureInfo.InvariantCulture)).Literal = true;
            buttons[i] = new ToggleButton(plate.AddComponent<Button>());
        }

        // The array runs from left to right, and Build uses each position in it as the level
        // number.
        return row.AddComponent(new ToggleButtons
        {
            toggleButtons = buttons,
            normalSprite = SpriteLibrary.Find(ShellArt.TAB),
            highlightedSprite = SpriteLibrary.Find(ShellArt.TAB_SELECTED),
        });
    }
}
