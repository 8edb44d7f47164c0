using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Sound;
using Oche.Game.Shell.Widgets;

namespace Oche.Game.Content.ShellScreens;

/// <summary>The pieces the settings, profile and developer screens are built from.</summary>
internal static class Widgets
{
    /// <summary>A rounded dark card with a heading across its top.</summary>
    public static Node Card(Node parent, string name, Vector2 position, Vector2 size, string? headingKey)
    {
        var card = Ui.Panel(parent, name, position, size, PanelLook.Dark).Node;
        if (headingKey is not null)
        {
            Ui.Localized(card, "Heading", new Vector2(0f, size.Y / 2f - 62f), new Vector2(size.X - 2f * Spacing.Large, 70f), 50f, ShellArt.Heading, headingKey);
        }

        return card;
    }

    /// <summary>A coloured push button with a translated caption, a press dip and a click.</summary>
    public static Button TextButton(Node parent, string name, Vector2 position, Vector2 size, ButtonLook look, string key, float fontSize = TextSize.Button)
    {
        var parts = Ui.Button(parent, name, position, size, look, key);
        parts.Label.MaxSize = fontSize;
        parts.Label.FontSize = fontSize;
        parts.Button.Node.AddComponent<ButtonClickEffect>();
        parts.Button.OnClick.AddListener(static () => SoundBoard.PlaySoundEffect(SoundEffect.UI_CLICK, 1f));
        return parts.Button;
    }

    /// <summary>A round button with an icon on it.</summary>
    public static Button RoundButton(Node parent, string name, Vector2 position, float diameter, string icon, float rotation = 0f)
    {
        var disc = Ui.Picture(parent, name, position, new Vector2(diameter, diameter), ShellArt.ROUND, ShellArt.RoundButton, ShellArt.RoundButton).Node;
        var picture = Ui.Picture(disc, "Icon", Vector2.Zero, new Vector2(diameter * 0.58f, diameter * 0.58f), icon, Color.White);
        picture.Node.LocalRotation = rotation;
        picture.PreserveAspect = true;
        var button = disc.AddComponent<Button>();
        disc.AddComponent<ButtonClickEffect>();
        button.OnClick.AddListener(static () => SoundBoard.PlaySoundEffect(SoundEffect.UI_CLICK, 1f));
        return button;
    }

    /// <summary>A volume slider: a rounded track, a rounded fill up to the knob, the knob.</summary>
    public static Slider VolumeSlider(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = position;
        node.Size = size;
        var slider = node.AddComponent(new Slider { HandleSize = new Vector2(size.Y * 2.3f, size.Y * 2.3f) });
        slider.Background.Type = ImageType.Sliced;
        slider.Background.Sprite = SpriteLibrary.Find(ShellArt.TRACK);
        slider.Background.Node.Color = slider.Background.Sprite is null ? ShellArt.TrackFallback : Color.White;
        // The slider's own fill is clipped square; a sliced one of ours follows the value instead.
        slider.Fill.Node.Color = Palette.Clear;
        var fill = node.AddChild("RoundFill");
        var fillImage = fill.AddComponent(new Image { Type = ImageType.Sliced, Sprite = SpriteLibrary.Find(ShellArt.TRACK_FILL) });
        fill.Color = fillImage.Sprite is null ? ShellArt.FillFallback : Color.White;
        fill.AddComponent(new SliderFill { slider = slider, minWidth = size.Y * 1.2f }).Follow();
        // Drawn above the fill: the knob goes last.
        slider.Handle.Node.SetAsLastSibling();
        slider.Handle.Sprite = SpriteLibrary.Find(ShellArt.KNOB);
        slider.Handle.PreserveAspect = true;
        return slider;
    }

    /// <summary>A caption that keeps to its box: one line, shrinking to fit, aligned as asked.</summary>
    public static LocalizedText Caption(Node parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, string key,
        HorizontalAlign align = HorizontalAlign.Center) =>
        Ui.Localized(parent, name, position, size, fontSize, color, key, align);
}
