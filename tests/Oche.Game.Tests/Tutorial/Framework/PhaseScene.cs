using System.Numerics;
using Oche.Engine.Core;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Shell.Localization;
using Oche.Game.Tutorial.Framework;
using Oche.Game.Tutorial.Gameplay;

namespace Oche.Game.Tests.Tutorial.Framework;

/// <summary>
/// A bare scene in the headless host for the tutorial's own pieces: an overlay, an instruction
/// panel with its label and a pointer, and translations of a few test keys. No match. On a fresh
/// engine host of its own; the one that was current comes back on dispose.
/// </summary>
internal sealed class PhaseScene : IDisposable
{
    private readonly EngineHostScope _scope = EngineHost.BeginScope();

    public PhaseScene()
    {
        Log.Sink = LogLines;
        GameRandom.Seed(5);
        LocalizationManager.Resources = new MemoryTextResources().Add("Localization/test.csv",
            "key,English\nstep_a,First step\nstep_b,Second step\nstep_c,Third step\nplaceholder,Tap to continue\n");
        Host = new HeadlessHost();
        Scene = Host.Load(new SceneDefinition(0, "Phases", scene =>
        {
            Root = scene.Root;
            Overlay = Root.AddChild("Overlay");
            Overlay.Size = VirtualScreen.Size;
            Overlay.SetActive(false);
            Panel = Root.AddChild("Panel");
            Panel.LocalPosition = new Vector2(540f, 1450f);
            Panel.Size = new Vector2(1000f, 180f);
            Label = Panel.AddChild("Label").AddComponent<Label>();
            var pointer = Root.AddChild("Pointer");
            var hand = pointer.AddChild("Hand");
            var marker = pointer.AddChild("Marker");
            pointer.SetActive(false);
            Cursor = pointer.AddComponent(new TutorialCursor { cursorHand = hand, target = marker });
        }));
    }

    public MemoryLogSink LogLines { get; } = new();
    public HeadlessHost Host { get; }
    public SceneInstance Scene { get; }
    public Node Root { get; private set; } = null!;
    public Node Overlay { get; private set; } = null!;
    public Node Panel { get; private set; } = null!;
    public Label Label { get; private set; } = null!;
    public TutorialCursor Cursor { get; private set; } = null!;

    /// <summary>A hidden phase on its own node, handed the shared panel, pointer and overlay.</summary>
    public T AddPhase<T>(string name, T phase) where T : TutorialGameplayPhase
    {
        var node = Root.AddChild(name);
        node.SetActive(false);
        node.AddComponent(phase);
        phase.Init(Label, Cursor, Overlay);
        return phase;
    }

    public void Dispose() => _scope.Dispose();
}
