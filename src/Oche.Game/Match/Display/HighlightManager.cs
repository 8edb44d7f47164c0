using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Input;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;
using Oche.Game.Match.Rules;

namespace Oche.Game.Match.Display;

/// <summary>
/// Lights areas of the board: the wedge pictures are drawn for the number at the top, and the
/// whole layer (this node, placed on the bullseye) turns to the number asked for. The ring
/// pictures are full circles, so turning does not change them.
/// </summary>
public sealed class HighlightManager : Component
{
    public const float HIGHLIGHT_ALPHA = 0.57f;
    public const float FLASH_TIME = 0.13f;

    /// <summary>The turn for a number the board does not carry.</summary>
    public const float OFF_BOARD_ROTATION = -Dartboard.SECTOR_WIDTH;

    public const int DOUBLE_WEDGE = 0;
    public const int INNER_SINGLE_WEDGE = 1;
    public const int TRIPLE_WEDGE = 2;
    public const int OUTER_SINGLE_WEDGE = 3;

    private readonly List<Image> _selected = new(4);
    private bool _setUp;

    /// <summary>One number's wedge at the top: 0 the double area, 1 and 3 the single areas, 2 the triple area.</summary>
    public Image?[] triangleOverlays = new Image?[4];

    public Image? doubleCircle;
    public Image? tripleCircle;
    public Image? bullEyeOverlay;
    public Image? outerBullOverlay;

    /// <summary>The scoring geometry whose numbers the layer turns to.</summary>
    public Dartboard? dartboard;

    /// <summary>Every picture above, filled at set-up.</summary>
    public readonly List<Image> allImages = new(8);

    public Color highlightColor = new(1f, 0.95f, 0.55f);

    /// <summary>Outlines of one number's wedge areas at the top, indexed like <see cref="triangleOverlays"/>.</summary>
    public Image?[] outlines = new Image?[4];

    public Image? bullOutline;
    public Image? outerBullOutline;

    /// <summary>The colour the finishing target's outline pulses in.</summary>
    public Color outlineColor = new(1f, 0.84f, 0.3f, 1f);

    public const float OUTLINE_PULSE_TIME = 0.42f;
    public const float OUTLINE_LOW_ALPHA = 0.35f;

    private readonly List<Image> _outlines = new(6);
    private readonly List<Image> _outlined = new(2);

    /// <summary>The outline pictures lit for the finishing target now; empty when none.</summary>
    public IReadOnlyList<Image> Outlined => _outlined;

    // Development aid: the R key lights this selection until switched off.
    public DartboardSegment segment = DartboardSegment.DEFAULT;
    public int tempNumber = -1;
    public bool all;

    public override void Awake() => SetUp();

    public override void Start() => SetUp();

    /// <summary>Collects the pictures and hides them; runs once, whichever comes first.</summary>
    public void SetUp()
    {
        if (_setUp) return;
        allImages.Clear();
        foreach (var image in triangleOverlays) AddImage(image);
        AddImage(doubleCircle);
        AddImage(tripleCircle);
        AddImage(bullEyeOverlay);
        AddImage(outerBullOverlay);
        _outlines.Clear();
        foreach (var image in outlines) AddOutline(image);
        AddOutline(bullOutline);
        AddOutline(outerBullOutline);
        if (allImages.Count == 0 && _outlines.Count == 0) return;
        _setUp = true;
        foreach (var image in allImages) image.Node.SetActive(false);
        foreach (var image in _outlines) image.Node.SetActive(false);
    }

    public override void Update(float deltaTime)
    {
        if (!App.DevMode || !App.Input.GetKeyDown(Key.R)) return;
        DisableHighlight();
        HighlightNumber(segment, tempNumber, all, 0);
    }

    /// <summary>
    /// Flashes the selected area <paramref name="loops"/> times (there and back each); 0 pulses
    /// until <see cref="DisableHighlight"/>. Areas lit earlier stay lit and turn with the layer.
    /// </summary>
    public void HighlightNumber(DartboardSegment special, int number, bool highlightWholeNumber, int loops)
    {
        SetUp();
        int index = Dartboard.GetScoreIndex(number);
        Node.LocalRotation = index < 0 ? OFF_BOARD_ROTATION : index * Dartboard.SECTOR_WIDTH;
        var from = highlightColor.WithAlpha(0f);
        var to = highlightColor.WithAlpha(HIGHLIGHT_ALPHA);
        int legs = loops <= 0 ? -1 : loops * 2;
        foreach (var image in GetImages(special, number, highlightWholeNumber))
        {
            var node = image.Node;
            node.SetActive(true);
            Tweens.Cancel(node);
            node.Color = from;
            Tweens.ColorTo(node, to, FLASH_TIME).SetEase(Ease.OutSine).SetLoops(legs, LoopType.PingPong);
        }
    }

