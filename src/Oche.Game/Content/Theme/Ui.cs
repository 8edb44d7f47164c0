using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Engine.UI.Layout;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Content.Theme;

/// <summary>
/// The one set of node builders the game's screens are made with, in the theme's looks. Each
/// makes a child of <paramref name="parent"/> at a position (its centre) with a size and
/// returns the component that matters. A missing picture leaves a plain fill so a screen
/// still reads.
/// </summary>
public static class Ui
{
    /// <summary>A picture node; a missing sprite leaves a plain <paramref name="fallback"/> rectangle.</summary>
    public static Image Picture(Node parent, string name, Vector2 position, Vector2 size, string? sprite, Color tint, Color? fallback = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.Size = size;
        var image = node.AddComponent<Image>();
        image.Sprite = sprite is null ? null : SpriteLibrary.Find(sprite);
        node.Color = image.Sprite is null && fallback is { } f ? f : tint;
        return image;
    }

    /// <summary>A rounded panel drawn nine-sliced, so it keeps its corners at any size.</summary>
    public static Image Panel(Node parent, string name, Vector2 position, Vector2 size, PanelLook look) =>
        Panel(parent, name, position, size, look.Sprite, look.Tint, look.Fallback);

    /// <summary>A nine-sliced panel from any picture with its borders.</summary>
    public static Image Panel(Node parent, string name, Vector2 position, Vector2 size, string sprite, Color tint, Color fallback)
    {
        var image = Picture(parent, name, position, size, sprite, tint, fallback);
        image.Type = ImageType.Sliced;
        if (image.Sprite is { Border: var border } picture && border == Vector4.Zero && PanelInsets.TryGetValue(sprite, out var insets))
        {
            picture.Border = insets;
        }

        return image;
    }

