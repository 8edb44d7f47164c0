using Oche.Engine.Graphics;
using Oche.Engine.Logging;

namespace Oche.Engine.Scene;

/// <summary>
/// Knows the game's scenes and swaps them. A load requested during a frame takes effect at the
/// start of the next one, so the frame that asked finishes on the old scene.
/// </summary>
public sealed class SceneManager
{
    private readonly List<SceneDefinition> _definitions = new();
    private SceneDefinition? _pending;
    private SceneLoadOperation? _background;

    public SceneInstance? Current { get; private set; }

    /// <summary>Raised after a new scene was built and became current.</summary>
    public event Action<SceneInstance>? SceneLoaded;

    /// <summary>Raised before a scene is torn down.</summary>
    public event Action<SceneInstance>? SceneUnloading;

    public IReadOnlyList<SceneDefinition> Definitions => _definitions;

    public void Register(SceneDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (_definitions.Exists(d => d.Index == definition.Index || d.Name == definition.Name))
            throw new InvalidOperationException($"Scene {definition.Index} '{definition.Name}' is registered twice");
        _definitions.Add(definition);
    }

    public SceneDefinition? Find(int index) => _definitions.Find(d => d.Index == index);

    public SceneDefinition? Find(string name) => _definitions.Find(d => d.Name == name);

    public bool Has(int index) => Find(index) is not null;

    public bool Has(string name) => Find(name) is not null;

    /// <summary>Loads a scene by build index; a missing one is logged and ignored.</summary>
    public bool LoadScene(int index) => Request(Find(index), index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public bool LoadScene(string name) => Request(Find(name), name);

    /// <summary>Starts a background load with activation held back; null when the scene does not exist.</summary>
    public SceneLoadOperation? LoadSceneAsync(int index) => StartBackground(Find(index), index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public SceneLoadOperation? LoadSceneAsync(string name) => StartBackground(Find(name), name);

    /// <summary>Builds a scene right now, replacing the current one (host start-up and tests).</summary>
    public SceneInstance LoadImmediately(SceneDefinition definition)
    {
        if (Current is { } old)
        {
            SceneUnloading?.Invoke(old);
            old.Root.Destroy();
        }

        var scene = new SceneInstance(definition);
        Current = scene;
        Graphics.Redraw.RequestAll();
        Log.Info($"Scene '{definition.Name}' loaded");
        definition.Build(scene);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Runs pending loads; the frame loop calls this first thing in a frame.</summary>
    internal void ProcessPending()
    {
        if (_background is { } op)
        {
            StepBackground(op);
        }

        if (_pending is { } next)
        {
            _pending = null;
            LoadImmediately(next);
        }
    }

    private bool Request(SceneDefinition? definition, string what)
    {
        if (definition is null)
        {
            Log.Error($"Scene '{what}' does not exist in this build; staying where we are");
            return false;
        }

        _pending = definition;
        return true;
    }

    private SceneLoadOperation? StartBackground(SceneDefinition? definition, string what)
    {
        if (definition is null)
        {
            Log.Error($"Scene '{what}' does not exist in this build; nothing to load");
            return null;
        }

        _background = new SceneLoadOperation(definition);
        return _background;
    }

    private void StepBackground(SceneLoadOperation op)
    {
        var preload = op.Definition.Preload;
        int perFrame = op.Priority switch
        {
            LoadPriority.High => 16,
            LoadPriority.Normal => 4,
            _ => 1,
        };
        for (int i = 0; i < perFrame && op.PreloadIndex < preload.Count; i++, op.PreloadIndex++)
        {
            if (SpriteLibrary.Find(preload[op.PreloadIndex]) is { } sprite) SpriteLibrary.TextureOf(sprite);
        }

        op.Progress = preload.Count == 0 ? 0.9f : 0.9f * op.PreloadIndex / preload.Count;
        if (op.PreloadIndex < preload.Count || !op.AllowSceneActivation) return;

        _background = null;
        LoadImmediately(op.Definition);
        op.Progress = 1f;
        op.IsDone = true;
    }
}
