using Oche.Engine.Audio;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Tweening;
using Oche.Game.Collection.Items;
using Oche.Game.Content.Gameplay;
using Oche.Game.Match;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Tests.Match.Display;

/// <summary>
/// The real gameplay scene in the headless host, with the shipped translations, names and item
/// table on a fresh store. Pictures are not indexed: the scene must build and play without them.
/// Class-level state is put back on dispose.
/// </summary>
internal sealed class GameplaySceneFixture : IDisposable
{
    private readonly IKeyValueStore _previousStore = Settings.Store;
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly IRandomSource _previousRandom = GameRandom.Source;
    private readonly IAudioDevice _previousDevice = Sound.Device;
    private readonly Func<string, string?> _previousContent = ItemsManager.ContentText;
    private readonly ITextResources _previousResources = LocalizationManager.Resources;
    private readonly Func<string> _previousName = PlayerData.DefaultNameSource;

    public GameplaySceneFixture(bool tutorialCompleted = true, int seed = 3)
    {
        App.Reset();
        Tweens.Clear();
        Settings.Store = Store;
        Log.Sink = LogLines;
        Sound.Device = Audio;
        GameRandom.Seed(seed);
        PlayerData.DefaultNameSource = () => "Tester";
        PlayerData.Reset();
        ItemsManager.Reset();
        SoundBoard.Reset();
        SpriteLibrary.Clear();
        var content = new ContentFolderResources(Path.Combine(RepoRoot(), "content"));
        LocalizationManager.ResetForTests(content);
        ItemsManager.ContentText = content.ReadText;
        if (tutorialCompleted) Store.SetInt("tutorialMenu", 1);
        Host = new HeadlessHost();
    }

    public MemoryKeyValueStore Store { get; } = new();
    public MemoryLogSink LogLines { get; } = new();
    public SilentAudioDevice Audio { get; } = new();
    public HeadlessHost Host { get; }

    public GameManager Gm { get; private set; } = null!;
    public UIManager Ui { get; private set; } = null!;
    public HighlightManager Highlights => Ui.highlightManager!;
    public PlayerPanel Human => Ui.humanPanel!;
    public PlayerPanel Opponent => Ui.aiPlayer!;

    /// <summary>Builds the scene and runs its first frame, which sets the match up.</summary>
    public void Start(Action<GameManager>? configure = null)
    {
        Host.Load(new SceneDefinition(GameplayScene.INDEX, GameplayScene.NAME, scene =>
        {
            AddSoundBoard(scene.Root);
            GameplayScene.Build(scene);
            Gm = scene.Root.FindDescendant("GameManager")!.GetComponent<GameManager>()!;
            Ui = scene.Root.FindDescendant("UIManager")!.GetComponent<UIManager>()!;
            configure?.Invoke(Gm);
        }));
        Host.Step(render: false);
    }

    /// <summary>Takes the controller out, so that time can pass without the match moving on.</summary>
    public void StopMatch() => Gm.Node.Destroy();

    public void RunUntil(Func<bool> condition, float maxSeconds = 60f, string? what = null)
    {
        if (!Host.RunUntil(condition, maxSeconds)) throw new Xunit.Sdk.XunitException($"Timed out waiting for {what ?? "the condition"}.");
    }

    public void Dispose()
    {
        Tweens.Clear();
        App.Reset();
        SoundBoard.Reset();
        PlayerData.Reset();
        ItemsManager.Reset();
        SpriteLibrary.Clear();
        LocalizationManager.ResetForTests(_previousResources);
        PlayerData.DefaultNameSource = _previousName;
        ItemsManager.ContentText = _previousContent;
        Settings.Store = _previousStore;
        Log.Sink = _previousSink;
        GameRandom.Source = _previousRandom;
        Sound.Device = _previousDevice;
    }

    /// <summary>A round with the given darts thrown, for driving the panels directly.</summary>
    public static RoundTracker Round(params (int Value, DartboardSegment Segment)[] darts)
    {
        var round = new RoundTracker();
        for (int i = 0; i < darts.Length; i++) round.SetScore(i, darts[i].Value, darts[i].Segment);
        return round;
    }

    private static void AddSoundBoard(Node root)
    {
        Node node = root.AddChild("Sound");
        node.AddChild("Music").AddComponent(new SoundOutput("music"));
        node.AddChild("Effects").AddComponent(new SoundOutput("effects"));
        var effects = new AudioClip?[Enum.GetValues<SoundEffect>().Length];
        foreach (SoundEffect effect in Enum.GetValues<SoundEffect>()) effects[(int)effect] = new AudioClip(effect.ToString(), effect + ".wav", 0.1f);
        node.AddComponent(new SoundBoard { soundEffects = effects, backgroundSongs = [new AudioClip("menu", "menu.wav", 1f), new AudioClip("game", "game.wav", 1f)] });
    }

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Oche.slnx"))) return dir.FullName;
        }

        throw new DirectoryNotFoundException("Oche.slnx not found above " + AppContext.BaseDirectory);
    }
}
