namespace Oche.Engine.Scene;

/// <summary>
/// A scene the game can load: its build index, its name, the code that builds its node tree,
/// and the sprites worth warming while it loads in the background.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(int index, string name, Action<SceneInstance> build)
    {
        Index = index;
        Name = name;
        Build = build;
    }

    public int Index { get; }
    public string Name { get; }
    public Action<SceneInstance> Build { get; }

    /// <summary>Sprite names loaded step by step while the scene waits for activation.</summary>
    public IReadOnlyList<string> Preload { get; init; } = [];
}
