using System.Numerics;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.Tweening;

namespace Oche.Engine.Tests.Hosting;

/// <summary>
/// Base of the engine tests that run scenes: a fresh engine host (its own services), the
/// fixed-width font, a log the test can read, a seeded generator, and a headless host with an
/// empty scene loaded.
/// </summary>
public abstract class EngineTest : IDisposable
{
    private readonly EngineHostScope _scope = EngineHost.BeginScope();

    protected EngineTest()
    {
        Fonts.Provider = new FixedWidthFontProvider();
        Fonts.SetRenderScale(1f);
        GameRandom.Seed(1234);
        Log.Sink = LogLines;
        Host = new HeadlessHost();
        Scene = Host.Load(new SceneDefinition(0, "Test", _ => { }));
    }

    protected MemoryLogSink LogLines { get; } = new();

    protected HeadlessHost Host { get; }

    protected SceneInstance Scene { get; }

    protected Node Root => Scene.Root;

    /// <summary>A node under the scene root with a rectangle centred on <paramref name="at"/>.</summary>
    protected Node Box(string name, Vector2 at, Vector2 size, Node? parent = null, bool touch = false)
    {
        var n = (parent ?? Root).AddChild(name);
        n.LocalPosition = at;
        n.Size = size;
        n.TouchTarget = touch;
        return n;
    }

    public void Dispose()
    {
        _scope.Dispose();
        GC.SuppressFinalize(this);
    }
}
