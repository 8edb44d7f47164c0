using Oche.Engine.Scene;

namespace Oche.Game.Content;

/// <summary>
/// Keeps a scene builder's typed parts on the scene's root, so code that only has the loaded
/// scene (the window tests, the benchmarks, a tutorial attached afterwards) reaches the nodes it
/// needs by type. Names are for reading the tree, never for finding things in it: two nodes may
/// share one, and a wrong neighbour with the right name would pass a check.
/// </summary>
public sealed class SceneParts<T> : Component where T : class
{
    public T Parts { get; private init; } = null!;

    /// <summary>Puts the parts on the scene's root and hands them back.</summary>
    public static T Keep(SceneInstance scene, T parts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(parts);
        scene.Root.AddComponent(new SceneParts<T> { Parts = parts });
        return parts;
    }

    /// <summary>The parts a builder kept on this scene, or null when it was built another way.</summary>
    public static T? Of(SceneInstance? scene) => scene?.Root.GetComponent<SceneParts<T>>()?.Parts;
}
