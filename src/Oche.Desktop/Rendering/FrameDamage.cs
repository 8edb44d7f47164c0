using System.Numerics;
using Oche.Engine.Graphics;

namespace Oche.Desktop.Rendering;

/// <summary>
/// Works out where a frame differs from the one before by comparing the two draw lists: the
/// triangles both lists start with and end with are drawn alike, so only the pixels under the
/// triangles in between can have changed (plus cached layers drawn afresh). The result is up to
/// <see cref="MaxRects"/> rectangles on the virtual screen; a frame that changed everywhere, or one
/// that cannot be compared, is reported as <see cref="Full"/>.
/// </summary>
internal sealed class FrameDamage
{
    public const int MaxRects = 4;

    private Vertex[] _vertices = new Vertex[4096];
    private int[] _indices = new int[6144];
    private DrawBatch[] _batches = new DrawBatch[256];
    private int _vertexCount, _indexCount, _batchCount;
    private bool _remembered;
    private readonly Vector4[] _rects = new Vector4[MaxRects];

    /// <summary>The whole screen must be drawn afresh.</summary>
    public bool Full { get; private set; }

    /// <summary>How many rectangles changed (0: the frame looks exactly like the last).</summary>
    public int Count { get; private set; }

    /// <summary>The area all the frame's triangles cover together, overdraw counted, on the virtual screen.</summary>
    public float DrawnArea { get; private set; }

    /// <summary>A changed rectangle: x, y (bottom-left), width, height on the virtual screen.</summary>
    public Vector4 this[int index] => _rects[index];

    /// <summary>Forgets the last frame: the next comparison reports the whole screen.</summary>
    public void Reset() => _remembered = false;

    /// <summary>
    /// Compares <paramref name="list"/> with the list given last time and remembers it for next
    /// time. <paramref name="layers"/> are the cached layers whose pictures were drawn afresh since.
    /// </summary>
    public void Compare(DrawList list, IReadOnlyList<CachedLayer> layers)
    {
        Count = 0;
        DrawnArea = Area(list);
        Full = !_remembered;
        if (!Full) Diff(list);
        if (!Full)
        {
            for (int i = 0; i < layers.Count; i++)
            {
                var r = layers[i].PictureRect;
                if (r.Z > 0f && r.W > 0f) Add(r);
            }
        }

        Remember(list);
    }

    private void Diff(DrawList list)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        var batches = list.Batches;
        int n = indices.Length, m = _indexCount;

        // The common start: same triangles drawn the same way.
        int prefix = 0;
        {
            int nb = 0, ob = 0;
            while (prefix < n && prefix < m)
            {
                while (nb < batches.Count && prefix >= batches[nb].FirstIndex + batches[nb].IndexCount) nb++;
                while (ob < _batchCount && prefix >= _batches[ob].FirstIndex + _batches[ob].IndexCount) ob++;
                if (nb >= batches.Count || ob >= _batchCount || !SameLook(batches[nb], _batches[ob])) break;
                if (!Same(vertices[indices[prefix]], _vertices[_indices[prefix]])) break;
                prefix++;
            }
        }

        // The common end, not reaching into the common start.
        int suffix = 0;
        {
            int nb = batches.Count - 1, ob = _batchCount - 1;
            while (suffix < n - prefix && suffix < m - prefix)
            {
                int ni = n - 1 - suffix, oi = m - 1 - suffix;
                while (nb >= 0 && ni < batches[nb].FirstIndex) nb--;
                while (ob >= 0 && oi < _batches[ob].FirstIndex) ob--;
                if (nb < 0 || ob < 0 || !SameLook(batches[nb], _batches[ob])) break;
                if (!Same(vertices[indices[ni]], _vertices[_indices[oi]])) break;
                suffix++;
            }
        }

        if (n - prefix - suffix == 0 && m - prefix - suffix == 0) return;
        if (n == m && ChangedTriangles(vertices, indices, prefix, n - suffix) * 4 <= n / 3)
        {
            // Same length: the lists most likely hold the same triangles, a few of them moved or
            // recoloured; take each changed triangle's place (before and after) on its own.
            int nb = 0, ob = 0;
            for (int t = prefix - prefix % 3; t < n - suffix && t + 2 < n; t += 3)
            {
                // Both lists are walked batch by batch alongside the triangles.
                while (nb < batches.Count && t >= batches[nb].FirstIndex + batches[nb].IndexCount) nb++;
                while (ob < _batchCount && t >= _batches[ob].FirstIndex + _batches[ob].IndexCount) ob++;
                if (SameTriangle(vertices, indices, t) && nb < batches.Count && ob < _batchCount && SameLook(batches[nb], _batches[ob])) continue;
                Add(Bounds(vertices, indices, t, t + 3, batches, batches.Count));
                Add(Bounds(_vertices, _indices, t, t + 3, _batches, _batchCount));
            }

            return;
        }

