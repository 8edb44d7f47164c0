using System.Numerics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;

namespace Oche.Engine.Graphics;

/// <summary>
/// Draws its node's subtree once into a picture of the layer's own bounds and then shows that
/// picture with one quad, until something below changes. The bounds are the node's rectangle
/// on the screen (keep the subtree inside it), or the whole screen for a node without a size:
/// a card, a panel or a list row can be cached as well as a full-screen arena.
/// Every setter that changes what a node draws marks the layers above it stale, so the picture
/// is redrawn exactly when needed; moving, fading or hiding the layer's own node keeps the
/// picture (it is shown moved or faded). While the layer's node is being scaled (a screen
/// zooming in or out), the picture is shown scaled too, and drawn afresh once the scale stands
/// still, or when it has grown or shrunk too far to look sharp; a rotated layer draws afresh.
/// What is cached is the finished picture over transparent black: put something opaque first
/// when <see cref="Opaque"/> is set, and the backend then shows it without blending.
/// Without a backend that renders layers (the headless host), the subtree is drawn as usual.
/// </summary>
public sealed class CachedLayer : Component
{
    private bool _stale = true;
    private int _renderedFontVersion = -1;
    private long _renderedEpoch = -1;
    private Matrix3x2 _renderedWorld;
    private Matrix3x2 _seenWorld;

    // How far a picture may be shown scaled while its node is being scaled, before it is drawn
    // afresh at the new size: smaller than this, it aliases; larger, it blurs.
    private const float MinShownScale = 0.35f;
    private const float MaxShownScale = 1.6f;

    // The backend's switches, kept per host: a host without a window renders no layers.
    private sealed class HostState
    {
        public bool supported;
        public bool bypass;
        public bool wholePictures;
        public readonly List<CachedLayer> ahead = new(256);
    }

    /// <summary>Layers asked to be drawn ahead, in order; the scene renderer takes a few a frame.</summary>
    internal static List<CachedLayer> Ahead => EngineHost.Current.Get<HostState>().ahead;

    /// <summary>How many layers asked for ahead are drawn in one frame.</summary>
    internal const int AheadPerFrame = 4;

    /// <summary>Whether the layer has a picture that is still good to show.</summary>
    public bool HasPicture => !_stale && TextureId >= 0 && _renderedFontVersion == Text.Fonts.Version && _renderedEpoch == Redraw.Epoch;

    /// <summary>
    /// Draws the layer's picture on a coming frame even while its node is hidden (a menu screen
    /// not shown yet), so the frame that first shows it has the picture ready; a layer with a
    /// good picture, or without a backend that renders layers, is left alone.
    /// </summary>
    public void DrawAhead()
    {
        if (!Supported || HasPicture) return;
        var ahead = Ahead;
        if (!ahead.Contains(this)) ahead.Add(this);
    }

    /// <summary>Set by a backend that can render layers into textures.</summary>
    public static bool Supported
    {
        get => EngineHost.Current.Get<HostState>().supported;
        set => EngineHost.Current.Get<HostState>().supported = value;
    }

    /// <summary>Draw every layer directly this frame (a full-size screenshot).</summary>
    public static bool Bypass
    {
        get => EngineHost.Current.Get<HostState>().bypass;
        set => EngineHost.Current.Get<HostState>().bypass = value;
    }

    /// <summary>
    /// Show every picture whole, not just the pieces its content reaches (to compare the two:
    /// they must look the same).
    /// </summary>
    public static bool WholePictures
    {
        get => EngineHost.Current.Get<HostState>().wholePictures;
        set
        {
            EngineHost.Current.Get<HostState>().wholePictures = value;
            Redraw.Request();
        }
    }

    /// <summary>What the layer draws; the backend renders it into <see cref="TextureId"/>.</summary>
    public DrawList Content { get; } = new();

    /// <summary>The backend's texture with the rendered layer; -1 until rendered.</summary>
    public int TextureId { get; set; } = -1;

    /// <summary>The part of that texture to show (u0, v0, u1, v1; v0 the top).</summary>
    public Vector4 UvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>
    /// Where the picture goes on the virtual screen (x, y, width, height from the bottom-left),
    /// as the backend rendered it (snapped to whole window pixels).
    /// </summary>
    public Vector4 PictureRect { get; set; }

    /// <summary>
    /// Set by the backend: the picture holds the layer's whole bounds (none of it fell outside
    /// the window), so it may be shown scaled.
    /// </summary>
    public bool PictureComplete { get; set; }

    /// <summary>The picture is shown at another scale than it was drawn at this frame: the backend samples it smoothly.</summary>
    public bool ShownScaled { get; private set; }

    /// <summary>The subtree covers its bounds with opaque pixels: the picture replaces what is under it.</summary>
    public bool Opaque { get; set; }

    /// <summary>Times the subtree was recorded for a render (for tests and the benchmark).</summary>
    public int Recordings { get; private set; }

    /// <summary>
    /// Goes up with every change below that makes the picture stale, whether or not the layer is
    /// on: its owner can tell a subtree that keeps changing from one that is still.
    /// </summary>
    public long Changes { get; private set; }

    private readonly List<Vector4> _pieces = new();
    private bool _piecesFound;

