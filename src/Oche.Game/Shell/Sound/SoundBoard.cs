using Oche.Engine.Audio;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Storage;

namespace Oche.Game.Shell.Sound;

/// <summary>
/// The game's one sound service. The first board that is created becomes the service for the
/// rest of the run: it takes the audio outputs of its first two child nodes (music, effects)
/// and copies its clips into class-level tables, so music and effects go on when the scene
/// that built it is gone. Everything else plays sound through the class-level operations.
/// Boards created later only switch to the menu song.
/// </summary>
public sealed class SoundBoard : Component
{
    public const string MUSIC_KEY = "music";
    public const string EFFECTS_KEY = "effects";

    /// <summary>1 or 0: the last request to play or pause the music.</summary>
    public const string MUSIC_ENABLED_KEY = "musicEnabled";

    public const int MENU_SONG = 0;
    public const int INGAME_SONG = 1;

    private const string NoMusicOutput = "musicAudioSource null";

    // Kept per host, so a fresh host (a new run, a test) starts from scratch.
    private sealed class HostState
    {
        public SoundBoard? instance;
        public AudioOutput? musicAudioSource;
        public AudioOutput? effectsAudioSource;
        public AudioClip?[] staticMusic = [];
        public AudioClip?[] staticEffects = [];
    }

    public static SoundBoard? instance
    {
        get => EngineHost.Current.Get<HostState>().instance;
        set => EngineHost.Current.Get<HostState>().instance = value;
    }

    public static AudioOutput? musicAudioSource
    {
        get => EngineHost.Current.Get<HostState>().musicAudioSource;
        set => EngineHost.Current.Get<HostState>().musicAudioSource = value;
    }

    public static AudioOutput? effectsAudioSource
    {
        get => EngineHost.Current.Get<HostState>().effectsAudioSource;
        set => EngineHost.Current.Get<HostState>().effectsAudioSource = value;
    }

    public static AudioClip?[] staticMusic
    {
        get => EngineHost.Current.Get<HostState>().staticMusic;
        set => EngineHost.Current.Get<HostState>().staticMusic = value;
    }

    public static AudioClip?[] staticEffects
    {
        get => EngineHost.Current.Get<HostState>().staticEffects;
        set => EngineHost.Current.Get<HostState>().staticEffects = value;
    }

    /// <summary>The songs: <see cref="MENU_SONG"/> for the menu, <see cref="INGAME_SONG"/> for the match.</summary>
    public AudioClip?[] backgroundSongs = [];

    /// <summary>The effect clips, indexed by <see cref="SoundEffect"/>.</summary>
    public AudioClip?[] soundEffects = [];

    public override void Awake()
    {
        if (instance is not null)
        {
            SetMenuMusic();
            return;
        }

        instance = this;
        musicAudioSource = OutputOfChild(0);
        effectsAudioSource = OutputOfChild(1);
        if (musicAudioSource is not null) musicAudioSource.Volume = Settings.GetFloat(MUSIC_KEY, 1f);
        if (effectsAudioSource is not null) effectsAudioSource.Volume = Settings.GetFloat(EFFECTS_KEY, 1f);

        // Copies, so a scene that edits its own tables later cannot change what the service plays.
        staticEffects = (AudioClip?[])(soundEffects ?? []).Clone();
        staticMusic = (AudioClip?[])(backgroundSongs ?? []).Clone();

        // Nothing more is needed to outlive the scene: the outputs and clips are held here, and
        // an output keeps playing whatever becomes of the node it was found on.
        SetMenuMusic();
        ToggleMusic(true);
    }

    /// <summary>Plays an effect once on the effects output, over whatever it already plays.</summary>
    public static void PlaySoundEffect(SoundEffect effectName, float volumeModifier)
    {
        if (effectsAudioSource is null) return;
        int index = (int)effectName;
        if ((uint)index >= (uint)staticEffects.Length || staticEffects[index] is not { } clip) return;
        effectsAudioSource.PlayOneShot(clip, volumeModifier);
    }

    public static void SetMusicVolume(float value)
    {
        if (musicAudioSource is null) return;
        musicAudioSource.Volume = value;
        // What the output accepted (0..1), so a wild value cannot be stored and come back.
        Settings.SetFloat(MUSIC_KEY, musicAudioSource.Volume);
    }

    public static void SetEffectsVolume(float value)
    {
        if (effectsAudioSource is null) return;
        effectsAudioSource.Volume = value;
        Settings.SetFloat(EFFECTS_KEY, effectsAudioSource.Volume);
    }

    /// <summary>Switches to the menu song and starts it, unless it is the song already on.</summary>
    public static void SetMenuMusic()
    {
        if (musicAudioSource is not { } music)
        {
            Log.Warning(NoMusicOutput);
            return;
        }

        var song = Song(MENU_SONG);
        if (music.Clip == song) return;
        music.Clip = song;
        if (song is null) music.Stop();
        else music.Play();
    }

    /// <summary>Puts the in-game song on the music output without starting it; the caller starts it.</summary>
    public static void SetIngameMusic()
    {
        if (musicAudioSource is not { } music) return;
        var song = Song(INGAME_SONG);
        if (music.Clip == song) return;
        // A new song does not go on where the old one was: the old one stops here.
        music.Stop();
        music.Clip = song;
    }

    /// <summary>Starts (or resumes) or pauses the music and remembers the request.</summary>
    public static void ToggleMusic(bool enabled)
    {
        if (musicAudioSource is not { } music)
        {
            Log.Warning(NoMusicOutput);
            return;
        }

        if (!enabled) music.Pause();
        else if (music.IsPaused) music.UnPause();
        else if (!music.IsPlaying) music.Play();
        Settings.SetInt(MUSIC_ENABLED_KEY, enabled ? 1 : 0);
    }

    /// <summary>Forgets the service and stops its music, as in a fresh run (tests, a restarted boot).</summary>
    public static void Reset()
    {
        musicAudioSource?.Stop();
        effectsAudioSource?.Stop();
        instance = null;
        musicAudioSource = null;
        effectsAudioSource = null;
        staticMusic = [];
        staticEffects = [];
    }

    private static AudioClip? Song(int index) =>
        (uint)index < (uint)staticMusic.Length ? staticMusic[index] : null;

    private AudioOutput? OutputOfChild(int index) =>
        index < Node.ChildCount ? Node.Children[index].GetComponent<SoundOutput>()?.Output : null;
}
