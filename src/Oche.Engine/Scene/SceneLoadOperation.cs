namespace Oche.Engine.Scene;

/// <summary>
/// A scene loading in the background. Its preloads run a few per frame; it then waits at 90 %
/// until <see cref="AllowSceneActivation"/> is set, and the next frame the scene replaces the
/// current one and <see cref="IsDone"/> turns true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition) => Definition = definition;

    public SceneDefinition Definition { get; }

    public bool AllowSceneActivation { get; set; }

    /// <summary>0..0.9 while loading, 0.9 while held back, 1 once active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Background loading priority; high loads more preloads per frame.</summary>
    public LoadPriority Priority { get; set; } = LoadPriority.Normal;

    internal int PreloadIndex { get; set; }
}

public enum LoadPriority
{
    BelowNormal,
    Normal,
    High,
}
