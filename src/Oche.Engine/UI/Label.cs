using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Text;

namespace Oche.Engine.UI;

/// <summary>
/// A text in the node's rectangle, tinted by the node's colour. "&lt;sprite=N&gt;" draws an inline
/// icon unless <see cref="Literal"/> is set (always set it for text a player typed). The layout
/// is cached and redone only when something it depends on changes.
/// </summary>
public sealed class Label : Renderer
{
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;
    private string? _fontName;
    private float _fontSize = 48f;
    private bool _autoSize;
    private float _minSize = 12f;
    private float _maxSize = 72f;
    private HorizontalAlign _horizontal = HorizontalAlign.Center;
    private VerticalAlign _vertical = VerticalAlign.Middle;
    private bool _wrap = true;
    private bool _literal;
    private float _lineSpacing = 1.1f;
    private bool _dirty = true;
    private Vector4 _laidRect;
    private int _laidFontVersion = -1;

    public string Text
    {
        get => _text;
        set => Set(ref _text, value ?? string.Empty);
    }

    /// <summary>The font resource name.</summary>
    public string? FontName
    {
        get => _fontName;
        set => Set(ref _fontName, value);
    }

    /// <summary>Size in virtual units (line height); when auto-sizing, the size last chosen.</summary>
    public float FontSize
    {
        get => _autoSize ? LaidOut.FontSize : _fontSize;
        set => Set(ref _fontSize, value);
    }

    /// <summary>Fit the text into the rectangle, between <see cref="MinSize"/> and <see cref="MaxSize"/>.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => Set(ref _autoSize, value);
    }

    public float MinSize
    {
        get => _minSize;
        set => Set(ref _minSize, value);
    }

    public float MaxSize
    {
        get => _maxSize;
        set => Set(ref _maxSize, value);
    }

    public HorizontalAlign Horizontal
    {
        get => _horizontal;
        set => Set(ref _horizontal, value);
    }

    public VerticalAlign Vertical
    {
        get => _vertical;
        set => Set(ref _vertical, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Show the text exactly as it is: no inline icons.</summary>
    public bool Literal
    {
        get => _literal;
        set => Set(ref _literal, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>A soft drop shadow under the glyphs; alpha 0 for none.</summary>
    public Color ShadowColor
    {
        get;
        set => Change(ref field, value);
    } = new(0f, 0f, 0f, 0f);

    public Vector2 ShadowOffset
    {
        get;
        set => Change(ref field, value);
    } = new(0f, -4f);

    /// <summary>Colour of inline icons; white keeps their own colours.</summary>
    public Color IconColor
    {
        get;
        set => Change(ref field, value);
    } = Color.White;

    /// <summary>The current layout, brought up to date.</summary>
    public TextLayout LaidOut
    {
        get
        {
            Refresh();
            return _layout;
        }
    }

    /// <summary>Width and height the text takes, in local units.</summary>
    public Vector2 TextSize => new(LaidOut.TextWidth, LaidOut.TextHeight);

    public void Invalidate()
    {
        _dirty = true;
        Changed();
    }

    public override void Draw(DrawList list, float opacity)
    {
        var tint = Node.Color;
        tint = tint with { A = tint.A * opacity };
        if (tint.A <= 0.001f || _text.Length == 0) return;
        Refresh();
        var m = Node.WorldMatrix;
        var quads = _layout.Quads;
        if (ShadowColor.A > 0.001f)
        {
            var shadow = ShadowColor with { A = ShadowColor.A * tint.A };
            var sm = Matrix3x2.CreateTranslation(ShadowOffset) * m;
            for (int i = 0; i < quads.Count; i++)
            {
                var q = quads[i];
                if (!q.IsIcon) list.Quad(q.TextureId, sm, q.Rect, q.Uv, shadow);
            }
        }

        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            if (q.IsIcon && q.Icon is { } icon)
            {
                var c = IconColor with { A = IconColor.A * tint.A };
                int iconTexture = SpriteLibrary.TextureOf(icon);
                list.Quad(iconTexture, m, q.Rect, icon.MapUv(q.Uv), c);
            }
            else
            {
                list.Quad(q.TextureId, m, q.Rect, q.Uv, tint);
            }
        }
    }

    private void Refresh()
    {
        var size = Node?.Size ?? Vector2.Zero;
        // The rectangle, not just the size: a new pivot moves the text too.
        var rect = Node?.LocalRect ?? Vector4.Zero;
        if (!_dirty && rect == _laidRect && _laidFontVersion == Fonts.Version) return;
        _dirty = false;
        _laidRect = rect;
        _laidFontVersion = Fonts.Version;
        // A label without a size is laid out around its origin, on one line per break.
        _layout.Build(new TextLayoutRequest(_text, _literal, _fontName, _fontSize, _autoSize, _minSize, _maxSize, rect, _horizontal, _vertical, _wrap && size.X > 0, _lineSpacing));
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
        Changed();
    }
}
