using System.Numerics;
using BenchmarkDotNet.Attributes;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;

namespace Oche.Benchmarks.Tweening;

/// <summary>
/// The tweening facility on its own: one frame of many running tweens, and a burst of short
/// tweens started and finished (the pool at work). Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class TweenTickBenchmark
{
    private static float _sink;
    private readonly Action _onDone = static () => _sink++;
    private Node[] _nodes = [];

    [Params(100, 1000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Tweens.Clear();
        var root = new Node("root");
        _nodes = new Node[Count];
        for (int i = 0; i < Count; i++)
        {
            var n = root.AddChild("n" + i);
            _nodes[i] = n;
            var ease = (Ease)(i % 25);
            var t = (i % 4) switch
            {
                0 => Tweens.Move(n, new Vector2(i, 500f), 0.4f),
                1 => Tweens.Scale(n, 0.6f, 0.3f),
                2 => Tweens.Fade(n, 0.2f, 0.8f),
                _ => Tweens.Rotate(n, 360f, 2f),
            };
            t.SetEase(ease).SetLoops(-1, LoopType.PingPong);
        }

        for (int i = 0; i < 10; i++) Tweens.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => Tweens.Clear();

    [Benchmark]
    public void TickRunning() => Tweens.Tick(1f / 60f);

    [Benchmark]
    public void StartAndFinishHundred()
    {
        for (int i = 0; i < 100; i++) Tweens.Fade(_nodes[i % _nodes.Length], 1f, 0f).OnComplete(_onDone);
        Tweens.Tick(1f / 60f);
    }
}
