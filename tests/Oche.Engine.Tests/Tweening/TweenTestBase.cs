using Oche.Engine.Logging;
using Oche.Engine.Tweening;

namespace Oche.Engine.Tests.Tweening;

/// <summary>Starts every test with no tweens and a log it can read; leaves none behind.</summary>
[Collection(TweensCollection.Name)]
public abstract class TweenTestBase : IDisposable
{
    private readonly ILogSink _previousSink;

    protected TweenTestBase()
    {
        _previousSink = Log.Sink;
        Log.Sink = Logs;
        Tweens.Clear();
    }

    protected MemoryLogSink Logs { get; } = new();

    protected static void Run(int frames, float deltaTime = 0.1f)
    {
        for (int i = 0; i < frames; i++) Tweens.Tick(deltaTime);
    }

    public void Dispose()
    {
        Tweens.Clear();
        Log.Sink = _previousSink;
    }
}
