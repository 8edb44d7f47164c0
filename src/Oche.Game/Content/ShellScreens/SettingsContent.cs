using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;
using Oche.Game.Shell.Preferences;
using Oche.Game.Shell.Widgets;

namespace Oche.Game.Content.ShellScreens;

/// <summary>
/// The settings screen's contents: a sound card (music and effects, each a mute button and a
/// slider), a language card (the flag between two arrows, the language's own name under it),
/// the button that plays the first match's tutorial again, the switch for the checkout routes in
/// matches, and in development runs the way into the developer tools.
/// </summary>
public static class SettingsContent
{
    public static readonly Vector2 SoundCard = new(960f, 600f);
    public static readonly Vector2 LanguageCard = new(960f, 410f);
    public const float ROW_LABEL_FONT = 44f;
    public const float MUTE_SIZE = 150f;
    public const float ARROW_SIZE = 132f;
    public static readonly Vector2 FlagSize = new(264f, 182f);

    /// <summary>
    /// Builds under <paramref name="body"/> (origin at its centre, 1080 wide, at least 1600 tall).
    /// <paramref name="openDeveloperTools"/> is wired to a button shown only in development runs.
    /// </summary>
    public static SettingsParts Build(Node body, Action? openDeveloperTools = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        float top = body.Size.Y / 2f;

        var sound = Widgets.Card(body, "SoundCard", new Vector2(0f, top - 30f - SoundCard.Y / 2f), SoundCard, "info_sound");
        var (musicButton, musicIcon, musicSlider, musicLabel) = VolumeRow(sound, "Music", 60f, "info_music", ShellArt.MUSIC_ON, ShellArt.MUSIC_OFF);
        var (effectsButton, effectsIcon, effectsSlider, effectsLabel) = VolumeRow(sound, "Effects", -160f, "info_effects", ShellArt.SOUND_ON, ShellArt.SOUND_OFF);
        // The two row captions read as a pair: one size for both, whichever is longer in the language.
        sound.AddComponent(new TextsAutosizeController { texts = [musicLabel, effectsLabel] });
        var panel = sound.AddComponent(new SettingsPanel
        {
            musicSlider = musicSlider,
            effectsSlider = effectsSlider,
            musicIcon = musicIcon,
            effectsIcon = effectsIcon,
        });
        musicButton.OnClick.AddListener(panel.ToggleMusic);
        effectsButton.OnClick.AddListener(panel.ToggleEffects);

        float languageY = sound.LocalPosition.Y - SoundCard.Y / 2f - 40f - LanguageCard.Y / 2f;
        var languageCard = Widgets.Card(body, "LanguageCard", new Vector2(0f, languageY), LanguageCard, "info_language");
        var flag = Ui.Picture(languageCard, "Flag", new Vector2(0f, -10f), FlagSize, ShellArt.Flags[0], Color.White);
        flag.PreserveAspect = true;
        var left = Widgets.RoundButton(languageCard, "Previous", new Vector2(-320f, -10f), ARROW_SIZE, ShellArt.ARROW, 180f);
        var right = Widgets.RoundButton(languageCard, "Next", new Vector2(320f, -10f), ARROW_SIZE, ShellArt.ARROW);
        Widgets.Caption(languageCard, "LanguageName", new Vector2(0f, -150f), new Vector2(440f, 64f), 44f, ShellArt.Text, "info_language_name");
        var chooser = languageCard.AddComponent(new LanguageChanger
        {
            flagSprites = ShellArt.Flags.Select(SpriteLibrary.Find).ToArray(),
            flag = flag,
            leftButton = left,
            rightButton = right,
        });

        float replayY = languageY - LanguageCard.Y / 2f - 130f;
        var replay = Widgets.TextButton(body, "ReplayTutorial", new Vector2(0f, replayY), new Vector2(740f, 150f), ButtonLook.Secondary, "button_replay_tutorial");
        replay.OnClick.AddListener(panel.PlayTutorial);

        float routesY = replayY - 165f;
        Statistics.StatisticsContent.AddCheckoutSwitch(body, new Vector2(0f, routesY));

        Button? developer = null;
        if (App.DevMode && openDeveloperTools is not null)
        {
            developer = Widgets.TextButton(body, "DeveloperTools", new Vector2(0f, routesY - 160f), new Vector2(560f, 120f), ButtonLook.Muted, "info_debug", 40f);
            developer.OnClick.AddListener(openDeveloperTools);
        }

        return new SettingsParts(panel, chooser, musicButton, effectsButton, replay, developer);
    }

    private static (Button Mute, TwoStatesImage Icon, Slider Slider, Label Label) VolumeRow(Node card, string name, float y, string key, string onIcon, string offIcon)
    {
        var row = card.AddChild(name);
        row.LocalPosition = new Vector2(0f, y);
        var mute = Widgets.RoundButton(row, "Mute", new Vector2(-330f, 0f), MUTE_SIZE, onIcon);
        var icon = mute.Node.FindChild("Icon")!.AddComponent(new TwoStatesImage
        {
            activeSprite = SpriteLibrary.Find(onIcon),
            innactiveSprite = SpriteLibrary.Find(offIcon),
        });
        var label = Widgets.Caption(row, "Label", new Vector2(90f, 45f), new Vector2(560f, 64f), ROW_LABEL_FONT, ShellArt.Text, key, HorizontalAlign.Left);
        var slider = Widgets.VolumeSlider(row, "Slider", new Vector2(90f, -35f), new Vector2(540f, 34f));
        return (mute, icon, slider, label.textComponent!);
    }
}
