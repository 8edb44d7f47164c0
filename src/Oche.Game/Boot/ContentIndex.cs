using Oche.Engine.Audio;
using Oche.Engine.Graphics;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Boot;

/// <summary>
/// What indexing the content folder found, not yet known to the game: sprite and sound names
/// with their headers read, the text resources and the fonts to register. Made on any thread
/// (start-up makes it on a worker while the window opens); <see cref="GameBoot.Install"/> hands
/// it to the current host on the thread that runs the game.
/// </summary>
public sealed class ContentIndex
{
    internal ContentIndex(string root, SpriteCatalog sprites, SoundLibrary sounds, ContentFolderResources resources, IReadOnlyList<(string Name, string Path)> fonts)
    {
        Root = root;
        Sprites = sprites;
        Sounds = sounds;
        Resources = resources;
        Fonts = fonts;
    }

    /// <summary>The content folder, as a full path.</summary>
    public string Root { get; }

    internal SpriteCatalog Sprites { get; }

    internal SoundLibrary Sounds { get; }

    internal ContentFolderResources Resources { get; }

    /// <summary>Font resource names and the files they are drawn from, the default face last.</summary>
    internal IReadOnlyList<(string Name, string Path)> Fonts { get; }
}
