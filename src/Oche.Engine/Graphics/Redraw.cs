using Oche.Engine.Hosting;

namespace Oche.Engine.Graphics;

/// <summary>
/// Whether anything on screen may have changed since a frame was drawn. Every change that
/// alters what a node draws counts itself here (and marks the cached layers above it), so a
/// host can leave a frame undrawn when the count has not moved. Changes that concern every
/// picture at once (a sprite's borders or texture) move <see cref="Epoch"/>, which every
/// cached layer checks. The counts are the current host's (<see cref="EngineHost.Redraw"/>).
/// </summary>
public static class Redraw
{
    /// <summary>Goes up with every change to what is drawn.</summary>
    public static long Version => EngineHost.Current.Redraw.Version;

    /// <summary>Goes up when a change concerns every cached layer at once.</summary>
    public static long Epoch => EngineHost.Current.Redraw.Epoch;

    /// <summary>Something drawn changed; the next frame must be drawn.</summary>
    public static void Request() => EngineHost.Current.Redraw.Request();

    /// <summary>Something every picture may depend on changed: every layer draws afresh.</summary>
    public static void RequestAll() => EngineHost.Current.Redraw.RequestAll();
}
