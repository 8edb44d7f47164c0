/*
 * Creates a child node, sets its place, size and colour and attaches the component that draws it,
 * so that scene code can describe an element in one call. Panel builds on Picture and Localized on
 * Text, while Solid stands alone. Nothing is remembered between calls, and the order of calls
 * under one parent decides what is drawn over what.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Content.Gameplay;

/// <summary>Small builders for the nodes the gameplay scene is made of.</summary>
internal static class Ui
{
    /// <summary>A picture node; a missing sprite leaves a plain <paramref name="fallback"/> rectangle so the layout still reads.</summary>
    public static Image Picture(Node parent, string name, Vector2 position, Vector2 size, string? sprite, Color tint, Color? fallback = null)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.Size = size;
        var image = node.AddComponent<Image>();
        image.Sprite = sprite is null ? null : SpriteLibrary.Find(sprite);
        // The fallback needs both a missing sprite and a given colour. Without a fallback the tint
        // stays, which suits a picture created with a null name and given its sprite later.
        node.Color = image.Sprite is null && fallback is { } f ? f : tint;
        return image;
    }

    /// <summary>A rounded panel drawn nine-sliced, so it keeps its corners at any size.</summary>
    public static Image Panel(Node parent, string name, Vector2 position, Vector2 size, string sprite, Color tint, Color fallback)
    {
        var image = Picture(parent, name, position, size, sprite, tint, fallback);
        image.Type = ImageType.Sliced;
        // The insets are written to the sprite, not to this image, and only while its border is
        // zero. A sprite with its own border keeps it, and one without listed insets stays as it
        // is.
        if (image.Sprite is { Border: var border } picture && border == Vector4.Zero
            && GameplayArt.PanelInsets.TryGetValue(sprite, out var insets))
        {
            picture.Border = new Vector4(insets.Left, insets.Bottom, insets.Right, insets.Top);
        }

        return image;
    }

    public static Image Solid(Node parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.Size = size;
        node.Color = color;
        return node.AddComponent<Image>();
    }

    public static Label Text(Node parent, string name, Vector2 position, Vector2 size, float fontSize, Color color,
        HorizontalAlign horizontal = HorizontalAlign.Center, string text = "")
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.Size = size;
        node.Color = color;
        // Text shrinks to fit its box but never grows past fontSize. The minimum is capped by
        // fontSize too: 100 gives a range of 22 to 100, while 18 gives 18 to 18 instead of a
        // minimum above the maximum.
        var label = node.AddComponent(new Label
        {
            Text = text,
            FontName = LocalizationManager.GetAppropiateFont(),
            FontSize = fontSize,
            AutoSize = true,
            MaxSize = fontSize,
            MinSize = MathF.Min(fontSize, 22f),
            Horizontal = horizontal,
            Vertical = VerticalAlign.Middle,
            Wrap = false,
            ShadowColor = new Color(0f, 0f, 0f, 0.45f),
            ShadowOffset = new Vector2(0f, -fontSize * 0.06f),
        });
        return label;
    }

    /// <summary>A label bound to a translation key; it renders again when the language changes.</summary>
    public static LocalizedText Localized(Node parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, string key,
        HorizontalAlign horizontal = HorizontalAlign.Center)
    {
        var label = Text(parent, name, position, size, fontSize, color, horizontal);
        // The translating component sits on the label's own node and holds the label, so callers
        // can reach it through textComponent.
        return label.Node.AddComponent(new LocalizedText { LocalizationKey = key, textComponent = label });
    }
}
