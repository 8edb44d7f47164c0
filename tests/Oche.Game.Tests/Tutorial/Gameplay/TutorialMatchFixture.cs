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
using Oche.Game.Content.Gameplay;
using Oche.Game.Match;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Sound;
using Oche.Game.Tutorial;
using Oche.Game.Tutorial.Content;

namespace Oche.Game.Tests.Tutorial.Gameplay;

/// <summary>
/// The real gameplay scene in the headless host on a fresh store, so the match runs in tutorial
/// mode, with the shipped translations and item table. Either the shipped tutorial is attached,
/// or the test brings its own. Class-level state is put back on dispose.
/// </summary>
internal sealed class TutorialMatchFixture : IDisposable
{
    private readonly IKeyValueStore _previousStore = Settings.Store;
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly IRandomSource _previousRandom = GameRandom.Source;
    private readonly IAudioDevice _previousDevice = Sound.Device;
    private readonly Func<string, string?> _previousContent = ItemsManager.ContentText;
    private readonly ITextResources _previousResources = LocalizationManager.Resources;
    private readonly Func<string> _previousName = PlayerData.DefaultNameSource;

    public TutorialMatchFixture(int seed = 11)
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
        Host = new HeadlessHost();
    }

    public MemoryKeyValueStore Store { get; } = new();
    public MemoryLogSink LogLines { get; } = new();
    public SilentAudioDevice Audio { get; } = new();
    public HeadlessHost Host { get; }
    public GameManager Gm { get; private set; } = null!;
    public UIManager Ui { get; private set; } = null!;
    public TutorialGameplay? Tutorial { get; private set; }
    public SceneInstance Scene => Host.Scene!;

    /// <summary>
    /// Builds the scene and runs its first frame, which sets the match up. With
    /// <paramref name="own"/> the shipped tutorial is left out and the function's one is used.
    /// </summary>
    public void Start(Action<GameManager>? configure = null, Func<SceneInstance, GameManager, UIManager, TutorialGameplay?>? own = null)
    {
        Host.Load(new SceneDefinition(GameplayScene.INDEX, GameplayScene.NAME, scene =>
        {
            AddSoundBoard(scene.Root);
            GameplayScene.Build(scene);
            Gm = scene.Root.FindDescendant("GameManager")!.GetComponent<GameManager>()!;
            Ui = scene.Root.FindDescendant("UIManager")!.GetComponent<UIManager>()!;
            if (own is null)
            {
                Tutorial = TutorialGameplayContent.Attach(scene, Gm, Ui);
            }
            else
            {
                scene.Root.FindChild(TutorialGameplayContent.TUTORIAL_NODE)?.Destroy();
                Gm.tutorialManager = null;
                Tutorial = own(scene, Gm, Ui);
                Gm.tutorialManager = Tutorial;
            }

            configure?.Invoke(Gm);
        }));
        Host.Step(render: false);
    }

    public T Phase<T>(string name) where T : TutorialGameplayPhase =>
        Scene.Root.FindDescendant(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No phase {name}");

    public void RunUntil(Func<bool> condition, float maxSeconds = 60f, string? what = null)
    {
        if (!Host.RunUntil(condition, maxSeconds)) throw new Xunit.Sdk.XunitException($"Timed out waiting for {what ?? "the condition"}.");
    }

    public bool HumanDartReady => Gm.IsDartReady && Gm.playerOnTurn == PlayerIndex.HUMAN && Gm.IsAwaitingDart(PlayerIndex.HUMAN);

    public Vector2 At(int number, DartboardSegment segment) => Gm.dartboard.GetPosition(number, segment);

    /// <summary>Lands the human's dart in hand at a board position without a flight (the rules score it as thrown).</summary>
    public void Land(Vector2 position)
    {
        RunUntil(() => HumanDartReady, what: "the human's dart");
        Gm.DartLanded(position);
    }

    /// <summary>
    /// Throws the dart in hand the way a player does: touches it, drags its tip to
    /// <paramref name="tip"/>, waits for the aiming circle to be at its smallest and lets go.
    /// Returns false when no dart came to hand in time.
    /// </summary>
    public bool Throw(Vector2 tip, float maxWait = 60f)
    {
        if (!Host.RunUntil(() => HumanDartReady || Gm.IsGameOver, maxWait) || Gm.IsGameOver) return false;
        var dart = Gm.currentDart!;
        Vector2 grip = TutorialPhase.ScreenCentre(dart.Node);
        Host.Press(grip);
        Vector2 offset = dart.Node.Position - grip;
        Host.DragTo(tip - offset, frames: 8);
        var circle = Gm.targetter!;
        RunUntil(() => circle.IsShown, 2f, "the aiming circle");
        // Wait for the circle to shrink to its smallest: it starts large and pulses down.
        float smallest = circle.GetMinScale();
        RunUntil(() => circle.CurrentScale <= smallest * 1.02f, 10f, "a small circle");
        int landed = Gm.currRound.GetAttemptsCount();
        var before = Gm.playerScore.RoundsHistory.Count;
        Host.Release(tip - offset);
        RunUntil(() => Gm.IsGameOver || Gm.currRound.GetAttemptsCount() != landed || Gm.playerScore.RoundsHistory.Count != before,
            5f, "the dart to land");
        return true;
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
