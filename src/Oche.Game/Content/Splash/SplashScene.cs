using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Preferences;
using Oche.Game.Shell.Sound;
using Oche.Game.Shell.Startup;

namespace Oche.Game.Content.Splash;

/// <summary>
/// Builds the start-up scene (build index 0): the version check first, then the sound service,
/// the splash picture with the logo, the loading percentage over a slim bar, and the splash
/// controller that picks and loads the next scene.
/// </summary>
public static class SplashScene
{
    public const int INDEX = 0;
    public const string NAME = "Startup";

    public const string BACKGROUND_SPRITE = "Splash";

    /// <summary>The same picture as a file, for the launch frame the host shows before the scene exists.</summary>
    public const string LAUNCH_PICTURE = "Sprites/Backgrounds/Splash.png";

    /// <summary>Where the loading group sits: well below the logo, above the bottom edge.</summary>
    public static readonly Vector2 LoadingPosition = new(540f, 300f);

    public const string TRACK_SPRITE = "Bar";
    public const string FILL_SPRITE = "BarFill";
    public const string GLOW_SPRITE = "Glow";

    /// <summary>The bar pictures' nine-slice insets (left, bottom, right, top), as the art guide gives them.</summary>
    public static readonly Vector4 BarInsets = new(24f, 20f, 24f, 20f);

    public const float BAR_WIDTH = 600f;
    public const float BAR_HEIGHT = 44f;


    public static SceneDefinition Definition() => new(INDEX, NAME, scene => Build(scene));

    /// <summary>The parts a <see cref="Build"/> kept on a loaded start-up scene; null for any other scene.</summary>
    public static SplashParts? PartsOf(SceneInstance? scene) => SceneParts<SplashParts>.Of(scene);

    public static SplashParts Build(SceneInstance scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.Root;

        // First of all: nothing may read the store before the version check has had its say.
        var versionControl = root.AddChild("VersionControl")
            .AddComponent(new VersionControl { version = VersionControl.BUILT_IN_VERSION });
        // Then the player's language, before the first text of the run is drawn.
        StartupLanguage.Apply();
        root.AddChild("Camera").AddComponent<CameraSizeSetter>();
        SoundContent.AddBoard(root);

        var background = root.AddChild("Background");
        background.Pivot = Vector2.Zero;
        background.Size = VirtualScreen.Size;
        // The picture never changes: one opaque cached layer, copied into the window as it is.
        background.AddComponent<CachedLayer>().Opaque = true;
        var picture = background.AddComponent<Image>().Set(BACKGROUND_SPRITE);
        if (picture.Sprite is null) background.Color = Palette.Navy;

        var loading = root.AddChild("Loading");
        loading.LocalPosition = LoadingPosition;
        loading.Opacity = 0f;
        Tweens.Fade(loading, 1f, 0.6f).SetDelay(0.15f).SetEase(Ease.OutCubic);

        var label = loading.AddChild("Progress");
        label.LocalPosition = new Vector2(0f, 92f);
        label.Size = new Vector2(BAR_WIDTH, 110f);
        label.Color = Palette.TextCool;
        var text = label.AddComponent(new Label
        {
            Text = "0%",
            FontName = LocalizationManager.LookupNormalFontResource,
            FontSize = 76f,
            ShadowColor = Palette.TextCoolShadow,
            ShadowOffset = new Vector2(0f, -5f),
            Wrap = false,
            Literal = true,
        });

        // A rounded track and fill when the art is there; plain bars otherwise.
        var track = loading.AddChild("Track");
        track.Size = new Vector2(BAR_WIDTH, BAR_HEIGHT);
        var trackImage = track.AddComponent(new Image { Type = ImageType.Sliced }).Set(TRACK_SPRITE);
        EnsureInsets(trackImage.Sprite);
        if (trackImage.Sprite is null)
        {
            track.Size = new Vector2(BAR_WIDTH, BAR_HEIGHT / 3f);
            track.Color = Palette.Ink.WithAlpha(140 / 255f);
        }

        var fill = track.AddChild("Fill");
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.LocalPosition = new Vector2(-BAR_WIDTH / 2f, 0f);
        fill.Size = new Vector2(0f, track.Size.Y);
        var fillImage = fill.AddComponent(new Image { Type = ImageType.Sliced }).Set(FILL_SPRITE);
        EnsureInsets(fillImage.Sprite);
        if (fillImage.Sprite is null) fill.Color = Palette.Progress;

        Node? glow = null;
        if (SpriteLibrary.Contains(GLOW_SPRITE))
        {
            glow = track.AddChild("Glow");
            glow.Size = new Vector2(BAR_HEIGHT * 2.2f, BAR_HEIGHT * 2.2f);
            glow.LocalPosition = fill.LocalPosition;
            glow.Color = Palette.ProgressGlow;
            glow.Opacity = 0f;
            glow.AddComponent<Image>().Set(GLOW_SPRITE);
        }

        var splash = root.AddChild("SplashScreen")
            .AddComponent(new SplashScreen { progress = text, versionControl = versionControl });

        var bar = loading.AddComponent(new LoadingBar { splash = splash, fill = fill, fullWidth = BAR_WIDTH, glow = glow, percentLabel = label });
        return SceneParts<SplashParts>.Keep(scene, new SplashParts
        {
            Scene = scene,
            VersionControl = versionControl,
            Background = picture,
            Loading = loading,
            Progress = text,
            Track = trackImage,
            Fill = fillImage,
            Glow = glow,
            SplashScreen = splash,
            LoadingBar = bar,
        });
    }

    // Without its insets a bar picture would stretch its rounded ends into ovals.
    private static void EnsureInsets(Sprite? sprite)
    {
        if (sprite is not null && sprite.Border == Vector4.Zero) sprite.Border = BarInsets;
    }
}
