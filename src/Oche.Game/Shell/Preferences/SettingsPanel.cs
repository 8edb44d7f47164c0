using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.UI;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Sound;
using Oche.Game.Shell.Widgets;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Shell.Preferences;

/// <summary>
/// The volume half of the settings screen: a slider per output and a button that mutes or
/// unmutes it. The buttons work through the sliders, so a mute is stored and ticks like any
/// drag, and unmuting goes back to the last volume that was not silence.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>What unmuting turns up to when there never was a volume other than silence this run.</summary>
    public const float FULL_VOLUME = 1f;

    /// <summary>The scene the replayed tutorial match is played in.</summary>
    public const int GAMEPLAY_SCENE = 2;

    public Slider? musicSlider;
    public Slider? effectsSlider;

    /// <summary>Optional speaker pictures that show whether each output is silent.</summary>
    public TwoStatesImage? musicIcon;
    public TwoStatesImage? effectsIcon;

    public float lastMusicVolume { get; private set; } = FULL_VOLUME;
    public float lastEffectsVolume { get; private set; } = FULL_VOLUME;

    public PlayerData? playerData { get; private set; }

    /// <summary>Replaces the scene change of <see cref="PlayTutorial"/>; the menu hub routes it through its own replay command.</summary>
    public Action? startTutorialReplay;

    private Action<float>? _onMusic;
    private Action<float>? _onEffects;

    public override void Awake()
    {
        playerData = PlayerData.GetData();
        float music = Settings.GetFloat(SoundBoard.MUSIC_KEY, 1f);
        float effects = Settings.GetFloat(SoundBoard.EFFECTS_KEY, 1f);
        lastMusicVolume = music;
        lastEffectsVolume = effects;
        SetMusicVolume(music);
        SetEffectsVolume(effects);

        _onMusic = value =>
        {
            SetMusicVolume(value);
            SoundBoard.PlaySoundEffect(SoundEffect.SCROLL_TICK, 1f);
        };
        _onEffects = value =>
        {
            SetEffectsVolume(value);
            SoundBoard.PlaySoundEffect(SoundEffect.SCROLL_TICK, 1f);
        };
        musicSlider?.OnValueChanged.AddListener(_onMusic);
        effectsSlider?.OnValueChanged.AddListener(_onEffects);
    }

    public override void OnDestroy()
    {
        if (_onMusic is not null) musicSlider?.OnValueChanged.RemoveListener(_onMusic);
        if (_onEffects is not null) effectsSlider?.OnValueChanged.RemoveListener(_onEffects);
    }

    /// <summary>Mutes the music, or brings it back to the last volume it had.</summary>
    public void ToggleMusic()
    {
        if (musicSlider is null) return;
        musicSlider.Value = musicSlider.Value == 0f ? Unmuted(lastMusicVolume) : 0f;
    }

    /// <summary>Mutes the effects, or brings them back to the last volume they had.</summary>
    public void ToggleEffects()
    {
        if (effectsSlider is null) return;
        effectsSlider.Value = effectsSlider.Value == 0f ? Unmuted(lastEffectsVolume) : 0f;
    }

    public void SetMusicVolume(float value)
    {
        if (value != 0f) lastMusicVolume = value;
        SoundBoard.SetMusicVolume(value);
        musicSlider?.SetValueWithoutNotify(value);
        musicIcon?.ToggleActive(value > 0f);
    }

    public void SetEffectsVolume(float value)
    {
        if (value != 0f) lastEffectsVolume = value;
        SoundBoard.SetEffectsVolume(value);
        effectsSlider?.SetValueWithoutNotify(value);
        effectsIcon?.ToggleActive(value > 0f);
    }

    /// <summary>Plays the first match's tutorial again: the replay flag goes on and the match scene loads.</summary>
    public void PlayTutorial()
    {
        if (startTutorialReplay is not null)
        {
            startTutorialReplay();
            return;
        }

        MenuTutorial.ToggleTempTutorial(true);
        Log.Info("Replaying the gameplay tutorial");
        App.Scenes.LoadScene(GAMEPLAY_SCENE);
    }

    // A player who muted and restarted has silence as the only volume of this run; the button
    // must still bring the sound back.
    private static float Unmuted(float last) => last > 0f ? last : FULL_VOLUME;
}
