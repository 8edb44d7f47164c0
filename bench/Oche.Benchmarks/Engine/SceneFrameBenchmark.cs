using System.Numerics;
using BenchmarkDotNet.Attributes;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;

namespace Oche.Benchmarks.Engine;

/// <summary>
/// One headless frame of a scene of 500 nodes (images and labels) with 100 tweens running:
/// the frame loop plus building the draw list. Steady state must allocate nothing. With
/// <see cref="OwnHost"/> the frame runs on a host of its own, as a test's does, so every
/// class-level call finds its host through the flow of execution instead of the process-wide one.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    private HeadlessHost _host = null!;
    private EngineHostScope? _scope;

    [Params(false, true)]
    public bool OwnHost { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        if (OwnHost) _scope = EngineHost.BeginScope();
        App.Reset();
        Tweens.Clear();
        SpriteLibrary.Clear();
        _host = new HeadlessHost();
        _host.Load(new SceneDefinition(0, "Bench", Build));
        _host.Frames(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // A host that did not reach the measured frames would have measured the wrong thing.
        if (_scope is not null && !ReferenceEquals(EngineHost.Current, _scope.Host))
            throw new InvalidOperationException("The frames ran on another host than the one begun for them");
        _scope?.Dispose();
    }

    [Benchmark]
    public void Frame() => _host.Step(render: true);

    private static void Build(SceneInstance scene)
    {
        int tweened = 0;
        for (int p = 0; p < 50; p++)
        {
            var panel = scene.Root.AddChild("Panel" + p);
            panel.LocalPosition = new Vector2(20 + p % 10 * 100, 100 + p / 10 * 300);
            panel.Size = new Vector2(90, 280);
            panel.AddComponent<Image>();
            for (int c = 0; c < 9; c++)
            {
                var child = panel.AddChild("Item" + c);
                child.LocalPosition = new Vector2(0, c * 30 - 120);
                child.Size = new Vector2(80, 28);
                if (c % 3 == 0) child.AddComponent(new Label { Text = "Score 501", FontSize = 24 });
                else child.AddComponent<Image>();
                if (tweened < 100 && c % 4 == 1)
                {
                    Tweens.Scale(child, 1.2f, 0.8f).SetLoops(-1, LoopType.PingPong);
                    tweened++;
                }
            }
        }

        for (int i = tweened; i < 100; i++)
        {
            Tweens.Fade(scene.Root.Children[i % 50], 0.5f, 1.5f).SetLoops(-1, LoopType.PingPong);
        }
    }
}
