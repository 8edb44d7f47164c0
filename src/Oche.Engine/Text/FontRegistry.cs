using Oche.Engine.Logging;

namespace Oche.Engine.Text;

/// <summary>
/// One host's fonts by resource name, reached through the class-level <see cref="Fonts"/>. Each name maps to a file; atlases are made on first use at a few
/// fixed pixel sizes, picked so text is drawn at about the window's own resolution.
/// </summary>
public sealed class FontRegistry
{
    private static readonly int[] BucketSizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128];
    private readonly Dictionary<string, string> _paths = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, int), FontAtlas?> _atlases = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public IFontProvider Provider { get; set; } = new FixedWidthFontProvider();

    /// <summary>Window pixels per virtual-screen unit; the host keeps it current.</summary>
    public float RenderScale { get; set; } = 0.5f;

    /// <summary>The name used when a label asks for no font or an unknown one.</summary>
    public string DefaultFont { get; set; } = "Default";

    /// <summary>Bumped when fonts or the render scale change, so labels lay out again.</summary>
    public int Version { get; private set; }

    public void Register(string name, string path)
    {
        _paths[name] = path;
        Version++;
        Graphics.Redraw.Request();
    }

    public bool IsRegistered(string name) => _paths.ContainsKey(name);

    public void SetRenderScale(float scale)
    {
        if (MathF.Abs(scale - RenderScale) < 0.0001f) return;
        RenderScale = scale;
        Version++;
        Graphics.Redraw.Request();
    }

    /// <summary>Forgets loaded atlases (the backend recreated its textures).</summary>
    public void Reset()
    {
        _atlases.Clear();
        _paths.Clear();
        _reported.Clear();
        Version++;
        Graphics.Redraw.Request();
    }

    /// <summary>The atlas to draw text of <paramref name="virtualSize"/> units with.</summary>
    public FontAtlas? Get(string? name, float virtualSize)
    {
        float pixels = virtualSize * RenderScale;
        int bucket = BucketSizes[^1];
        foreach (var b in BucketSizes)
        {
            if (b >= pixels * 0.9f)
            {
                bucket = b;
                break;
            }
        }

        string key = name is not null && _paths.ContainsKey(name) ? name : DefaultFont;
        if (!_paths.TryGetValue(key, out var path))
        {
            if (_reported.Add(key)) Log.Warning($"Font '{name}' is not registered; using the built-in fallback");
            path = string.Empty;
        }

        // By file, not by name: names that share a face share its atlases, so one file is
        // rasterised once per size however many names point at it.
        if (_atlases.TryGetValue((path, bucket), out var atlas)) return atlas;
        atlas = Provider.Load(path, bucket);
        _atlases[(path, bucket)] = atlas;
        return atlas;
    }
}
