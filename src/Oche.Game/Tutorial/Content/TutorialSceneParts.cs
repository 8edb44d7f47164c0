using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;
using Oche.Game.Shell.Localization;
using Oche.Game.Tutorial.Framework;
using static Oche.Game.Tutorial.Content.TutorialGameplayLayout;

namespace Oche.Game.Tutorial.Content;

/// <summary>The nodes the gameplay tutorial is drawn with: overlay, instruction panel, hint and pointer.</summary>
public static class TutorialSceneParts
{
    /// <summary>The hand comes down on its target from above and a little to the right.</summary>
    public const float HAND_ROTATION = 165f;

    /// <summary>A full-screen dimming layer, transparent and hidden until a phase fades it in.</summary>
    public static Node CreateOverlay(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild("TutorialOverlay");
        node.LocalPosition = VirtualScreen.Center;
        node.Size = VirtualScreen.Size;
        node.Color = Palette.DimStrong;
        node.AddComponent<Image>();
        node.Opacity = 0f;
        node.SetActive(false);
        return node;
    }

    /// <summary>The instruction panel with its label; the label is what the phases write to, the panel what they show and fade.</summary>
    public static Label CreatePanel(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var panel = Ui.Picture(parent, "InstructionPanel", PANEL_CENTRE, PANEL_SIZE, PANEL_SPRITE, Palette.PanelTint, Palette.PanelFallback);
        panel.Type = ImageType.Sliced;
        var label = Ui.Text(panel.Node, "Instruction", Vector2.Zero, PANEL_TEXT_SIZE, PANEL_FONT_SIZE, Palette.Text);
        label.Wrap = true;
        label.MinSize = PANEL_MIN_FONT_SIZE;
        panel.Node.SetActive(false);
        return label;
    }

    /// <summary>A hint on a bright pill under the dart in hand, bound to a translation key; hidden until a phase shows it.</summary>
    public static LocalizedText CreateHint(Node parent, string key)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var pill = Ui.Picture(parent, "Hint", HINT_CENTRE, HINT_SIZE, HINT_SPRITE, Palette.Gold, Palette.Gold);
        pill.Type = ImageType.Sliced;
        var label = Ui.Text(pill.Node, "Text", Vector2.Zero, HINT_TEXT_SIZE, HINT_FONT_SIZE, Palette.TextOnLight, wrap: true);
        label.ShadowColor = Color.Clear;
        var text = label.Node.AddComponent(new LocalizedText { LocalizationKey = key, textComponent = label });
        pill.Node.SetActive(false);
        return text;
    }

    /// <summary>The picture of the glowing outline, a frame whose line sits <see cref="OUTLINE_MARGIN"/> inside its edge.</summary>
    public const string OUTLINE_SPRITE = "GlowFrame";

    public const float OUTLINE_MARGIN = 14f;

    /// <summary>How deep the outline picture's top and bottom edges hold its glow, in its pixels.</summary>
    public const float OUTLINE_DEPTH = 18f;

    /// <summary>A theme panel's body inside its rectangle (left, bottom, right, top): the rest is its shadow.</summary>
    public static readonly Vector4 PanelBody = new(8f, 12f, 8f, 6f);

    /// <summary>The pulsing outline a step puts around a panel; hidden until a step shows it. Its parent must not be scaled.</summary>
    public static PulsingOutline CreateOutline(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var picture = Ui.Picture(parent, "Outline", Vector2.Zero, Vector2.Zero, OUTLINE_SPRITE, Palette.Marker, Palette.Marker);
        picture.Type = ImageType.Frame;
        picture.FrameDepth = OUTLINE_DEPTH;
        picture.Node.SetActive(false);
        return picture.Node.AddComponent(new PulsingOutline { margin = OUTLINE_MARGIN, bodyInset = PanelBody });
    }

    /// <summary>The pointer: a pulsing marker on the target and a hand that taps it; hidden until a phase points with it.</summary>
    public static TutorialCursor CreateCursor(Node parent) => CreateCursor(parent, out _);

    /// <summary>The pointer, and the hand's picture inside the bobbing hand node.</summary>
    public static TutorialCursor CreateCursor(Node parent, out Image handPicture)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild("TutorialPointer");
        var marker = Ui.Picture(node, "Marker", Vector2.Zero, MARKER_SIZE, MARKER_SPRITE, Palette.Marker, Palette.Marker.WithAlpha(0.5f));
        var hand = node.AddChild("Hand");
        hand.LocalPosition = new Vector2(0f, TutorialCursor.HAND_REST_Y);
        var picture = Ui.Picture(hand, "Picture", HandPictureOffset(), HAND_SIZE, HAND_SPRITE, Color.White, Color.White);
        picture.Node.LocalRotation = HAND_ROTATION;
        handPicture = picture;
        node.SetActive(false);
        return node.AddComponent(new TutorialCursor { cursorHand = hand, target = marker.Node });
    }

    /// <summary>
    /// Where the hand picture sits inside the bobbing hand node, so that at the bob's low point
    /// the turned picture's fingertip rests on the marker.
    /// </summary>
    public static Vector2 HandPictureOffset()
    {
        var tipFromCentre = new Vector2(FINGERTIP_IN_PICTURE.X - HAND_SIZE.X / 2f, HAND_SIZE.Y / 2f - FINGERTIP_IN_PICTURE.Y);
        var turned = Vector2.Transform(tipFromCentre, Matrix3x2.CreateRotation(HAND_ROTATION * MathF.PI / 180f));
        return FINGERTIP_AT_REST - new Vector2(0f, TutorialCursor.HAND_REST_Y) - turned;
    }
}
