using Oche.Engine.Audio;
using Oche.Engine.Graphics;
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

    // Added at run time (development aids, tests); cleared by ResetState.
    private static readonly List<Func<SceneDefinition>> Contributed = [];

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
    public static void LoadContent(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentRoot);
        contentRoot = Path.GetFullPath(contentRoot);
        if (!Directory.Exists(contentRoot)) Log.Error($"Content folder {contentRoot} is missing; the game will look bare");

        int sprites = SpriteLibrary.IndexFolder(Path.Combine(contentRoot, SPRITES_FOLDER), contentRoot);
        int sounds = Sound.IndexFolder(Path.Combine(contentRoot, SOUNDS_FOLDER));

        var resources = new ContentFolderResources(contentRoot);
        LocalizationManager.Resources = resources;
        ItemsManager.ContentText = resources.ReadText;
        int fonts = RegisterFonts(resources);

        InlineIcons.Set(1, "Coin");
        InlineIcons.Set(2, "Trophy");
        InlineIcons.Set(3, "DartIcon");
        Log.Info($"Content: {sprites} sprites, {sounds} sounds, {fonts} fonts from {contentRoot}");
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

    private static int RegisterFonts(ContentFolderResources resources)
    {
        var table = FontTable.Load(resources);
        int count = 0;
        foreach (var resource in table.Files.Keys)
        {
            var relative = table.GetFilePath(resource);
            var file = relative is null ? null : resources.GetFilePath(relative);
            if (file is null)
            {
                Log.Warning($"Font {resource} names a file that is not shipped ({relative})");
                continue;
            }

            Fonts.Register(resource, file);
            count++;
        }

        var fallback = resources.GetFilePath(FontTable.Folder + "/" + DEFAULT_FONT_FILE)
                       ?? (table.GetFilePath(LocalizationManager.LookupNormalFontResource) is { } normal ? resources.GetFilePath(normal) : null);
        if (fallback is not null) Fonts.Register(Fonts.DefaultFont, fallback);
        else Log.Warning("No default font is shipped; labels without a font use the built-in one");
        return count;
    }
}
