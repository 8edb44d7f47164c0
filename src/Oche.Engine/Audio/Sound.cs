using Oche.Engine.Logging;

namespace Oche.Engine.Audio;

/// <summary>The sound device and the clips the game ships, by name.</summary>
public static class Sound
{
    private static readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public static IAudioDevice Device { get; set; } = new SilentAudioDevice();

    public static IReadOnlyCollection<AudioClip> Clips => _clips.Values;

    public static void Add(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    public static AudioClip? Find(string name)
    {
        if (_clips.TryGetValue(name, out var c)) return c;
        Log.Warning($"Sound '{name}' not found");
        return null;
    }

    public static void Clear() => _clips.Clear();

    /// <summary>Indexes every WAV under a folder by file name, reading only the headers.</summary>
    public static int IndexFolder(string folder)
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
