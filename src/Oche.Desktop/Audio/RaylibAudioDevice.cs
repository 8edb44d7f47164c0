/*
 * Sends each audio output to raylib by one of two paths: a streamed music clip or a whole sound
 * held in memory. Play picks the path and records the handle under its output; Pause, Resume,
 * Stop, VolumeChanged and IsPlaying find it there again. PlayOneShot leaves no such record, so
 * those calls do not reach one-shots. Files load on first use and stay cached by clip name until
 * Dispose. Update must run regularly while music plays, because raylib refills its stream buffers
 * there.
 */
using Oche.Engine.Audio;
using Oche.Engine.Logging;
using Raylib_cs;

namespace Oche.Desktop.Audio;

/// <summary>
/// Plays the two outputs through the window library: the music output streams its clip, the
/// effects output plays whole sounds, with a few aliases per clip so one-shots overlap.
/// With no audio device the game stays silent (said once in the log).
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Counts the loaded sound too: one original in slot 0 plus three aliases.
    /// </summary>
    private const int AliasesPerClip = 4;
    private readonly string _contentRoot;
    private readonly Dictionary<string, Music> _music = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Raylib_cs.Sound[]> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _nextAlias = new(StringComparer.Ordinal);
    /// <summary>
    /// An output has an entry here or in _single, not both, because Play calls Stop first. A clip
    /// that ends by itself keeps its entry until the next Stop or Play.
    /// </summary>
    private readonly Dictionary<AudioOutput, Music> _streaming = new();
    private readonly Dictionary<AudioOutput, Raylib_cs.Sound> _single = new();
    /// <summary>
    /// Settled once in the constructor, so a device that appears later is not picked up.
    /// </summary>
    private readonly bool _ready;

    public RaylibAudioDevice(string contentRoot)
    {
        _contentRoot = contentRoot;
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) Log.Warning("No audio device; the game runs silent");
    }

    public bool Ready => _ready;

    public void Play(AudioOutput output)
    {
        if (!_ready || output.Clip is not { } clip) return;
        Stop(output);
        // Raylib sounds have no loop flag, so a looping clip streams whatever its length: a 3 s
        // loop streams, a one-time clip of exactly 8 s plays as a sound.
        if (output.Loop || clip.Length > 8f)
        {
            if (!TryMusic(clip, out var m)) return;
            // Music is a struct, so this changes only the local copy. It has to happen before the
            // copy goes into _streaming, which is what Update hands to raylib.
            m.Looping = output.Loop;
            Raylib.SetMusicVolume(m, output.Volume);
            Raylib.PlayMusicStream(m);
            _streaming[output] = m;
        }
        else if (TrySound(clip, out var s))
        {
            Raylib.SetSoundVolume(s, output.Volume);
            Raylib.PlaySound(s);
            _single[output] = s;
        }
    }

    public void Pause(AudioOutput output)
    {
        if (!_ready) return;
        if (_streaming.TryGetValue(output, out var m)) Raylib.PauseMusicStream(m);
        if (_single.TryGetValue(output, out var s)) Raylib.PauseSound(s);
    }

    public void Resume(AudioOutput output)
    {
        if (!_ready) return;
        if (_streaming.TryGetValue(output, out var m)) Raylib.ResumeMusicStream(m);
        if (_single.TryGetValue(output, out var s)) Raylib.ResumeSound(s);
    }

    public void Stop(AudioOutput output)
    {
        if (!_ready) return;
        if (_streaming.Remove(output, out var m)) Raylib.StopMusicStream(m);
        if (_single.Remove(output, out var s)) Raylib.StopSound(s);
    }

    public void VolumeChanged(AudioOutput output)
    {
        if (!_ready) return;
        if (_streaming.TryGetValue(output, out var m)) Raylib.SetMusicVolume(m, output.Volume);
        if (_single.TryGetValue(output, out var s)) Raylib.SetSoundVolume(s, output.Volume);
    }

    public void PlayOneShot(AudioOutput output, AudioClip clip, float volumeScale)
    {
        if (!_ready || !_sounds.ContainsKey(clip.Name) && !LoadSound(clip)) return;
        var aliases = _sounds[clip.Name];
        int i = _nextAlias[clip.Name];
        // With four slots the turn runs 0, 1, 2, 3, 0, so a fifth quick one-shot reuses the first
        // voice.
        _nextAlias[clip.Name] = (i + 1) % aliases.Length;
        var s = aliases[i];
        // A volume of 0.8 scaled by 1.5 gives 1.2 and is played at 1.
        Raylib.SetSoundVolume(s, Math.Clamp(output.Volume * volumeScale, 0f, 1f));
        Raylib.PlaySound(s);
    }

    public bool IsPlaying(AudioOutput output)
    {
        if (!_ready) return false;
        if (_streaming.TryGetValue(output, out var m)) return Raylib.IsMusicStreamPlaying(m);
        return _single.TryGetValue(output, out var s) && Raylib.IsSoundPlaying(s);
    }

    public void Update()
    {
        if (!_ready) return;
        foreach (var m in _streaming.Values) Raylib.UpdateMusicStream(m);
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var m in _music.Values) Raylib.UnloadMusicStream(m);
        foreach (var list in _sounds.Values)
        {
            // Aliases share the sample data owned by slot 0, so they go before it.
            for (int i = 1; i < list.Length; i++) Raylib.UnloadSoundAlias(list[i]);
            Raylib.UnloadSound(list[0]);
        }

        _music.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>A WAV whose header does not match the file is skipped before the decoder can trip over it.</summary>
    private static bool IsBadWav(string path, string kind)
    {
        if (!path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return false;
        if (WavFile.Problem(path) is not { } problem) return false;
        Log.Warning($"{kind} '{path}' is skipped: {problem}");
        return true;
    }

    private string FullPath(AudioClip clip) => Path.IsPathRooted(clip.Path) ? clip.Path : Path.Combine(_contentRoot, clip.Path);

    private bool TryMusic(AudioClip clip, out Music music)
    {
        if (_music.TryGetValue(clip.Name, out music)) return true;
        var path = FullPath(clip);
        if (!File.Exists(path))
        {
            Log.Warning($"Music '{path}' is missing");
            return false;
        }

        if (IsBadWav(path, "Music")) return false;
        music = Raylib.LoadMusicStream(path);
        // Raylib reports a failed load as an empty stream rather than an exception.
        if (music.FrameCount == 0)
        {
            Log.Warning($"Music '{path}' could not be loaded");
            return false;
        }

        _music[clip.Name] = music;
        return true;
    }

    private bool TrySound(AudioClip clip, out Raylib_cs.Sound sound)
    {
        sound = default;
        if (!_sounds.ContainsKey(clip.Name) && !LoadSound(clip)) return false;
        sound = _sounds[clip.Name][0];
        return true;
    }

    /// <summary>
    /// Fills _sounds and _nextAlias together, so a clip found in one is in the other. A failure is
    /// not remembered: the next play tries the file again and logs again.
    /// </summary>
    private bool LoadSound(AudioClip clip)
    {
        var path = FullPath(clip);
        if (!File.Exists(path))
        {
            Log.Warning($"Sound '{path}' is missing");
            return false;
        }

        if (IsBadWav(path, "Sound")) return false;
        var s = Raylib.LoadSound(path);
        if (s.FrameCount == 0)
        {
            Log.Warning($"Sound '{path}' could not be loaded");
            return false;
        }

        var list = new Raylib_cs.Sound[AliasesPerClip];
        list[0] = s;
        for (int i = 1; i < list.Length; i++) list[i] = Raylib.LoadSoundAlias(s);
        _sounds[clip.Name] = list;
        _nextAlias[clip.Name] = 0;
        return true;
    }
}
