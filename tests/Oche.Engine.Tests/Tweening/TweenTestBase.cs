using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Tweening;

namespace Oche.Engine.Tests.Tweening;

/// <summary>Starts every test on a fresh engine host: no tweens and a log it can read.</summary>
public abstract class TweenTestBase : IDisposable
{
    private readonly EngineHostScope _scope = EngineHost.BeginScope();

    protected TweenTestBase() => Log.Sink = Logs;

    protected MemoryLogSink Logs { get; } = new();

    protected static void Run(int frames, float deltaTime = 0.1f)
    {
        for (int i = 0; i < frames; i++) Tweens.Tick(deltaTime);
    }

    public void Dispose() => _scope.Dispose();
}
