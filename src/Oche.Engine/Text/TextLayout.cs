/*
 * Turns a string into positioned quads for glyphs and inline icons inside a box. Build parses the
 * text into runs, Measure turns the runs into items with advances at one font size, BreakLines
 * groups those items into lines, and Place walks the lines to emit quads. The three private lists
 * are shared scratch state: every Measure overwrites items, lines and text size, so Place must
 * follow a Measure made at the same size. Auto-sizing simply repeats Measure with different sizes
 * until the text fits.
 */
using System.Numerics;
using System.Text;
using Oche.Engine.Graphics;

namespace Oche.Engine.Text;

public enum HorizontalAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>A laid-out character or icon: a rectangle in the label's local units and what fills it.</summary>
public readonly record struct PlacedQuad(Vector4 Rect, Vector4 Uv, int TextureId, bool IsIcon, Sprite? Icon);

/// <summary>What a layout is asked to do.</summary>
public record struct TextLayoutRequest(
    string Text,
    bool Literal,
    string? Font,
    float FontSize,
    bool AutoSize,
    float MinSize,
    float MaxSize,
    Vector4 Box,
    HorizontalAlign Horizontal,
    VerticalAlign Vertical,
    bool Wrap,
    float LineSpacing);

/// <summary>
/// Lays a text out in a box: wraps at spaces, aligns lines, fits the size between a minimum and
/// a maximum when asked, and places inline icons at text height. The result is kept until the
/// request changes, so a label that does not change costs nothing to lay out.
/// </summary>
public sealed class TextLayout
{
    private const float IconSize = 1.0f;
    private const float IconAdvance = 1.08f;

    private readonly List<TextRun> _runs = new();
    private readonly List<Item> _items = new();
    private readonly List<(int Start, int End, float Width)> _lines = new();

    /// <summary>
    /// The same list is cleared and refilled by each Build, so its contents last only until the
    /// next call.
    /// </summary>
    public List<PlacedQuad> Quads { get; } = new();

    /// <summary>The font size the text ended up with (after fitting).</summary>
    public float FontSize { get; private set; }

    public float TextWidth { get; private set; }

    public float TextHeight { get; private set; }

    public int LineCount => _lines.Count;

    /// <summary>
    /// Lays the text out afresh on each call. When no atlas is available the quads stay empty and
    /// the text size and line count are zero, though FontSize is still set.
    /// </summary>
    public void Build(in TextLayoutRequest r)
    {
        Quads.Clear();
        TextMarkup.Parse(r.Text, r.Literal, _runs);
        float size = r.AutoSize ? r.MaxSize : r.FontSize;
        if (size <= 0) size = 1;
        var atlas = Measure(r, size);
        if (r.AutoSize && !Fits(r))
        {
            // Bisects between the smallest size and the maximum, which is already known not to
            // fit. If even the smallest size fails, the search is skipped and that size is used.
            // Eight halvings narrow a 10 to 42 range to 32 / 256 = 0.125.
            float lo = MathF.Max(1f, r.MinSize), hi = size;
            atlas = Measure(r, lo);
            float best = lo;
            if (Fits(r))
            {
                for (int i = 0; i < 8; i++)
                {
                    float mid = (lo + hi) / 2;
                    Measure(r, mid);
                    if (Fits(r))
                    {
                        best = mid;
                        lo = mid;
                    }
                    else
                    {
                        hi = mid;
                    }
                }
            }

            // Rounding down keeps the size whole, so 23.8 becomes 23. It can also drop below a
            // fractional minimum, 12.5 to 12, hence the raise on the next line.
            size = MathF.Floor(best);
            if (size < r.MinSize) size = r.MinSize;
            // The last probe may have been a size that failed, so items and lines are rebuilt for
            // the chosen size before placing.
            atlas = Measure(r, size);
        }

        FontSize = size;
        if (atlas is not null) Place(r, atlas, size);
    }

    /// <summary>
    /// Half a unit of slack keeps rounding in the summed advances from rejecting text that fills
    /// the box exactly.
    /// </summary>
    private bool Fits(in TextLayoutRequest r) => TextWidth <= r.Box.Z + 0.5f && TextHeight <= r.Box.W + 0.5f;

    private FontAtlas? Measure(in TextLayoutRequest r, float size)
    {
        _items.Clear();
        _lines.Clear();
        var atlas = Fonts.Get(r.Font, size);
        if (atlas is null)
        {
            TextWidth = TextHeight = 0;
            return null;
        }

        // Glyph metrics are in atlas pixels, and the atlas may be rasterised at another size than
        // the one asked for.
        float scale = size / atlas.PixelSize;
        var fallback = atlas.Replacement;
        foreach (var run in _runs)
        {
            switch (run.Kind)
            {
                case TextRunKind.LineBreak:
                    _items.Add(new Item(ItemKind.Break, 0, 0, default, 0));
                    break;
                case TextRunKind.Icon:
                    _items.Add(new Item(ItemKind.Icon, 0, size * IconAdvance, default, run.IconIndex));
                    break;
                default:
                    var span = r.Text.AsSpan(run.Start, run.Length);
                    int p = 0;
                    while (p < span.Length)
                    {
                        // A lone surrogate becomes the replacement character; the decoder still
                        // reports it as consumed, so the loop moves on.
                        if (Rune.DecodeFromUtf16(span[p..], out var rune, out int used) != System.Buffers.OperationStatus.Done) rune = Rune.ReplacementChar;
                        p += used;
                        int cp = rune.Value;
                        if (cp == '\t') cp = ' ';
                        if (cp < 32) continue;
                        var g = atlas.TryGetGlyph(cp, out var found) ? found : fallback;
                        _items.Add(new Item(cp == ' ' ? ItemKind.Space : ItemKind.Glyph, cp, g.Advance * scale, g, 0));
                    }

                    break;
            }
        }

        BreakLines(r);
        float lineHeight = size * r.LineSpacing;
        TextHeight = _lines.Count * lineHeight;
        float w = 0;
        foreach (var l in _lines) w = MathF.Max(w, l.Width);
        TextWidth = w;
        return atlas;
    }

