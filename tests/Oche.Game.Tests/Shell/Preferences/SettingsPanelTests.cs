/*
 * Checks that the settings panel keeps its sliders, the stored volumes, the sound board and the
 * music icon in step. Each test builds the panel with Panel on a ShellScene, then moves a slider,
 * drags it with the pointer or presses a mute toggle. Results are read from Settings and the
 * static SoundBoard, and the ticks from the recording audio device. Volumes a test wants to find
 * must be stored before Panel runs.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.UI;
using Oche.Game.Shell.Preferences;
using Oche.Game.Shell.Sound;
using Oche.Game.Shell.Widgets;
using Oche.Game.Tutorial.Gameplay;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Tests.Shell.Preferences;

public sealed class SettingsPanelTests : IDisposable
{
    private static readonly Sprite SoundOn = new("On", 8, 8);
    private static readonly Sprite SoundOff = new("Off", 8, 8);

    private readonly ShellScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Wires two sliders and an icon into a panel and runs one frame, so the sliders already show
    /// the stored volumes when it is returned.
    /// </summary>
    private SettingsPanel Panel()
    {
        Slider MakeSlider(string name, float y)
        {
            var node = _scene.Root.AddChild(name);
            // The drag test turns fractions of the track into pointer positions and counts on this
            // width of 600.
            node.Size = new Vector2(600f, 40f);
            node.LocalPosition = new Vector2(540f, y);
            return node.AddComponent<Slider>();
        }

        var music = MakeSlider("Music", 1200f);
        var effects = MakeSlider("Effects", 1000f);
        var icon = _scene.Root.AddChild("MusicIcon");
        icon.AddComponent<Image>();
        var panel = _scene.Root.AddComponent(new SettingsPanel
        {
            musicSlider = music,
            effectsSlider = effects,
            musicIcon = icon.AddComponent(new TwoStatesImage { activeSprite = SoundOn, innactiveSprite = SoundOff }),
        });
        _scene.Host.Step();
        return panel;
    }

    /// <summary>
    /// Counts from the start of the test, so the expected numbers add up from one move to the next.
    /// </summary>
    private int Ticks => _scene.EffectsPlayed(SoundEffect.SCROLL_TICK);

    [Fact]
    public void The_panel_shows_the_stored_volumes_without_ticking()
    {
        Settings.SetFloat(SoundBoard.MUSIC_KEY, 0.3f);
        var panel = Panel();

        Assert.Equal(0.3f, panel.musicSlider!.Value);
        // Nothing was stored for the effects, so their slider stands at full volume.
        Assert.Equal(1f, panel.effectsSlider!.Value);
        Assert.Equal(0.3f, SoundBoard.musicAudioSource!.Volume);
        Assert.Equal(0, Ticks);
    }

    [Fact]
    public void Muting_and_unmuting_comes_back_to_the_volume_before_and_every_move_is_stored_and_ticks()
    {
        var panel = Panel();
        panel.musicSlider!.Value = 0.6f;
        Assert.Equal(0.6f, Settings.GetFloat(SoundBoard.MUSIC_KEY, -1f));
        Assert.Equal(1, Ticks);

        // Muting moves the slider as well, so it is stored and ticks like a move by hand: this is
        // the second tick.
        panel.ToggleMusic();
        Assert.Equal(0f, panel.musicSlider.Value);
        Assert.Equal(0f, Settings.GetFloat(SoundBoard.MUSIC_KEY, -1f));
        Assert.Equal(0f, SoundBoard.musicAudioSource!.Volume);
        Assert.Equal(2, Ticks);
        Assert.Same(SoundOff, panel.musicIcon!.Node.GetComponent<Image>()!.Sprite);

        panel.ToggleMusic();
        Assert.Equal(0.6f, panel.musicSlider.Value);
        Assert.Equal(0.6f, Settings.GetFloat(SoundBoard.MUSIC_KEY, -1f));
        Assert.Equal(3, Ticks);
        Assert.Same(SoundOn, panel.musicIcon.Node.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Dragging_the_effects_slider_down_to_silence_and_pressing_the_button_restores_the_last_volume_before_it()
    {
        var panel = Panel();
        var track = panel.effectsSlider!.Node;
        // The position is the middle of the track, so its left end lies half of 600 before it.
        float left = track.Position.X - 300f;

        // Presses at 0.7, drags to 0.45, then goes 40 units past the left end, where the value
        // stops at 0.
        _scene.Host.Press(new Vector2(left + 0.7f * 600f, track.Position.Y));
        _scene.Host.DragTo(new Vector2(left + 0.45f * 600f, track.Position.Y), 2);
        _scene.Host.DragTo(new Vector2(left - 40f, track.Position.Y), 1);
        _scene.Host.Release();
        Assert.Equal(0f, panel.effectsSlider.Value);
        Assert.Equal(0f, Settings.GetFloat(SoundBoard.EFFECTS_KEY, -1f));

        panel.ToggleEffects();

        // The volume to come back is 0.45, the last one above silence, not the 0.7 of the first
        // press. Pointer positions are not exact, so two decimals are compared.
        Assert.Equal(0.45f, panel.effectsSlider.Value, 2);
        Assert.Equal(panel.effectsSlider.Value, Settings.GetFloat(SoundBoard.EFFECTS_KEY, -1f));
    }

    [Fact]
    public void Music_muted_in_an_earlier_run_comes_back_at_full_volume()
    {
        Settings.SetFloat(SoundBoard.MUSIC_KEY, 0f);
        var panel = Panel();
        Assert.Equal(0f, panel.musicSlider!.Value);

        // The stored volume is 0 and no louder one was seen in this run, so there is nothing to
        // return to and full volume is used.
        panel.ToggleMusic();

        Assert.Equal(1f, panel.musicSlider.Value);
        Assert.Equal(1f, Settings.GetFloat(SoundBoard.MUSIC_KEY, -1f));
    }

    [Fact]
    public void Replaying_the_tutorial_sets_the_replay_flag_and_goes_to_the_match()
    {
        // PlayTutorial needs a scene under this number to go to; the step after the call gives the
        // change a frame to happen.
        App.Scenes.Register(new SceneDefinition(SettingsPanel.GAMEPLAY_SCENE, "Gameplay", s => s.Root.AddChild("GameplayMarker")));
        var panel = Panel();

        panel.PlayTutorial();
        _scene.Host.Step();

        Assert.True(MenuTutorial.TempTutorialActive());
        Assert.Equal("Gameplay", App.Scenes.Current?.Name);
    }
}
