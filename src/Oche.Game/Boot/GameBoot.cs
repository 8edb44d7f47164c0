using Oche.Engine.Audio;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Game.Collection.Items;
using Oche.Game.Content.Splash;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Boot;

/// <summary>
/// The game's way in: points the engine at the shipped content and fills the scene table.
/// Indexing is cheap on purpose (file names and headers only); pictures, sounds and font atlases
/// load when they are first drawn or played.
/// </summary>
public static class GameBoot
{
    public const string SPRITES_FOLDER = "Sprites";
    public const string SOUNDS_FOLDER = "Sounds";

    /// <summary>The face labels get when they name no font of their own.</summary>
    public const string DEFAULT_FONT_FILE = "Roboto-Bold.ttf";

    /// <summary>
    /// The scenes of the game, in build-index order. A subsystem adds its scene with one line
    /// here, a method that returns its definition.
    /// </summary>
    private static readonly List<Func<SceneDefinition>> Contributors =
    [
        SplashScene.Definition,
        Oche.Game.Content.Menu.MenuScene.Definition,
        Oche.Game.Content.Gameplay.GameplayScene.Definition,
    ];

    // Added at run time (development aids, tests); kept per host and cleared by ResetState.
    private sealed class HostState
    {
        public readonly List<Func<SceneDefinition>> contributed = [];
    }

    private static List<Func<SceneDefinition>> Contributed => EngineHost.Current.Get<HostState>().contributed;

    /// <summary>Adds a scene to the table that <see cref="RegisterScenes"/> fills.</summary>
    public static void Contribute(Func<SceneDefinition> definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        Contributed.Add(definition);
    }

    /// <summary>
    /// Makes the content under <paramref name="contentRoot"/> known: sprites and sounds by file
    /// name, the four font resource names and a default face, and the inline text icons.
    /// </summary>
    public static void LoadContent(string contentRoot) => Install(IndexContent(contentRoot));

    /// <summary>
    /// Reads the content folder's index (file names and headers, the font table) without
    /// telling the game about it; safe on a worker thread, as it changes nothing the game holds
    /// (what it finds wrong goes to the log).
    /// </summary>
    public static ContentIndex IndexContent(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        contentRoot = Path.GetFullPath(contentRoot);
        if (!Directory.Exists(contentRoot)) Log.Error($"Content folder {contentRoot} is missing; the game will look bare");

        var sprites = new SpriteCatalog();
        sprites.IndexFolder(Path.Combine(contentRoot, SPRITES_FOLDER), contentRoot);
        var sounds = new SoundLibrary();
        sounds.IndexFolder(Path.Combine(contentRoot, SOUNDS_FOLDER));
        var resources = new ContentFolderResources(contentRoot);
        return new ContentIndex(contentRoot, sprites, sounds, resources, FontFiles(resources));
    }

    /// <summary>Hands an index to the current host: from here on the game draws, plays and reads from it.</summary>
    public static void Install(ContentIndex content)
    {
        ArgumentNullException.ThrowIfNull(content);
        foreach (var sprite in content.Sprites.All) SpriteLibrary.Add(sprite);
        foreach (var clip in content.Sounds.Clips) Sound.Add(clip);
        LocalizationManager.Resources = content.Resources;
        ItemsManager.ContentText = content.Resources.ReadText;
        foreach (var (name, path) in content.Fonts) Fonts.Register(name, path);

        InlineIcons.Set(1, "Coin");
        InlineIcons.Set(2, "Trophy");
        InlineIcons.Set(3, "DartIcon");
        int fonts = content.Fonts.Count(f => f.Name != Fonts.DefaultFont);
        Log.Info($"Content: {content.Sprites.All.Count} sprites, {content.Sounds.Clips.Count} sounds, {fonts} fonts from {content.Root}");
    }

    /// <summary>
    /// Registers every scene of the table. A scene that cannot be made or that clashes with one
    /// already there is logged and left out; the rest still register.
    /// </summary>
    public static void RegisterScenes(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var contributor in Contributors.Concat(Contributed))
        {
            SceneDefinition definition;
            try
            {
                definition = contributor();
            }
            catch (Exception e)
            {
                Log.Error($"A scene could not be defined and is left out: {e.Message}");
                continue;
            }

            if (scenes.Has(definition.Index) || scenes.Has(definition.Name))
            {
                Log.Error($"Scene {definition.Index} '{definition.Name}' clashes with one already registered; left out");
                continue;
            }

            scenes.Register(definition);
        }
    }

    /// <summary>
    /// Forgets every class-level singleton of the game, as at the start of a fresh run: the
    /// profile, the catalogue, the translation table, the sound service, the menu's navigation and the scenes added at
    /// run time. The store, the clock and the engine's services are the caller's to replace.
    /// </summary>
    public static void ResetState()
    {
        PlayerData.Reset();
        ItemsManager.Reset();
        LocalizationManager.ResetForTests(LocalizationManager.Resources);
        SoundBoard.Reset();
        Oche.Game.Progression.Ladder.RankSystem.Reset();
        Oche.Game.Shell.Navigation.ScreenManger.ResetState();
        Oche.Game.Progression.History.MatchHistory.Current = new Oche.Game.Progression.History.MemoryMatchHistory();
        Contributed.Clear();
    }

    private static List<(string Name, string Path)> FontFiles(ContentFolderResources resources)
    {
        var table = FontTable.Load(resources);
        var files = new List<(string Name, string Path)>();
        foreach (var resource in table.Files.Keys)
        {
            var relative = table.GetFilePath(resource);
            var file = relative is null ? null : resources.GetFilePath(relative);
            if (file is null)
            {
                Log.Warning($"Font {resource} names a file that is not shipped ({relative})");
                continue;
            }

            files.Add((resource, file));
        }

        var fallback = resources.GetFilePath(FontTable.Folder + "/" + DEFAULT_FONT_FILE)
                       ?? (table.GetFilePath(LocalizationManager.LookupNormalFontResource) is { } normal ? resources.GetFilePath(normal) : null);
        if (fallback is not null) files.Add((Fonts.DefaultFont, fallback));
        else Log.Warning("No default font is shipped; labels without a font use the built-in one");
        return files;
    }
}
