/*
 * Checks the sound board, a service reached through static members that plays the songs and
 * effects and stores their volumes. The constructor installs a RecordingAudioDevice and registers
 * the clips; a test then loads a scene with a board, calls SoundBoard and reads the device and
 * Settings. The first board loaded becomes the service and lives on across scenes, so later boards
 * and later scenes are tested against it. BootScope surrounds each test and also holds the log
 * lines that some of them read.
 */
using Oche.Engine.Audio;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.UI;
using Oche.Game.Shell.Sound;
using Oche.Game.Tests.Boot;

namespace Oche.Game.Tests.Shell.Sound;

public sealed class SoundBoardTests : IDisposable
{
    private readonly BootScope _scope = new();
    private readonly RecordingAudioDevice _device = new();
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Registers the clips before any board exists, since a board finds its sounds when it is
    /// loaded. Effects are registered under the names of their enum values.
    /// </summary>
    public SoundBoardTests()
    {
        Oche.Engine.Audio.Sound.Device = _device;
        Oche.Engine.Audio.Sound.Add(new AudioClip(SoundContent.MENU_SONG, "menu.wav", 30f));
        Oche.Engine.Audio.Sound.Add(new AudioClip(SoundContent.INGAME_SONG, "game.wav", 30f));
        foreach (var effect in Enum.GetValues<SoundEffect>())
            Oche.Engine.Audio.Sound.Add(new AudioClip(effect.ToString(), effect + ".wav", 0.3f));
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Reads the static field afresh each time; it is null until a board with outputs has been
    /// loaded.
    /// </summary>
    private static AudioOutput Music => SoundBoard.musicAudioSource!;

    /// <summary>A scene holding a sound board, as the start-up and menu scenes do.</summary>
    private SoundBoard LoadSceneWithBoard(string name = "WithBoard")
    {
        // Filled in by the scene's build callback, which has to run within Load for the return
        // below to hold.
        SoundBoard? board = null;
        _host.Load(new SceneDefinition(0, name, s => board = SoundContent.AddBoard(s.Root)));
        return board!;
    }

    [Fact]
    public void The_first_board_becomes_the_service_and_starts_the_menu_song()
    {
        var board = LoadSceneWithBoard();

        Assert.Same(board, SoundBoard.instance);
        Assert.Equal(SoundContent.MENU_SONG, Music.Clip?.Name);
        Assert.True(Music.IsPlaying);
        Assert.True(Music.Loop);
        // The board has stored the music as enabled by itself; -1 would mean that nothing was
        // written.
        Assert.Equal(1, Settings.GetInt(SoundBoard.MUSIC_ENABLED_KEY, -1));
        Assert.Equal(Enum.GetValues<SoundEffect>().Length, SoundBoard.staticEffects.Length);
        Assert.All(SoundBoard.staticEffects, Assert.NotNull);
    }

    [Theory]
    [InlineData(SoundEffect.GAME_HIT)]
    [InlineData(SoundEffect.UI_CLICK)]
    [InlineData(SoundEffect.COIN_TICK)]
    public void Effects_play_once_on_the_effects_output(SoundEffect effect)
    {
        LoadSceneWithBoard();

        SoundBoard.PlaySoundEffect(effect, 1f);
        SoundBoard.PlaySoundEffect(effect, 1f);

        // Two calls give two entries, so a repeated effect is not dropped. Full volume times a
        // scale of 1 gives the loudness 1.
        Assert.Equal([("Effects", effect.ToString(), 1f), ("Effects", effect.ToString(), 1f)], _device.OneShots);
    }

    [Fact]
    public void Volumes_are_stored_and_restored_at_the_next_start()
    {
        LoadSceneWithBoard();
        SoundBoard.SetMusicVolume(0.35f);
        SoundBoard.SetEffectsVolume(0f);
        // With the effects at 0 the sound still reaches the device, which notes it with loudness
        // 0.
        SoundBoard.PlaySoundEffect(SoundEffect.GAME_SUPER, 1f);

        Assert.Equal(0.35f, Settings.GetFloat(SoundBoard.MUSIC_KEY, -1f));
        Assert.Equal(0f, Settings.GetFloat(SoundBoard.EFFECTS_KEY, -1f));
        Assert.Equal(0f, _device.OneShots.Single().Loudness);

        // Begins a new run over the same stored settings, so the volumes below can only have come
        // from the store.
        BootScope.FreshRun();
        LoadSceneWithBoard();

        Assert.Equal(0.35f, Music.Volume);
        Assert.Equal(0f, SoundBoard.effectsAudioSource!.Volume);
    }

    /// <summary>
    /// Values are brought into the range 0 to 1 before they are stored: 2.5 becomes 1 and -1
    /// becomes 0. NaN becomes 0 too, which a plain comparison with the limits would let through.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_volume_out_of_range_is_stored_as_what_the_output_plays(float asked, float stored)
    {
        LoadSceneWithBoard();
        SoundBoard.SetMusicVolume(asked);
        Assert.Equal(stored, Settings.GetFloat(SoundBoard.MUSIC_KEY, -5f));
    }

    [Fact]
    public void Match_and_menu_swap_the_songs_and_the_menu_song_is_not_restarted()
    {
        LoadSceneWithBoard();
        Assert.Equal([SoundContent.MENU_SONG], _device.Started);

        // The menu song again: it goes on uninterrupted.
        SoundBoard.SetMenuMusic();
        // Switching on music that is already playing must not start it again, so the list keeps
        // its single entry.
        SoundBoard.ToggleMusic(true);
        Assert.Equal([SoundContent.MENU_SONG], _device.Started);

        // Into a match: the in-game song is put on, and starts when the match asks.
        SoundBoard.SetIngameMusic();
        Assert.Equal(SoundContent.INGAME_SONG, Music.Clip?.Name);
        Assert.False(Music.IsPlaying);
        SoundBoard.ToggleMusic(true);
        Assert.Equal([SoundContent.MENU_SONG, SoundContent.INGAME_SONG], _device.Started);

        // Back to the menu: the menu song replaces it and plays.
        SoundBoard.SetMenuMusic();
        Assert.Equal(SoundContent.MENU_SONG, Music.Clip?.Name);
        Assert.True(Music.IsPlaying);
        Assert.Equal([SoundContent.MENU_SONG, SoundContent.INGAME_SONG, SoundContent.MENU_SONG], _device.Started);
    }

    [Fact]
    public void Pausing_and_resuming_the_music_is_remembered()
    {
        LoadSceneWithBoard();

        SoundBoard.ToggleMusic(false);
        Assert.False(Music.IsPlaying);
        Assert.Equal(0, Settings.GetInt(SoundBoard.MUSIC_ENABLED_KEY, -1));

        SoundBoard.ToggleMusic(true);
        Assert.True(Music.IsPlaying);
        Assert.Equal(1, Settings.GetInt(SoundBoard.MUSIC_ENABLED_KEY, -1));
        // Still one start: the music was resumed where it had paused, not played from the
        // beginning.
        Assert.Single(_device.Started);
    }

    [Fact]
    public void A_later_board_neither_replaces_the_first_nor_resets_the_volumes()
    {
        var first = LoadSceneWithBoard("Startup");
        SoundBoard.SetMusicVolume(0.3f);
        SoundBoard.SetIngameMusic();
        var music = Music;
        // Changes the stored volume behind the board's back. A second board that read the settings
        // again would set 0.9 instead of leaving 0.3.
        Settings.SetFloat(SoundBoard.MUSIC_KEY, 0.9f);

        LoadSceneWithBoard("Menu");

        Assert.Same(first, SoundBoard.instance);
        Assert.Same(music, SoundBoard.musicAudioSource);
        Assert.Equal(0.3f, music.Volume);
        // It only switches to the menu song.
        Assert.Equal(SoundContent.MENU_SONG, music.Clip?.Name);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_service_outlives_the_scene_that_made_it()
    {
        LoadSceneWithBoard("Startup");
        // This scene has no board, so whatever still plays belongs to the one from the scene
        // before.
        _host.Load(new SceneDefinition(2, "Gameplay", s => s.Root.AddChild("Board")));
        _host.Frames(3);

        SoundBoard.PlaySoundEffect(SoundEffect.GAME_THROW, 1f);

        Assert.Equal("GAME_THROW", _device.OneShots.Single().Clip);
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void Before_any_board_every_operation_quietly_does_nothing()
    {
        // No scene has been loaded, so there is no service. The calls must neither throw nor store
        // a volume.
        SoundBoard.PlaySoundEffect(SoundEffect.UI_CLICK, 1f);
        SoundBoard.SetMusicVolume(0.2f);
        SoundBoard.SetEffectsVolume(0.2f);
        SoundBoard.SetIngameMusic();

        Assert.Empty(_device.OneShots);
        Assert.False(Settings.HasKey(SoundBoard.MUSIC_KEY));
        Assert.False(Settings.HasKey(SoundBoard.EFFECTS_KEY));
    }

    [Fact]
    public void A_board_without_outputs_plays_nothing_and_says_the_music_output_is_missing()
    {
        // Adds the bare component instead of going through AddBoard, so it becomes the service but
        // has no outputs.
        _host.Load(new SceneDefinition(0, "Bare", s => s.Root.AddChild("SoundBoard").AddComponent(new SoundBoard())));

        SoundBoard.PlaySoundEffect(SoundEffect.UI_CLICK, 1f);
        SoundBoard.ToggleMusic(true);

        Assert.NotNull(SoundBoard.instance);
        Assert.Empty(_device.OneShots);
        Assert.True(_scope.Logged(LogLevel.Warning, "musicAudioSource null"));
        // The toggle gives up before it stores anything, so the setting does not claim a state the
        // music never had.
        Assert.False(Settings.HasKey(SoundBoard.MUSIC_ENABLED_KEY));
    }

    [Fact]
    public void Missing_clips_are_reported_once_and_stay_silent()
    {
        // Takes away what the constructor registered; it must come before the load, when the board
        // looks for its clips.
        Oche.Engine.Audio.Sound.Clear();
        LoadSceneWithBoard();

        SoundBoard.PlaySoundEffect(SoundEffect.GAME_WIN, 1f);

        Assert.Empty(_device.OneShots);
        Assert.Empty(_device.Started);
        // Counted after the effect was asked for, so loading and playing together may give no more
        // than these two warnings.
        Assert.Equal(2, _scope.LogLines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Sounds not shipped", StringComparison.Ordinal)));
        Assert.True(_scope.Logged(LogLevel.Warning, "GAME_WIN"));
    }

    [Theory]
    [InlineData(false, SoundEffect.UI_CLICK)]
    [InlineData(true, SoundEffect.UI_CLAIM)]
    public void A_sound_player_gives_its_button_a_click_sound(bool buttonAddedLater, SoundEffect effect)
    {
        LoadSceneWithBoard();
        var node = _host.Scene!.Root.AddChild("ClaimButton");
        node.Size = new System.Numerics.Vector2(200, 100);
        // The tap further down goes to this same point, the middle of the button.
        node.LocalPosition = new System.Numerics.Vector2(540, 960);
        node.AddComponent<Image>();
        Button button;
        if (buttonAddedLater)
        {
            // The sound player comes first here and has to find a button that does not exist yet.
            node.AddComponent(new SoundPlayer { soundEffect = effect });
            button = node.AddComponent<Button>();
        }
        else
        {
            button = node.AddComponent<Button>();
            // No effect is given, so this case also checks that the default is UI_CLICK.
            node.AddComponent<SoundPlayer>();
        }

        // Gives the sound player a frame to attach itself to the button before the tap.
        _host.Step();
        _host.Tap(new System.Numerics.Vector2(540, 960));

        Assert.Equal([("Effects", effect.ToString(), 1f)], _device.OneShots);
        // One listener in either order: a second one would play the sound twice for each click.
        Assert.Equal(1, button.OnClick.ListenerCount);
    }
}
