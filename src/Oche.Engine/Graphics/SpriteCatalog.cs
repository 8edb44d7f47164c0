using Oche.Engine.Logging;

namespace Oche.Engine.Graphics;

/// <summary>
/// One host's sprites by name, reached through the class-level <see cref="SpriteLibrary"/>:
/// every sprite the game ships. The host fills it from the content folder at start
/// (names only: pixels load lazily on first draw). A missing name is logged once and answered
/// with null, so callers can fall back.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly List<Sprite> _all = new();
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    public ITextureSource? Textures { get; set; }

    public IReadOnlyList<Sprite> All => _all;

    public void Clear()
    {
        _byName.Clear();
        _all.Clear();
        _reportedMissing.Clear();
    }

    public void Add(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (_byName.TryAdd(sprite.Name, sprite)) _all.Add(sprite);
        else Log.Warning($"Sprite '{sprite.Name}' is defined twice; keeping the first");
    }

    public Sprite? Find(string name)
    {
        if (_byName.TryGetValue(name, out var s)) return s;
        if (_reportedMissing.Add(name)) Log.Warning($"Sprite '{name}' not found");
        return null;
    }

    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>
    /// Indexes every PNG under <paramref name="spritesFolder"/> by file name. Sizes are read from
    /// the PNG header without decoding, so this is cheap even for hundreds of files. A
    /// "borders.csv" file (name,left,bottom,right,top) gives nine-slice borders.
    /// </summary>
    public int IndexFolder(string spritesFolder, string contentRoot)
    {
        if (!Directory.Exists(spritesFolder))
        {
            Log.Warning($"Sprite folder '{spritesFolder}' is missing");
            return 0;
        }

        var files = Directory.GetFiles(spritesFolder, "*.png", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        int count = 0;
        foreach (var file in files)
        {
            if (!PngHeader.TryReadSize(file, out int w, out int h))
            {
                Log.Warning($"Sprite file '{file}' is not a readable PNG; skipped");
                continue;
            }

            Add(new Sprite(System.IO.Path.GetFileNameWithoutExtension(file), w, h)
            {
                Path = System.IO.Path.GetRelativePath(contentRoot, file),
            });
            count++;
        }

        ReadBorders(System.IO.Path.Combine(spritesFolder, "borders.csv"));
        return count;
    }

    private void ReadBorders(string file)
    {
        if (!File.Exists(file)) return;
        foreach (var raw in File.ReadAllLines(file))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var f = line.Split(',');
            if (f.Length < 5 || !_byName.TryGetValue(f[0].Trim(), out var sprite)) continue;
            if (float.TryParse(f[1], System.Globalization.CultureInfo.InvariantCulture, out var l)
                && float.TryParse(f[2], System.Globalization.CultureInfo.InvariantCulture, out var b)
                && float.TryParse(f[3], System.Globalization.CultureInfo.InvariantCulture, out var r)
                && float.TryParse(f[4], System.Globalization.CultureInfo.InvariantCulture, out var t))
            {
                sprite.Border = new System.Numerics.Vector4(l, b, r, t);
            }
        }
    }

    /// <summary>Drops every sprite's texture handle (the backend that owned them has gone).</summary>
    public void ForgetTextures()
    {
        foreach (var s in _all)
        {
            s.TextureId = -1;
            s.UvRect = new System.Numerics.Vector4(0f, 0f, 1f, 1f);
            s.ContentRect = new System.Numerics.Vector4(0f, 0f, 1f, 1f);
        }
    }

    /// <summary>The texture handle of a sprite, loading it on first use.</summary>
    public int TextureOf(Sprite sprite)
    {
        if (sprite.TextureId < 0 && Textures is { } source)
        {
            var region = source.Load(sprite);
            // The region first: set while the sprite has no handle yet, it redraws no picture.
            sprite.UvRect = region.UvRect;
            var content = region.Content;
            sprite.ContentRect = content.Z > content.X && content.W > content.Y ? content : new System.Numerics.Vector4(0f, 0f, 1f, 1f);
            sprite.TextureId = region.TextureId;
        }

        return sprite.TextureId;
    }
}
