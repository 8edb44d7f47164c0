using Oche.Engine.Logging;

namespace Oche.Engine.Audio;

/// <summary>
/// One host's sound device and the clips the game ships, by name; reached through the
/// class-level <see cref="Sound"/>.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public IAudioDevice Device { get; set; } = new SilentAudioDevice();

    public IReadOnlyCollection<AudioClip> Clips => _clips.Values;

    public void Add(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    public AudioClip? Find(string name)
    {
        if (_clips.TryGetValue(name, out var c)) return c;
        Log.Warning($"Sound '{name}' not found");
        return null;
    }

    public void Clear() => _clips.Clear();

    /// <summary>Indexes every WAV under a folder by file name, reading only the headers.</summary>
    public int IndexFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Warning($"Sound folder '{folder}' is missing");
            return 0;
        }

        var files = Directory.GetFiles(folder, "*.wav", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var f in files) Add(new AudioClip(Path.GetFileNameWithoutExtension(f), f, WavHeader.ReadLength(f)));
        return files.Length;
    }
}
