/*
 * Gives the shell screens' builders their sprite names and colour roles. Widgets looks the slider
 * names up in SpriteLibrary and tints with a fallback colour only when no sprite is found. Colours
 * forward to Palette, so edits there show here.
 */
using Oche.Engine.Graphics;
using Oche.Game.Content.Theme;

namespace Oche.Game.Content.ShellScreens;

/// <summary>Pictures and colours of the settings, profile and developer screens.</summary>
internal static class ShellArt
{
    public const string ROUND = "CircleFill";
    /// <summary>
    /// SplashScene spells out this name and the fill's itself, so renaming the pictures means
    /// changing both places.
    /// </summary>
    public const string TRACK = "Bar";
    public const string TRACK_FILL = "BarFill";
    public const string KNOB = "SliderKnob";
    public const string ARROW = "Arrow";
    public const string MUSIC_ON = "Music";
    public const string MUSIC_OFF = "MusicOff";
    public const string SOUND_ON = "Sound";
    public const string SOUND_OFF = "SoundOff";
    public const string INPUT = "InputField";
    public const string AVATAR_FRAME = "AvatarFrame";
    /// <summary>
    /// StatisticsContent repeats both toggle names as literals.
    /// </summary>
    public const string TOGGLE_ON = "Toggle_On";
    public const string TOGGLE_OFF = "Toggle_Off";
    public const string TAB = "Tab";
    public const string TAB_SELECTED = "TabSelected";
    public const string COIN = "Coin";

    /// <summary>The flags in the language chooser's order.</summary>
    public static readonly string[] Flags = ["Flag_EN", "Flag_DE", "Flag_ES", "Flag_FR", "Flag_IT", "Flag_PT", "Flag_RU"];

    // The theme's colours by the role they play on these screens.
    public static Color Heading => Palette.Gold;
    public static Color Text => Palette.Text;
    public static Color SoftText => Palette.TextSubtle;
    /// <summary>
    /// Takes Palette.Well, not Palette.RoundButton, despite the shared name.
    /// </summary>
    public static Color RoundButton => Palette.Well;
    public static Color TrackFallback => Palette.Ink;
    public static Color FillFallback => Palette.Progress;
    public static Color InputText => Palette.TextOnLight;
    /// <summary>
    /// White, so the dark InputText stays readable on a plain fill.
    /// </summary>
    public static Color InputFallback => Palette.Text;
}
