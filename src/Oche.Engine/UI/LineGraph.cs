using System.Numerics;
using Oche.Engine.Graphics;

namespace Oche.Engine.UI;

/// <summary>
/// A line through a series of values over the node's rectangle, left to right, smooth-edged:
/// every segment is a quad across a stripe picture whose edges fade out, and every point gets a
/// round dot, so joints and slopes look the same at any scale. Values map onto the rectangle
/// between <see cref="Minimum"/> and <see cref="Maximum"/>. Tinted by the node's colour.
/// </summary>
public sealed class LineGraph : Renderer
{
    private float[] _values = [];
    private int _count;
    private Sprite? _lineSprite;
    private Sprite? _dotSprite;
    private float _lineWidth = 8f;
    private float _dotSize = 18f;

    /// <summary>The stripe drawn across each segment; its top and bottom rows should fade out.</summary>
    public Sprite? LineSprite { get => _lineSprite; set => Change(ref _lineSprite, value); }

    /// <summary>The round dot drawn on each point; none draws no dots.</summary>
    public Sprite? DotSprite { get => _dotSprite; set => Change(ref _dotSprite, value); }

    /// <summary>Thickness of the line, in the node's units.</summary>
    public float LineWidth { get => _lineWidth; set => Change(ref _lineWidth, value); }

    /// <summary>Diameter of the dots, in the node's units.</summary>
    public float DotSize { get => _dotSize; set => Change(ref _dotSize, value); }

    /// <summary>The value at the bottom edge.</summary>
    public float Minimum { get; private set; }

    /// <summary>The value at the top edge.</summary>
    public float Maximum { get; private set; } = 1f;

    public int Count => _count;

    public float this[int index] => index >= 0 && index < _count ? _values[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// Takes a copy of <paramref name="values"/> and the range they are drawn against; with an
    /// empty range the line runs through the middle.
    /// </summary>
    public void SetValues(ReadOnlySpan<float> values, float minimum, float maximum)
    {
        if (_values.Length < values.Length) _values = new float[values.Length];
        values.CopyTo(_values);
        _count = values.Length;
        Minimum = minimum;
        Maximum = maximum;
        Changed();
    }

    /// <summary>Where value <paramref name="index"/> sits in the node's local rectangle.</summary>
    public Vector2 PointAt(int index)
    {
        var r = Node.LocalRect;
        float x = _count <= 1 ? r.X + r.Z / 2 : r.X + r.Z * index / (_count - 1);
        float span = Maximum - Minimum;
        float t = span > 0 ? Math.Clamp((_values[index] - Minimum) / span, 0f, 1f) : 0.5f;
        return new Vector2(x, r.Y + r.W * t);
    }

    public override void Draw(DrawList list, float opacity)
    {
        if (_count == 0) return;
        var color = Node.Color;
        color = color with { A = color.A * opacity };
        if (color.A <= 0.001f) return;
        var m = Node.WorldMatrix;

        if (LineSprite is { } line && _count > 1)
        {
            int tex = SpriteLibrary.TextureOf(line);
            var uv = line.MapUv(new Vector4(0, 0, 1, 1));
            float half = LineWidth / 2;
            var previous = PointAt(0);
            for (int i = 1; i < _count; i++)
            {
                var next = PointAt(i);
                var along = next - previous;
                float length = along.Length();
                if (length > 0.001f)
                {
                    var across = new Vector2(-along.Y, along.X) / length * half;
                    list.Quad(tex,
                        Vector2.Transform(previous - across, m), Vector2.Transform(next - across, m),
                        Vector2.Transform(next + across, m), Vector2.Transform(previous + across, m),
                        uv, color);
                }

                previous = next;
            }
        }

        if (DotSprite is { } dot && DotSize > 0)
        {
            int tex = SpriteLibrary.TextureOf(dot);
            var uv = dot.MapUv(new Vector4(0, 0, 1, 1));
            for (int i = 0; i < _count; i++)
            {
                var p = PointAt(i);
                list.Quad(tex, m, new Vector4(p.X - DotSize / 2, p.Y - DotSize / 2, DotSize, DotSize), uv, color);
            }
        }
    }
}
