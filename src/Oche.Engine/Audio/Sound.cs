using Oche.Engine.Hosting;

namespace Oche.Engine.Audio;

/// <summary>The class-level sound calls; each goes to the current host's <see cref="SoundLibrary"/>.</summary>
public static class Sound
{
    public static IAudioDevice Device
    {
        get => EngineHost.Current.Sound.Device;
        set => EngineHost.Current.Sound.Device = value;
    }

    public static IReadOnlyCollection<AudioClip> Clips => EngineHost.Current.Sound.Clips;

    public static void Add(AudioClip clip) => EngineHost.Current.Sound.Add(clip);

    public static AudioClip? Find(string name) => EngineHost.Current.Sound.Find(name);

    public static void Clear() => EngineHost.Current.Sound.Clear();

    /// <summary>Indexes every WAV under a folder by file name, reading only the headers.</summary>
    public static int IndexFolder(string folder) => EngineHost.Current.Sound.IndexFolder(folder);
}
