namespace Oche.Engine.Hosting;

/// <summary>A fresh <see cref="EngineHost"/> made current by <see cref="EngineHost.BeginScope"/>; disposing puts the previous one back.</summary>
public sealed class EngineHostScope : IDisposable
{
    internal EngineHostScope(EngineHost? previous, EngineHost host)
    {
        Previous = previous;
        Host = host;
    }

    public EngineHost Host { get; }

    internal EngineHost? Previous { get; }

    public void Dispose() => EngineHost.EndScope(this);
}
