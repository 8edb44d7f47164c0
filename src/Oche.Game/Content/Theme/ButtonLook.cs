using Oche.Engine.Graphics;

namespace Oche.Game.Content.Theme;

/// <summary>How a button looks: its face picture, the fill when that is missing, and its label colour.</summary>
public readonly record struct ButtonLook(string Sprite, Color Fallback, Color LabelColor)
{
    /// <summary>The main action of a screen (play, claim).</summary>
    public static ButtonLook Primary => new("Button_Green", Palette.Progress, Palette.Text);

    public static ButtonLook Secondary => new("Button_Blue", Palette.Teal, Palette.Text);

    /// <summary>Buying and rewards.</summary>
    public static ButtonLook Reward => new("Button_Orange", Palette.Gold, Palette.Text);

    /// <summary>Leaving, giving up, deleting.</summary>
    public static ButtonLook Danger => new("Button_Red", Palette.Warning, Palette.Text);

    /// <summary>Not available yet or switched off.</summary>
    public static ButtonLook Muted => new("Button_Grey", Palette.TextSubtle, Palette.Text);

    /// <summary>The face stands 8 units above the lip: labels sit that much above the middle.</summary>
    public const float LabelLift = 8f;
}