        Add(Bounds(vertices, indices, prefix, n - suffix, batches, batches.Count));
        Add(Bounds(_vertices, _indices, prefix, m - suffix, _batches, _batchCount));
    }

    private int ChangedTriangles(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, int from, int to)
    {
        int changed = 0;
        for (int t = from - from % 3; t + 2 < to; t += 3)
        {
            if (!SameTriangle(vertices, indices, t)) changed++;
        }

        return changed;
    }

    // Triangle t drawn at the same corners, in the same colours, from the same texels as last time.
    private bool SameTriangle(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, int t) =>
        Same(vertices[indices[t]], _vertices[_indices[t]]) && Same(vertices[indices[t + 1]], _vertices[_indices[t + 1]])
        && Same(vertices[indices[t + 2]], _vertices[_indices[t + 2]]);

    private static float Area(DrawList list)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        float area = 0f;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = vertices[indices[t]].Position;
            var b = vertices[indices[t + 1]].Position;
            var c = vertices[indices[t + 2]].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }

        return area;
    }

    // Clipped triangles show only inside their clip rectangle.
    private static Vector4 Bounds(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, int from, int to, IReadOnlyList<DrawBatch> batches, int batchCount) =>
        Clip(Extent(vertices, indices, from, to), ClipAt(batches, batchCount, from, to));

    private static Vector4? ClipAt(IReadOnlyList<DrawBatch> batches, int count, int from, int to)
    {
        // Only when every batch in the range is clipped does a clip bound the damage.
        Vector4? clip = null;
        for (int b = 0; b < count; b++)
        {
            var batch = batches[b];
            if (batch.FirstIndex + batch.IndexCount <= from || batch.FirstIndex >= to) continue;
            if (!batch.Clipped) return null;
            clip = clip is { } c ? Union(c, batch.Clip) : batch.Clip;
        }

        return clip;
    }

    private static Vector4 Extent(ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, int from, int to)
    {
        if (to <= from) return default;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = from; i < to; i++)
        {
            var p = vertices[indices[i]].Position;
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }

        return new Vector4(x0, y0, x1 - x0, y1 - y0);
    }

    private static Vector4 Clip(Vector4 r, Vector4? clip)
    {
        if (clip is not { } c || r.Z <= 0f && r.W <= 0f) return r;
        float x0 = MathF.Max(r.X, c.X), y0 = MathF.Max(r.Y, c.Y);
        float x1 = MathF.Min(r.X + r.Z, c.X + c.Z), y1 = MathF.Min(r.Y + r.W, c.Y + c.W);
        return x1 <= x0 || y1 <= y0 ? default : new Vector4(x0, y0, x1 - x0, y1 - y0);
    }

    private void Add(Vector4 r)
    {
        if (r.Z <= 0f && r.W <= 0f) return;
        // Touching or overlapping rectangles become one; past the limit, the new one joins
        // whichever grows least.
        for (int i = 0; i < Count; i++)
        {
            if (Overlaps(_rects[i], r))
            {
                _rects[i] = Union(_rects[i], r);
                Coalesce(i);
                return;
            }
        }

        if (Count < MaxRects)
        {
            _rects[Count++] = r;
            return;
        }

        int best = 0;
        float growth = float.MaxValue;
        for (int i = 0; i < Count; i++)
        {
            var u = Union(_rects[i], r);
            float g = u.Z * u.W - _rects[i].Z * _rects[i].W;
            if (g < growth)
            {
                growth = g;
                best = i;
            }
        }

        _rects[best] = Union(_rects[best], r);
        Coalesce(best);
    }

    // A grown rectangle may now overlap others: join them, so no pixel is drawn twice.
    private void Coalesce(int grown)
    {
        for (int j = 0; j < Count; j++)
        {
            if (j == grown || !Overlaps(_rects[grown], _rects[j])) continue;
            _rects[grown] = Union(_rects[grown], _rects[j]);
            _rects[j] = _rects[--Count];
            if (grown == Count) grown = j;
            j = -1;
        }
    }

    private static bool Overlaps(Vector4 a, Vector4 b) =>
        a.X <= b.X + b.Z && b.X <= a.X + a.Z && a.Y <= b.Y + b.W && b.Y <= a.Y + a.W;

    private static Vector4 Union(Vector4 a, Vector4 b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.Z, b.X + b.Z), y1 = MathF.Max(a.Y + a.W, b.Y + b.W);
        return new Vector4(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool SameLook(in DrawBatch a, in DrawBatch b) =>
        a.TextureId == b.TextureId && a.Blend == b.Blend && a.Clipped == b.Clipped && (!a.Clipped || a.Clip == b.Clip);

    private static bool Same(in Vertex a, in Vertex b) => a.Position == b.Position && a.Uv == b.Uv && a.Color == b.Color;

    private void Remember(DrawList list)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        var batches = list.Batches;
        if (_vertices.Length < vertices.Length) _vertices = new Vertex[Math.Max(vertices.Length, _vertices.Length * 2)];
        if (_indices.Length < indices.Length) _indices = new int[Math.Max(indices.Length, _indices.Length * 2)];
        if (_batches.Length < batches.Count) _batches = new DrawBatch[Math.Max(batches.Count, _batches.Length * 2)];
        vertices.CopyTo(_vertices);
        indices.CopyTo(_indices);
        for (int i = 0; i < batches.Count; i++) _batches[i] = batches[i];
        _vertexCount = vertices.Length;
        _indexCount = indices.Length;
        _batchCount = batches.Count;
        _remembered = true;
    }
}
