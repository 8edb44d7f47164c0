using System.Numerics;
using Oche.Engine.Audio;
using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Tweening;
using Oche.Game.Collection.Items;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Rules;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Sound;
using Oche.Game.Tests.Progression.Profile;

namespace Oche.Game.Tests.Match;

/// <summary>
/// A match scene in the headless host on a fresh engine host (see <see cref="GameStateScope"/>),
/// with the shipped translations, names and item table, a sound service over a silent device and
/// the real clock (turn timers run on it).
/// </summary>
internal abstract class HeadlessMatchFixture : IDisposable
{
    private readonly GameStateScope _state;

    protected HeadlessMatchFixture(int seed, bool tutorialCompleted, float frameTime = 1f / 60f)
    {
        _state = new GameStateScope(seed, stillClock: false);
        Sound.Device = Audio;
        var content = ShippedContent.Resources();
        LocalizationManager.Resources = content;
        ItemsManager.ContentText = content.ReadText;
        if (tutorialCompleted) Store.SetInt("tutorialMenu", 1);
        Host = new HeadlessHost(frameTime);
    }

    public MemoryKeyValueStore Store => _state.Store;
    public MemoryLogSink LogLines => _state.LogLines;
    public SilentAudioDevice Audio { get; } = new();
    public HeadlessHost Host { get; }
    public GameManager Gm { get; protected set; } = null!;

    /// <summary>Runs until the condition holds; fails the test when it never does.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds = 60f, string? what = null)
    {
        if (!Host.RunUntil(condition, maxSeconds)) throw new Xunit.Sdk.XunitException($"Timed out waiting for {what ?? "the condition"}.");
    }

    /// <summary>A landing position of the number in the ring on this scene's board.</summary>
    public Vector2 At(int number, DartboardSegment segment) => Gm.dartboard.GetPosition(number, segment);

    public void Dispose() => _state.Dispose();

    /// <summary>Loads a scene with a sound service under its root and runs its first frame, which sets the match up.</summary>
    protected void Load(int index, string name, Action<SceneInstance> build)
    {
        Host.Load(new SceneDefinition(index, name, scene =>
        {
            AddSoundBoard(scene.Root);
            build(scene);
        }));
        Host.Step(render: false);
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
}
