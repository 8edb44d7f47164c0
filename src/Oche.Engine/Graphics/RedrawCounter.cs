namespace Oche.Engine.Graphics;

/// <summary>One host's count of changes to what is drawn; reached through the class-level <see cref="Redraw"/>.</summary>
public sealed class RedrawCounter
{
    /// <summary>Goes up with every change to what is drawn.</summary>
    public long Version { get; private set; }

    /// <summary>Goes up when a change concerns every cached layer at once.</summary>
    public long Epoch { get; private set; }

    /// <summary>Something drawn changed; the next frame must be drawn.</summary>
    public void Request() => Version++;

    /// <summary>Something every picture may depend on changed: every layer draws afresh.</summary>
    public void RequestAll()
    {
        Version++;
        Epoch++;
    }
}
