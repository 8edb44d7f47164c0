namespace Oche.Engine.Graphics;

/// <summary>
/// Whether anything on screen may have changed since a frame was drawn. Every change that
/// alters what a node draws counts itself here (and marks the cached layers above it), so a
/// host can leave a frame undrawn when the count has not moved. Changes that concern every
/// picture at once (a sprite's borders or texture) move <see cref="Epoch"/>, which every
/// cached layer checks.
/// </summary>
public static class Redraw
{
    /// <summary>Goes up with every change to what is drawn.</summary>
    public static long Version { get; private set; }

    /// <summary>Goes up when a change concerns every cached layer at once.</summary>
    public static long Epoch { get; private set; }

    /// <summary>Something drawn changed; the next frame must be drawn.</summary>
    public static void Request() => Version++;

    /// <summary>Something every picture may depend on changed: every layer draws afresh.</summary>
    public static void RequestAll()
    {
        Version++;
        Epoch++;
    }
}