    /// <summary>
    /// The parts of the picture that hold anything, as (x0, y0, x1, y1) fractions of
    /// <see cref="PictureRect"/> from its bottom-left, once the backend found them for the
    /// picture it rendered (<see cref="FindPieces"/>); until then the picture is shown whole.
    /// </summary>
    public IReadOnlyList<Vector4>? Pieces => _piecesFound && !WholePictures ? _pieces : null;

    /// <summary>
    /// Called by the backend once it has rendered <see cref="Content"/> and set
    /// <see cref="PictureRect"/>: the picture is shown as the pieces its content reaches. An
    /// opaque picture is shown whole.
    /// </summary>
    public void FindPieces(float pixelsPerUnit)
    {
        if (Opaque)
        {
            _pieces.Clear();
            _pieces.Add(new Vector4(0f, 0f, 1f, 1f));
        }
        else LayerPieces.Find(Content, PictureRect, pixelsPerUnit, _pieces);

        _piecesFound = true;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The screen rectangle the layer caches (x, y, w, h from the bottom-left).</summary>
    public Vector4 Bounds()
    {
        if (Node.Size.X <= 0 || Node.Size.Y <= 0) return new Vector4(0, 0, VirtualScreen.Width, VirtualScreen.Height);
        return UI.Widgets.ContentCuller.ScreenBounds(Node);
    }

    public override void Awake() => Node.Layer = this;

    public override void OnDestroy()
    {
        if (Node.Layer == this) Node.Layer = null;
    }

    /// <summary>Redraws the layer on the next frame whatever else says.</summary>
    public void Invalidate()
    {
        _stale = true;
        Changes++;
        Redraw.Request();
    }

    internal void MarkStale()
    {
        _stale = true;
        Changes++;
    }

    /// <summary>
    /// Called by the scene renderer: true when the cached picture is still good (moved at most);
    /// otherwise the subtree is recorded into <see cref="Content"/> and a render is requested.
    /// </summary>
    internal bool IsCurrent()
    {
        var m = Node.WorldMatrix;
        var seen = _seenWorld;
        _seenWorld = m;
        ShownScaled = false;
        if (_stale || TextureId < 0 || _renderedFontVersion != Text.Fonts.Version || _renderedEpoch != Redraw.Epoch) return false;
        var r = _renderedWorld;
        // Moved only: the same picture, shown elsewhere.
        if (m.M11 == r.M11 && m.M12 == r.M12 && m.M21 == r.M21 && m.M22 == r.M22) return true;
        // Being scaled: the same picture, shown scaled about the layer's origin, while the scale
        // keeps changing and stays near the one it was drawn at.
        if (!PictureComplete || m == seen || !ScaledOnly(r, m, out float k) || k < MinShownScale || k > MaxShownScale) return false;
        Matrix3x2.Invert(r, out var drawnToLocal);
        ShownTransform = drawnToLocal * m;
        ShownScaled = true;
        return true;
    }

    // Whether m is r scaled by one factor k > 0 (no turn, no stretch of its own).
    private static bool ScaledOnly(in Matrix3x2 r, in Matrix3x2 m, out float k)
    {
        float rs = MathF.Sqrt(r.M11 * r.M11 + r.M12 * r.M12);
        k = rs > 0f ? MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) / rs : 0f;
        if (k <= 0f) return false;
        const float tolerance = 1e-4f;
        return MathF.Abs(m.M11 - k * r.M11) <= tolerance * k && MathF.Abs(m.M12 - k * r.M12) <= tolerance * k
            && MathF.Abs(m.M21 - k * r.M21) <= tolerance * k && MathF.Abs(m.M22 - k * r.M22) <= tolerance * k;
    }

    /// <summary>
    /// While <see cref="ShownScaled"/>: where a point of the picture as drawn goes now (the
    /// picture was drawn under the world matrix of its render and is shown under the current one).
    /// </summary>
    internal Matrix3x2 ShownTransform { get; private set; }

    /// <summary>Window pixels to a virtual unit when the picture was rendered; 0 when the backend did not say.</summary>
    internal float PixelsPerUnit { get; private set; }

    /// <summary>
    /// How far the layer moved since its picture was rendered, in virtual units, in whole window
    /// pixels where the backend said how large they are: the picture, drawn on the pixel grid,
    /// stays on it and every pixel shows one pixel of the picture (a picture shown in several
    /// pieces then never shows a seam where a move of half a pixel would round two ways).
    /// </summary>
    internal Vector2 Moved
    {
        get
        {
            var moved = Node.WorldMatrix.Translation - _renderedWorld.Translation;
            float ppu = PixelsPerUnit;
            return ppu > 0f ? new Vector2(MathF.Round(moved.X * ppu) / ppu, MathF.Round(moved.Y * ppu) / ppu) : moved;
        }
    }

    internal void BeginRecording()
    {
        Recordings++;
        _renderedWorld = Node.WorldMatrix;
        _piecesFound = false;
    }

    /// <summary>The backend rendered <see cref="Content"/>.</summary>
    public void MarkRendered()
    {
        _stale = false;
        _renderedFontVersion = Text.Fonts.Version;
        _renderedEpoch = Redraw.Epoch;
    }
}