    public void DisableHighlight()
    {
        SetUp();
        foreach (var image in allImages)
        {
            Tweens.Cancel(image.Node);
            image.Node.SetActive(false);
        }

        foreach (var image in _outlined)
        {
            Tweens.Cancel(image.Node);
            image.Node.SetActive(false);
        }

        _outlined.Clear();
    }

    /// <summary>
    /// Marks a finishing target: a bright outline of the area that pulses until
    /// <see cref="DisableHighlight"/>, clearer than a tint. Unlike the tints, the bull and the
    /// outer bull get theirs too. The layer turns to the number as for a highlight.
    /// </summary>
    public void ShowFinishTarget(DartboardSegment special, int number)
    {
        SetUp();
        Image? outline = special switch
        {
            DartboardSegment.BULLS_EYE => bullOutline,
            DartboardSegment.OUTER_BULL => outerBullOutline,
            DartboardSegment.DOUBLE => outlines[DOUBLE_WEDGE],
            DartboardSegment.TRIPLE => outlines[TRIPLE_WEDGE],
            _ => null,
        };
        if (special is not (DartboardSegment.BULLS_EYE or DartboardSegment.OUTER_BULL))
        {
            int index = Dartboard.GetScoreIndex(number);
            Node.LocalRotation = index < 0 ? OFF_BOARD_ROTATION : index * Dartboard.SECTOR_WIDTH;
        }

        if (special == DartboardSegment.DEFAULT)
        {
            Pulse(outlines[INNER_SINGLE_WEDGE]);
            Pulse(outlines[OUTER_SINGLE_WEDGE]);
        }
        else
        {
            Pulse(outline);
        }
    }

    private void Pulse(Image? image)
    {
        if (image is null) return;
        var node = image.Node;
        node.SetActive(true);
        Tweens.Cancel(node);
        node.Color = outlineColor;
        Tweens.ColorTo(node, outlineColor.WithAlpha(OUTLINE_LOW_ALPHA), OUTLINE_PULSE_TIME).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        if (!_outlined.Contains(image)) _outlined.Add(image);
    }

    private void AddOutline(Image? image)
    {
        if (image is not null && !_outlines.Contains(image)) _outlines.Add(image);
    }

    /// <summary>
    /// The pictures an area lights. Number −1 picks a whole ring; any other number picks wedge
    /// pictures by segment, all four with <paramref name="highlitAll"/>. The bull segments of a
    /// number light nothing. The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<Image> GetImages(DartboardSegment special, int number, bool highlitAll)
    {
        _selected.Clear();
        if (number == -1)
        {
            Add(special switch
            {
                DartboardSegment.BULLS_EYE => bullEyeOverlay,
                DartboardSegment.OUTER_BULL => outerBullOverlay,
                DartboardSegment.DOUBLE => doubleCircle,
                DartboardSegment.TRIPLE => tripleCircle,
                _ => null,
            });
            return _selected;
        }

        if (highlitAll)
        {
            foreach (var image in triangleOverlays) Add(image);
            return _selected;
        }

        switch (special)
        {
            case DartboardSegment.DEFAULT:
                Add(triangleOverlays[INNER_SINGLE_WEDGE]);
                Add(triangleOverlays[OUTER_SINGLE_WEDGE]);
                break;
            case DartboardSegment.TRIPLE:
                Add(triangleOverlays[TRIPLE_WEDGE]);
                break;
            case DartboardSegment.DOUBLE:
                Add(triangleOverlays[DOUBLE_WEDGE]);
                break;
        }

        return _selected;
    }

    /// <summary>True while any of the pictures is lit.</summary>
    public bool AnyLit()
    {
        foreach (var image in allImages)
        {
            if (image.Node.ActiveSelf) return true;
        }

        return false;
    }

    private void Add(Image? image)
    {
        if (image is not null) _selected.Add(image);
    }

    private void AddImage(Image? image)
    {
        if (image is not null && !allImages.Contains(image)) allImages.Add(image);
    }
}
