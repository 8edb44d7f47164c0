using System.Numerics;
using Oche.Engine.Audio;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Tweening;
using Oche.Game.Collection.Items;
using Oche.Game.Match;
using Oche.Game.Match.Rules;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Sound;

namespace Oche.Game.Tests.Match.Flow;

/// <summary>
/// A minimal gameplay scene in the headless host: the match's own components from
/// <see cref="MatchSceneParts.Build"/>, a recording HUD, a sound service over a silent device
/// and the shipped item table, on a fresh store. Class-level state is put back on dispose.
/// </summary>
internal sealed class MatchFixture : IDisposable
{
    public const string Names = "Ann\nBob";

    private readonly IKeyValueStore _previousStore = Settings.Store;
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly IRandomSource _previousRandom = GameRandom.Source;
    private readonly IAudioDevice _previousDevice = Sound.Device;
    private readonly Func<string, string?> _previousContent = ItemsManager.ContentText;
    private readonly Func<string> _previousName = PlayerData.DefaultNameSource;
    private readonly ITextResources _previousResources = LocalizationManager.Resources;

    public MatchFixture(int seed = 1, float frameTime = 1f / 60f)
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
        Store.SetInt("tutorialMenu", 1);
        Host = new HeadlessHost(frameTime);
    }

    public MemoryKeyValueStore Store { get; } = new();
    public MemoryLogSink LogLines { get; } = new();
    public SilentAudioDevice Audio { get; } = new();
    public HeadlessHost Host { get; }
    public RecordingDisplay Display { get; private set; } = new();
    public MatchSceneObjects Scene { get; private set; } = null!;
    public List<string> Events { get; } = new();

    public GameManager Gm => Scene.GameManager;

    public MatchRules Rules => Gm.rules ?? throw new InvalidOperationException("The match is not set up yet.");

    /// <summary>Stores the arena the next match is played in.</summary>
    public void SetArena(int score, bool doubleOut, int idx)
    {
        Store.SetString(PlayerData.ARENA_KEY, $"{score},{doubleOut},{idx}");
        // The profile reads the store once; the next match must see the new arena.
        PlayerData.Reset();
    }

    /// <summary>Builds the scene and runs its first frame, which sets the match up.</summary>
    public void Start(Action<GameManager>? configure = null)
    {
        Display = new RecordingDisplay();
        Events.Clear();
        Host.Load(new SceneDefinition(2, "Gameplay", scene =>
        {
            AddSoundBoard(scene.Root);
            Scene = MatchSceneParts.Build(scene.Root, Names);
            Scene.GameManager.uIManager = Display;
            configure?.Invoke(Scene.GameManager);
            GameManager gm = Scene.GameManager;
            gm.OnTurnStarted.AddListener(() => Events.Add("TurnStarted"));
            gm.OnDartPrepared.AddListener(() => Events.Add("DartPrepared"));
            gm.OnDartThrown.AddListener(() => Events.Add("DartThrown"));
            gm.OnDartLanded.AddListener(() => Events.Add("DartLanded"));
            gm.OnTurnEnded.AddListener(() => Events.Add("TurnEnded"));
        }));
        Host.Step(render: false);
    }

    /// <summary>Runs until the condition holds; fails the test when it never does.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 60f, string? what = null)
    {
        if (!Host.RunUntil(condition, maxSeconds)) throw new Xunit.Sdk.XunitException($"Timed out waiting for {what ?? "the condition"}.");
    }

    /// <summary>A landing position of the number in the ring on this scene's board.</summary>
    public Vector2 At(int number, DartboardSegment segment) => Gm.dartboard.GetPosition(number, segment);

    public int Sounds(SoundEffect effect) => Audio.OneShots.Count(name => name == effect.ToString());

    public void Dispose()
    {
        Tweens.Clear();
        App.Reset();
        SoundBoard.Reset();
        PlayerData.Reset();
        ItemsManager.Reset();
        SpriteLibrary.Clear();
        PlayerData.DefaultNameSource = _previousName;
        ItemsManager.ContentText = _previousContent;
        Settings.Store = _previousStore;
        Log.Sink = _previousSink;
        GameRandom.Source = _previousRandom;
        Sound.Device = _previousDevice;
        LocalizationManager.ResetForTests(_previousResources);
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

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Oche.slnx"))) return dir.FullName;
        }

        throw new DirectoryNotFoundException("Oche.slnx not found above " + AppContext.BaseDirectory);
    }
}
