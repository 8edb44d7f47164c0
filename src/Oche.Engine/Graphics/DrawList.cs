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

/// <summary>A run of triangles that share one texture (-1: untextured, solid colour).</summary>
public readonly record struct DrawBatch(int TextureId, int FirstIndex, int IndexCount);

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

    public Color ClearColor { get; set; } = Color.Black;

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
        _batches.Clear();
        _batchTexture = int.MinValue;
        _batchStart = 0;
    }

    /// <summary>A quad given by its four corners (bottom-left, bottom-right, top-right, top-left).</summary>
    public void Quad(int texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector4 uv, Color color)
    {
        // uv: (u0, v0, u1, v1) with v0 the top row of the picture region.
        EnsureRoom(4, 6);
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
        EnsureRoom(1, 0);
        SwitchTexture(texture);
        _vertices[_vertexCount] = new Vertex(center, centerUv, color);
        return _vertexCount++;
    }

    public void FanPoint(int centerIndex, Vector2 position, Vector2 uv, Color color, bool first)
    {
        EnsureRoom(1, 3);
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
        Flush();
        _batchTexture = texture;
        _batchStart = _indexCount;
    }

    private void Flush()
    {
        if (_batchTexture == int.MinValue || _indexCount == _batchStart) return;
        _batches.Add(new DrawBatch(_batchTexture, _batchStart, _indexCount - _batchStart));
        _batchStart = _indexCount;
    }

    private void EnsureRoom(int vertices, int indices)
    {
        if (_vertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        if (_indexCount + indices > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
    }
}
