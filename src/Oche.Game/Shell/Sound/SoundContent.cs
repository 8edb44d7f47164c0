using Oche.Engine.Audio;
using Oche.Engine.Logging;
using Oche.Engine.Scene;

namespace Oche.Game.Shell.Sound;

/// <summary>
/// Which shipped clip plays what: content/Sounds names each effect after its
/// <see cref="SoundEffect"/> value and the two songs Music_Menu and Music_Game. Scenes that
/// carry a <see cref="SoundBoard"/> build it with <see cref="AddBoard"/>.
/// </summary>
public static class SoundContent
{
    public const string MENU_SONG = "Music_Menu";
    public const string INGAME_SONG = "Music_Game";

    /// <summary>The songs in the board's order: menu, then in-game. A missing clip stays null.</summary>
    public static AudioClip?[] Songs()
    {
        var missing = new List<string>();
        AudioClip?[] songs = [Lookup(MENU_SONG, missing), Lookup(INGAME_SONG, missing)];
        ReportMissing(missing);
        return songs;
    }

    /// <summary>One clip per effect, indexed by the effect's value. A missing clip stays null.</summary>
    public static AudioClip?[] Effects()
    {
        var values = Enum.GetValues<SoundEffect>();
        int count = 0;
        foreach (var v in values) count = Math.Max(count, (int)v + 1);
        var clips = new AudioClip?[count];
        var missing = new List<string>();
        foreach (var v in values) clips[(int)v] = Lookup(v.ToString(), missing);
        ReportMissing(missing);
        return clips;
    }

    private static AudioClip? Lookup(string name, List<string> missing)
    {
        foreach (var clip in Oche.Engine.Audio.Sound.Clips)
        {
            if (clip.Name == name) return clip;
        }

        missing.Add(name);
        return null;
    }

    // One line for the lot: a build without its sounds should say so once, not seventeen times.
    private static void ReportMissing(List<string> missing)
    {
        if (missing.Count > 0) Log.Warning($"Sounds not shipped, these stay silent: {string.Join(", ", missing)}");
    }

    /// <summary>
    /// Adds the sound service's object under <paramref name="parent"/>: music on its first child
    /// (looping), effects on its second, and the board with the shipped clips. The first board of
    /// the run becomes the service; later ones only switch to the menu song.
    /// </summary>
    public static SoundBoard AddBoard(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = parent.AddChild("SoundBoard");
        node.AddChild("Music").AddComponent(new SoundOutput("Music")).Output.Loop = true;
        node.AddChild("Effects").AddComponent(new SoundOutput("Effects"));
        return node.AddComponent(new SoundBoard
        {
            backgroundSongs = Songs(),
            soundEffects = Effects(),
        });
    }
}
