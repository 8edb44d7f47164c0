/*
 * Builds the profile screen as three cards stacked downwards, each placed from the lower edge of
 * the one above. The helpers make the picture slots, the name field and the coin pill, and Build
 * hands the slots, counters and coin label to a ProfileScreen component together with the picture
 * callback. Name changes take another way: the field's end-of-edit listener checks the text with
 * NameChanger and calls changeNickname itself. Labels and pictures are created without content
 * here and are filled in later.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;
using Oche.Game.Content.Theme;
using Oche.Game.Match.Display;
using Oche.Game.Progression.ProfileScreen;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Preferences;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Content.ShellScreens;

/// <summary>
/// The profile screen's contents: the player's card (large picture, name field, coin balance),
/// the four lifetime counters, and the grid of pictures to choose from.
/// </summary>
public static class ProfileContent
{
    /// <summary>
    /// Build writes half of this width as a plain 480 when it places the picture and the right
    /// column, so a new width has to be changed there too.
    /// </summary>
    public static readonly Vector2 PlayerCard = new(960f, 420f);
    public static readonly Vector2 StatsCard = new(960f, 340f);
    public static readonly Vector2 GridCard = new(960f, 806f);
    public const float BIG_PICTURE = 300f;
    public const int GRID_COLUMNS = 5;
    public const int GRID_ROWS = 4;
    /// <summary>
    /// Distance from one picture's centre to the next. Pictures are 144 wide, which leaves 24
    /// between neighbours, and five columns take 840 of the card's 960.
    /// </summary>
    public const float GRID_CELL = 168f;
    public const float GRID_PICTURE = 144f;

    /// <summary>The counter captions in the counters' order.</summary>
    public static readonly string[] StatKeys = ["info_matches_played", "info_matches_won", "info_gold_earned", "info_items_unlocked"];

    /// <summary>
    /// Builds under <paramref name="body"/> (origin at its centre, 1080 wide, at least 1600 tall).
    /// <paramref name="selectIcon"/> and <paramref name="changeNickname"/> are the hub's picture
    /// and name changes.
    /// </summary>
    public static ProfileParts Build(Node body, Action<int> selectIcon, Action<string> changeNickname, IconsManager? icons = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(selectIcon);
        ArgumentNullException.ThrowIfNull(changeNickname);
        float top = body.Size.Y / 2f;

        var card = Widgets.Card(body, "PlayerCard", new Vector2(0f, top - 14f - PlayerCard.Y / 2f), PlayerCard, null);
        // The large picture starts 40 inside the card's left edge, so its centre is -480 + 40 +
        // 150 = -290. It only displays the current choice and gets no button.
        var userIcon = Slot(card, "UserIcon", new Vector2(-480f + 40f + BIG_PICTURE / 2f, 0f), BIG_PICTURE, clickable: false);
        // The right column takes what the picture leaves, with margins of 40: it starts at -100,
        // is 540 wide and has its centre at 170. Caption, name field and coins share these values.
        float rightX = -480f + 40f + BIG_PICTURE + 40f;
        float rightWidth = 480f - 40f - rightX;
        float rightCentre = rightX + rightWidth / 2f;
        Widgets.Caption(card, "NameCaption", new Vector2(rightCentre, 140f), new Vector2(rightWidth, 56f), 40f, ShellArt.SoftText, "info_nickname", HorizontalAlign.Left);
        var (field, names) = NameField(card, new Vector2(rightCentre, 50f), new Vector2(rightWidth, 116f), changeNickname);
        var coins = CoinPill(card, new Vector2(rightCentre, -110f), new Vector2(rightWidth, 96f));

        float statsY = card.LocalPosition.Y - PlayerCard.Y / 2f - 20f - StatsCard.Y / 2f;
        var stats = Widgets.Card(body, "StatsCard", new Vector2(0f, statsY), StatsCard, "info_statistics");
        // Both arrays follow the order of StatKeys, so the screen must write its counters in that
        // same order or they land under the wrong captions.
        var statTexts = new Label[StatKeys.Length];
        var captions = new Label[StatKeys.Length];
        for (int k = 0; k < StatKeys.Length; k++)
        {
            var cell = stats.AddChild("Stat" + k);
            // Two columns, two rows: the remainder picks the column and whole-number division the
            // row. Counter 3 goes to (230, -96).
            cell.LocalPosition = new Vector2(-230f + 460f * (k % 2), 28f - 124f * (k / 2));
            statTexts[k] = Ui.Text(cell, "Value", new Vector2(0f, 22f), new Vector2(400f, 62f), 58f, Color.White);
            statTexts[k].Literal = true;
            captions[k] = Widgets.Caption(cell, "Caption", new Vector2(0f, -32f), new Vector2(420f, 46f), 32f, ShellArt.SoftText, StatKeys[k]).textComponent!;
        }

        // Four captions of one grid: one size for all of them.
        stats.AddComponent(new TextsAutosizeController { texts = captions });

        float gridY = statsY - StatsCard.Y / 2f - 20f - GridCard.Y / 2f;
        var gridCard = Widgets.Card(body, "PicturesCard", new Vector2(0f, gridY), GridCard, "info_choose_picture");
        var slots = new ProfileIconSlot[GRID_COLUMNS * GRID_ROWS];
        // Centre of the first row: 403 - 100 - 84 = 219, where the 100 keeps the pictures clear of
        // the card's heading.
        float gridTop = GridCard.Y / 2f - 100f - GRID_CELL / 2f;
        for (int i = 0; i < slots.Length; i++)
        {
            // Subtracting half the column count centres the grid. The division must stay between
            // integers to give whole rows: slot 7 is column 2, row 1, at (0, 219 - 168 = 51).
            var at = new Vector2((i % GRID_COLUMNS - (GRID_COLUMNS - 1) / 2f) * GRID_CELL, gridTop - i / GRID_COLUMNS * GRID_CELL);
            slots[i] = Slot(gridCard, "Picture" + i, at, GRID_PICTURE, clickable: true);
        }

        // Added once the parts it refers to exist. A null icons argument is passed on unchanged.
        var screen = body.AddComponent(new ProfileScreen
        {
            userIcon = userIcon,
            allIcons = slots,
            iconManager = icons,
            statsText = statTexts,
            coinText = coins,
            selectIcon = selectIcon,
        });
        return new ProfileParts(screen, names, field, stats);
    }

    /// <summary>
    /// Makes a framed picture for both uses. Only a clickable slot gets a button; otherwise the
    /// slot's button stays null, which code using it has to allow for.
    /// </summary>
    private static ProfileIconSlot Slot(Node parent, string name, Vector2 at, float size, bool clickable)
    {
        var frame = Ui.Picture(parent, name, at, new Vector2(size, size), ShellArt.AVATAR_FRAME, Color.White, ShellArt.RoundButton);
        // At 86 percent of the frame the picture leaves a rim visible: 258 inside the 300 one.
        var picture = Ui.Picture(frame.Node, "Picture", Vector2.Zero, new Vector2(size * 0.86f, size * 0.86f), null, Color.White);
        picture.PreserveAspect = true;
        Button? button = null;
        if (clickable)
        {
            button = frame.Node.AddComponent<Button>();
            // Adds only the click sound; choosing the picture is left to the screen, which holds
            // selectIcon.
            button.OnClick.AddListener(static () => SoundBoard.PlaySoundEffect(SoundEffect.UI_CLICK, 1f));
        }

        return frame.Node.AddComponent(new ProfileIconSlot { button = button, image = picture, bgImage = frame });
    }

    private static (InputField Field, NameChanger Names) NameField(Node parent, Vector2 at, Vector2 size, Action<string> changeNickname)
    {
        var box = Ui.Panel(parent, "NameField", at, size, ShellArt.INPUT, Color.White, ShellArt.InputFallback).Node;
        var field = box.AddComponent(new InputField { Padding = 30f });
        // The typed name and the hint get the same font and limits, so a long text in either
        // shrinks from 52 down to 26 to fit the field.
        foreach (var label in new[] { field.TextLabel, field.Placeholder })
        {
            label.FontName = LocalizationManager.GetAppropiateFont();
            label.AutoSize = true;
            label.MaxSize = 52f;
            label.MinSize = 26f;
        }

        // Both faces draw every character a name may hold; the listener keeps the field in the
        // face of the language it is shown in.
        field.TextLabel.Node.AddComponent<FontChangeListener>();
        field.TextLabel.Node.Color = ShellArt.InputText;
        // The same colour at 45 percent opacity, so the hint is not mistaken for a name already
        // entered.
        field.Placeholder.Node.Color = ShellArt.InputText with { A = 0.45f };
        field.Caret.Node.Color = ShellArt.InputText;
        field.Placeholder.Node.AddComponent(new LocalizedText { LocalizationKey = "info_name_hint", textComponent = field.Placeholder });
        var names = box.AddComponent<NameChanger>();
        // Runs when editing ends, not on each key. Text that is usable but not new matches neither
        // branch, so nothing is stored and the field is left alone.
        field.OnEndEdit.AddListener(text =>
        {
            // A blank field keeps the name there was; a new name is stored exactly as typed.
            if (names.IsNewName(text))
            {
                // Store first, then read back: in the other order the field would return to the
                // old name.
                changeNickname(text);
                names.ShowStoredName();
            }
            else if (!NameChanger.IsUsable(text))
            {
                names.ShowStoredName();
            }
        });
        return (field, names);
    }

    /// <summary>
    /// Returns the label alone, because the screen only has to write the amount. The text area is
    /// smaller than the pill, 480 by 72 inside 540 by 96, so large balances keep off its rounded
    /// ends.
    /// </summary>
    private static Label CoinPill(Node parent, Vector2 at, Vector2 size)
    {
        var pill = Ui.Panel(parent, "Coins", at, size, PanelLook.Glass).Node;
        var text = Ui.Text(pill, "Amount", Vector2.Zero, new Vector2(size.X - 60f, size.Y - 24f), 56f, Palette.Gold);
        return text;
    }
}