    /// <summary>
    /// Breaks greedily, and always adds a final line, so empty text counts as one line high.
    /// </summary>
    private void BreakLines(in TextLayoutRequest r)
    {
        float maxWidth = r.Wrap ? r.Box.Z : float.MaxValue;
        int lineStart = 0;
        float width = 0;
        int lastSpace = -1;
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            if (it.Kind == ItemKind.Break)
            {
                _lines.Add((lineStart, i, TrimmedWidth(lineStart, i)));
                lineStart = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }

            if (it.Kind == ItemKind.Space) lastSpace = i;
            // Spaces never trigger a wrap, and a line keeps at least one item, so a glyph wider
            // than the box gets its own line instead of looping on empty ones.
            if (it.Kind != ItemKind.Space && width + it.Advance > maxWidth && i > lineStart)
            {
                // Cuts at the last space, which belongs to neither line, or before this item when
                // the word has no space ahead of it. With advances of 10 and a width of 50, "aaa
                // bbb" overflows at the second b: the line is items 0 to 3, and the next starts at
                // item 4 with width 20.
                int cut = lastSpace >= lineStart ? lastSpace : i;
                _lines.Add((lineStart, cut, TrimmedWidth(lineStart, cut)));
                lineStart = lastSpace >= lineStart ? lastSpace + 1 : i;
                width = 0;
                for (int k = lineStart; k <= i; k++) width += _items[k].Advance;
                lastSpace = -1;
                continue;
            }

            width += it.Advance;
        }

        _lines.Add((lineStart, _items.Count, TrimmedWidth(lineStart, _items.Count)));
    }

    /// <summary>
    /// Measures without the spaces at either end, so they don't shift centred or right-aligned
    /// lines.
    /// </summary>
    private float TrimmedWidth(int start, int end)
    {
        while (end > start && _items[end - 1].Kind == ItemKind.Space) end--;
        while (start < end && _items[start].Kind == ItemKind.Space) start++;
        float w = 0;
        for (int i = start; i < end; i++) w += _items[i].Advance;
        return w;
    }

    private void Place(in TextLayoutRequest r, FontAtlas atlas, float size)
    {
        float scale = size / atlas.PixelSize;
        float lineHeight = size * r.LineSpacing;
        var box = r.Box;
        // Y grows upwards here: top is the upper edge of the first line, and each line moves it
        // down.
        float top = r.Vertical switch
        {
            VerticalAlign.Top => box.Y + box.W,
            VerticalAlign.Bottom => box.Y + TextHeight,
            _ => box.Y + (box.W + TextHeight) / 2,
        };
        // Centre the font's line box inside the line's slot when the spacing is not 1.
        top -= (lineHeight - size) / 2;
        foreach (var (start, end, width) in _lines)
        {
            float x = r.Horizontal switch
            {
                HorizontalAlign.Left => box.X,
                HorizontalAlign.Right => box.X + box.Z - width,
                _ => box.X + (box.Z - width) / 2,
            };
            // Skips the leading spaces that TrimmedWidth left out, so the first visible item lands
            // on the aligned x.
            int s = start;
            while (s < end && _items[s].Kind == ItemKind.Space) s++;
            for (int i = s; i < end; i++)
            {
                var it = _items[i];
                switch (it.Kind)
                {
                    case ItemKind.Glyph:
                        var g = it.Glyph;
                        if (g.Width > 0 && g.Height > 0)
                        {
                            float gx = x + g.OffsetX * scale;
                            float gt = top - g.OffsetY * scale;
                            float gh = g.Height * scale;
                            Quads.Add(new PlacedQuad(new Vector4(gx, gt - gh, g.Width * scale, gh), g.Uv, atlas.TextureId, false, null));
                        }

                        break;
                    case ItemKind.Icon:
                        var name = InlineIcons.NameOf(it.Icon);
                        var sprite = name is null ? null : SpriteLibrary.Find(name);
                        if (sprite is not null)
                        {
                            float s2 = size * IconSize;
                            // Centres the icon in its advance: at size 50 the advance is 54 and
                            // the square 50, leaving 2 on each side.
                            float pad = (it.Advance - s2) / 2;
                            Quads.Add(new PlacedQuad(new Vector4(x + pad, top - size + (size - s2) / 2, s2, s2), new Vector4(0, 0, 1, 1), -1, true, sprite));
                        }

                        break;
                }

                // The pen moves even when nothing was drawn, so spaces and icons without a sprite
                // leave a gap.
                x += it.Advance;
            }

            top -= lineHeight;
        }
    }

    private enum ItemKind : byte
    {
        Glyph,
        Space,
        Icon,
        Break,
    }

    private readonly record struct Item(ItemKind Kind, int Codepoint, float Advance, Glyph Glyph, int Icon);
}
