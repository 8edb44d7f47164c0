using System.Numerics;
using System.Runtime.InteropServices;

namespace Oche.Engine.Graphics;

/// <summary>A corner of a textured triangle: position on the virtual screen, texture coordinate, colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;

    public Vertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}

/// <summary>
/// A run of triangles that share one texture (-1: untextured, solid colour) and one clip
/// rectangle. When <see cref="Clipped"/> is set, only what falls inside <see cref="Clip"/>
/// (x, y, width, height on the virtual screen, from the bottom-left) may show.
/// </summary>
public readonly record struct DrawBatch(int TextureId, int FirstIndex, int IndexCount)
{
    public bool Clipped { get; init; }

    public Vector4 Clip { get; init; }

    /// <summary>How the batch blends; anything but <see cref="BatchBlend.Alpha"/> comes in a batch of its own.</summary>
    public BatchBlend Blend { get; init; }
}

/// <summary>
/// Everything one frame draws, as indexed triangles in draw order, merged into batches while
/// the texture stays the same. Buffers grow once and are reused, so a steady frame allocates
/// nothing. UV (0,0) is the top-left of a texture, as image files store it.
/// </summary>
public sealed class DrawList
{
    private Vertex[] _vertices = new Vertex[4096];
    private int[] _indices = new int[6144];
    private readonly List<DrawBatch> _batches = new(256);
    private int _vertexCount;
    private int _indexCount;
    private int _batchTexture = int.MinValue;
    private int _batchStart;
    private int _batchVertexStart;
    private bool _fanSolid;
    private Vector2 _fanWhite;
    private Vector4[] _clips = new Vector4[8];
    private int _clipDepth;
    private BatchBlend _batchBlend;

    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    public int VertexCount => _vertexCount;

    public IReadOnlyList<DrawBatch> Batches
    {
        get
        {
            Flush();
            return _batches;
        }
    }

    private readonly List<CachedLayer> _layerRequests = new(4);

    /// <summary>Cached layers to render into their textures before this list is drawn.</summary>
    public IReadOnlyList<CachedLayer> LayerRequests => _layerRequests;