    public static Image Solid(Node parent, string name, Vector2 position, Vector2 size, Color color)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.Size = size;
        node.Color = color;
        return node.AddComponent<Image>();
    }

    /// <summary>
    /// Bold text in the language's font, shrinking to fit its box down to a readable size, with
    /// the theme's soft shadow. One line unless <paramref name="wrap"/>.
    /// </summary>
    public static Label Text(Node parent, string name, Vector2 position, Vector2 size, float fontSize, Color color,
        HorizontalAlign horizontal = HorizontalAlign.Center, string text = "", bool wrap = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.Size = size;
        node.Color = color;
        return node.AddComponent(new Label
        {
            Text = text,
            FontName = LocalizationManager.GetAppropiateFont(),
            FontSize = fontSize,
            AutoSize = true,
            MaxSize = fontSize,
            MinSize = MathF.Min(fontSize, TextSize.Minimum),
            Horizontal = horizontal,
            Vertical = VerticalAlign.Middle,
            Wrap = wrap,
            ShadowColor = Palette.TextShadow,
            ShadowOffset = new Vector2(0f, -fontSize * 0.06f),
        });
    }

    /// <summary>A label bound to a translation key; it renders again when the language changes.</summary>
    public static LocalizedText Localized(Node parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, string key,
        HorizontalAlign horizontal = HorizontalAlign.Center, bool wrap = false)
    {
        var label = Text(parent, name, position, size, fontSize, color, horizontal, wrap: wrap);
        return label.Node.AddComponent(new LocalizedText { LocalizationKey = key, textComponent = label });
    }

    /// <summary>
    /// A raised button with a label on its face: a translation <paramref name="key"/>, or a
    /// plain <paramref name="text"/> when the key is null. It darkens while pressed.
    /// </summary>
    public static ButtonParts Button(Node parent, string name, Vector2 position, Vector2 size, ButtonLook look, string? key, string text = "")
    {
        var face = Panel(parent, name, position, size, look.Sprite, Color.White, look.Fallback);
        var button = face.Node.AddComponent<Button>();
        LocalizedText? localized = null;
        Label label;
        if (key is not null)
        {
            localized = Localized(face.Node, "Label", Vector2.Zero, Vector2.Zero, TextSize.Button, look.LabelColor, key);
            label = localized.textComponent!;
        }
        else
        {
            label = Text(face.Node, "Label", Vector2.Zero, Vector2.Zero, TextSize.Button, look.LabelColor, text: text);
        }

        // The label fills the raised face whatever size the button is given later (a row that
        // shares its width out, say), standing on the lip.
        face.Node.AddComponent(new StackLayout
        {
            Distribute = true,
            Align = LayoutAlign.Stretch,
            Padding = new Padding(Spacing.Large, Spacing.Medium - ButtonLook.LabelLift, Spacing.Large, Spacing.Medium + ButtonLook.LabelLift),
        }).LayOut();
        return new ButtonParts(button, face, label, localized);
    }

    /// <summary>A round icon that is a button (back, close, settings); white icons take the tint.</summary>
    public static Button IconButton(Node parent, string name, Vector2 position, float size, string sprite, Color tint)
    {
        var image = Picture(parent, name, position, new Vector2(size, size), sprite, tint, tint.WithAlpha(0.5f));
        image.PreserveAspect = true;
        return image.Node.AddComponent<Button>();
    }

    // ---- containers ---------------------------------------------------------------------

    /// <summary>A column of children top to bottom that grows downwards with them (its top edge stays at <paramref name="top"/>).</summary>
    public static StackLayout Column(Node parent, string name, Vector2 top, float width, float spacing = Spacing.Small, Padding padding = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(name);
        node.Pivot = new Vector2(0.5f, 1f);
        node.LocalPosition = top;
        node.Size = new Vector2(width, 0f);
        return node.AddComponent(new StackLayout { Spacing = spacing, Padding = padding, FitHeight = true });
    }

    /// <summary>A row of children left to right in a fixed box; <paramref name="share"/> gives each the same width.</summary>
    public static StackLayout Row(Node parent, string name, Vector2 position, Vector2 size, float spacing = Spacing.Small, bool share = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.Size = size;
        return node.AddComponent(new StackLayout
        {
            Direction = StackDirection.Horizontal, Spacing = spacing, Distribute = share, Align = share ? LayoutAlign.Stretch : LayoutAlign.Center,
            Justify = share ? LayoutAlign.Start : LayoutAlign.Center,
        });
    }

    /// <summary>
    /// A scrolling list in a box that reuses its cells: <paramref name="columns"/> cells a row of
    /// <paramref name="cellHeight"/> (the width is shared out), a slim bar on the right.
    /// Set <see cref="RecyclingList.CreateCell"/>, <see cref="RecyclingList.BindCell"/> and
    /// <see cref="RecyclingList.Count"/> on what comes back.
    /// </summary>
    public static RecyclingList List(Node parent, string name, Vector2 position, Vector2 size, int columns, float cellHeight, float gap = Spacing.Small)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.Size = size;
        var list = node.AddComponent<RecyclingList>();
        list.Columns = columns;
        list.CellSize = new Vector2(0f, cellHeight);
        list.Spacing = new Vector2(gap, gap);
        list.Padding = new Padding(gap, gap, gap + BarWidth, gap);

        var bar = parent.AddChild(name + "Bar");
        bar.LocalPosition = position + new Vector2(size.X / 2f - BarWidth / 2f, 0f);
        bar.Size = new Vector2(BarWidth, size.Y - 2 * gap);
        var scrollBar = bar.AddComponent<ScrollBar>();
        bar.Color = Palette.Ink.WithAlpha(0.35f);
        scrollBar.Handle.Node.Color = Palette.TextSubtle.WithAlpha(0.7f);
        list.View.VerticalScrollBar = scrollBar;
        return list;
    }

    /// <summary>
    /// Opens a dialog on the pop-up layer: a dark card of <paramref name="size"/> in the middle
    /// of the screen with a title and a close button; build the contents into
    /// <see cref="DialogParts.Body"/>, a column under the title.
    /// </summary>
    public static DialogParts Dialog(PopupLayer layer, string name, Vector2 size, string titleKey, bool closeOnBack = true, Action? onClosed = null)
    {
        ArgumentNullException.ThrowIfNull(layer);
        var popup = layer.Open(name, closeOnBack, closeOnOutsideTap: false, onClosed);
        var panel = Panel(popup, "Panel", Vector2.Zero, size, PanelLook.Dark);
        // The card itself takes touches, so a tap on it never reaches the dimming behind.
        panel.Node.TouchTarget = true;
        float top = size.Y / 2f;
        var title = Localized(panel.Node, "Title", new Vector2(0f, top - 70f), new Vector2(size.X - 220f, 90f), TextSize.Heading, Palette.Text, titleKey);
        var close = IconButton(panel.Node, "Close", new Vector2(size.X / 2f - 70f, top - 70f), 84f, "Close", Palette.Text);
        close.OnClick.AddListener(() => layer.Close(popup));
        var body = Column(panel.Node, "Body", new Vector2(0f, top - 140f), size.X - 2 * Spacing.Large, Spacing.Medium);
        return new DialogParts(popup, panel, title, close, body.Node);
    }

    private const float BarWidth = 12f;

    /// <summary>Borders for panel pictures that came without any (left, bottom, right, top).</summary>
    private static readonly Dictionary<string, Vector4> PanelInsets = new()
    {
        ["Panel"] = new Vector4(40f, 44f, 40f, 40f),
        ["PanelDark"] = new Vector4(40f, 44f, 40f, 40f),
        ["PanelGlass"] = new Vector4(40f, 44f, 40f, 40f),
    };
}