    public void RequestLayer(CachedLayer layer) => _layerRequests.Add(layer);

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
        _batches.Clear();
        _layerRequests.Clear();
        _batchTexture = int.MinValue;
        _batchStart = 0;
        _batchVertexStart = 0;
        _clipDepth = 0;
        _batchBlend = BatchBlend.Alpha;
    }

    /// <summary>True while a clip rectangle is in force.</summary>
    public bool IsClipped => _clipDepth > 0;

    /// <summary>The clip rectangle in force (x, y, w, h on the virtual screen); meaningful while <see cref="IsClipped"/>.</summary>
    public Vector4 CurrentClip => _clipDepth > 0 ? _clips[_clipDepth - 1] : default;

    /// <summary>
    /// Limits what is drawn from here on to a screen rectangle, intersected with the one
    /// already in force, until the matching <see cref="PopClip"/>. Scroll views use it.
    /// </summary>
    public void PushClip(Vector4 rect)
    {
        if (_clipDepth > 0) rect = Intersect(_clips[_clipDepth - 1], rect);
        Flush();
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = rect;
    }

    public void PopClip()
    {
        if (_clipDepth == 0) return;
        Flush();
        _clipDepth--;
    }

    private static Vector4 Intersect(Vector4 a, Vector4 b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Z, b.X + b.Z), y1 = MathF.Min(a.Y + a.W, b.Y + b.W);
        return new Vector4(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>A quad given by its four corners (bottom-left, bottom-right, top-right, top-left).</summary>
    public void Quad(int texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector4 uv, Color color) =>
        Quad(texture, bl, br, tr, tl, uv, color, BatchBlend.Alpha);

    /// <summary>A quad blended as <paramref name="blend"/> says (other than alpha, in a batch of its own).</summary>
    public void Quad(int texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector4 uv, Color color, BatchBlend blend)
    {
        if (blend != _batchBlend || blend != BatchBlend.Alpha)
        {
            Flush();
            _batchBlend = blend;
            _batchTexture = int.MinValue;
        }

        // uv: (u0, v0, u1, v1) with v0 the top row of the picture region.
        EnsureRoom(4, 6);
        if (texture < 0 && WhiteTexels.TryGet(_batchTexture, out var white))
        {
            texture = _batchTexture;
            uv = new Vector4(white.X, white.Y, white.X, white.Y);
        }

        SwitchTexture(texture);
        int v = _vertexCount;
        _vertices[v] = new Vertex(bl, new Vector2(uv.X, uv.W), color);
        _vertices[v + 1] = new Vertex(br, new Vector2(uv.Z, uv.W), color);
        _vertices[v + 2] = new Vertex(tr, new Vector2(uv.Z, uv.Y), color);
        _vertices[v + 3] = new Vertex(tl, new Vector2(uv.X, uv.Y), color);
        _vertexCount += 4;
        int i = _indexCount;
        _indices[i] = v;
        _indices[i + 1] = v + 1;
        _indices[i + 2] = v + 2;
        _indices[i + 3] = v;
        _indices[i + 4] = v + 2;
        _indices[i + 5] = v + 3;
        _indexCount += 6;
    }

    /// <summary>A quad from a local rectangle (x, y, w, h) placed by a transform.</summary>
    public void Quad(int texture, in Matrix3x2 transform, Vector4 rect, Vector4 uv, Color color)
    {
        var bl = Vector2.Transform(new Vector2(rect.X, rect.Y), transform);
        var br = Vector2.Transform(new Vector2(rect.X + rect.Z, rect.Y), transform);
        var tr = Vector2.Transform(new Vector2(rect.X + rect.Z, rect.Y + rect.W), transform);
        var tl = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.W), transform);
        Quad(texture, bl, br, tr, tl, uv, color);
    }

    /// <summary>Starts a triangle fan around a centre; add rim points with <see cref="FanPoint"/>.</summary>
    public int BeginFan(int texture, Vector2 center, Vector2 centerUv, Color color)
    {
        if (_batchBlend != BatchBlend.Alpha)
        {
            Flush();
            _batchBlend = BatchBlend.Alpha;
            _batchTexture = int.MinValue;
        }

        EnsureRoom(1, 0);
        _fanSolid = false;
        if (texture < 0 && WhiteTexels.TryGet(_batchTexture, out var white))
        {
            texture = _batchTexture;
            _fanSolid = true;
            _fanWhite = white;
            centerUv = white;
        }

        SwitchTexture(texture);
        _vertices[_vertexCount] = new Vertex(center, centerUv, color);
        return _vertexCount++;
    }

    public void FanPoint(int centerIndex, Vector2 position, Vector2 uv, Color color, bool first)
    {
        EnsureRoom(1, 3);
        if (_fanSolid) uv = _fanWhite;
        _vertices[_vertexCount] = new Vertex(position, uv, color);
        if (!first)
        {
            _indices[_indexCount++] = centerIndex;
            _indices[_indexCount++] = _vertexCount - 1;
            _indices[_indexCount++] = _vertexCount;
        }

        _vertexCount++;
    }

    private void SwitchTexture(int texture)
    {
        if (texture == _batchTexture) return;
        if (_batchTexture == -1 && WhiteTexels.TryGet(texture, out var white) && _indexCount > _batchStart)
        {
            // The run so far is solid colour: point it at the new texture's white spot and go on
            // in one batch.
            for (int v = _batchVertexStart; v < _vertexCount; v++) _vertices[v].Uv = white;
            _batchTexture = texture;
            return;
        }

        Flush();
        _batchTexture = texture;
        _batchStart = _indexCount;
        _batchVertexStart = _vertexCount;
    }

    private void Flush()
    {
        if (_batchTexture == int.MinValue || _indexCount == _batchStart) return;
        _batches.Add(new DrawBatch(_batchTexture, _batchStart, _indexCount - _batchStart)
        {
            Clipped = _clipDepth > 0,
            Clip = CurrentClip,
            Blend = _batchBlend,
        });
        _batchStart = _indexCount;
        _batchVertexStart = _vertexCount;
    }

    private void EnsureRoom(int vertices, int indices)
    {
        if (_vertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        if (_indexCount + indices > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
    }
}
