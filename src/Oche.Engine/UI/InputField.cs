using System.Numerics;
using System.Text;
using Oche.Engine.Events;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Input;
using Oche.Engine.Scene;
using Oche.Engine.Text;

namespace Oche.Engine.UI;

/// <summary>
/// A single-line text box. A tap focuses it (a blinking caret shows where typing goes);
/// typed characters are inserted at the caret, Backspace/Delete remove, Left/Right/Home/End
/// move the caret. Enter, Escape or a tap anywhere else ends editing and raises
/// <see cref="OnEndEdit"/>. The text is shown literally: what the player types is never
/// read as markup.
/// </summary>
public sealed class InputField : Component, IPointerDownHandler
{
    private const float BlinkPeriod = 1.06f;

    private string _text = string.Empty;
    private int _caret;
    private int _characterLimit;
    private bool _focused;
    private float _blink;
    private Vector4 _laidRect = new(float.NaN);
    private float _padding = 16f;

    /// <summary>Raised with the text after every change, by typing or from code.</summary>
    public GameEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends.</summary>
    public GameEvent<string> OnEndEdit { get; } = new();

    public Label TextLabel { get; private set; } = null!;

    /// <summary>Shown while the text is empty.</summary>
    public Label Placeholder { get; private set; } = null!;

    public Image Caret { get; private set; } = null!;

    public bool Interactable { get; set; } = true;

    public bool IsFocused => _focused;

    /// <summary>Where typing goes, in UTF-16 units from the start (always between whole characters).</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = SnapToBoundary(_text, Math.Clamp(value, 0, _text.Length));
            PlaceCaret();
        }
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && CountCharacters(_text) > _characterLimit) Text = Truncate(_text, _characterLimit);
        }
    }

    /// <summary>
    /// Decides which typed characters the field takes (for example only those its font can
    /// draw); null takes every printable character. Text set from code is not filtered.
    /// </summary>
    public Func<int, bool>? CharacterFilter { get; set; }

    /// <summary>Space between the box's left and right edges and the text.</summary>
    public float Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            Layout();
        }
    }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public override void Awake()
    {
        Node.TouchTarget = true;
        TextLabel = MakeLabel("Text");
        TextLabel.Literal = true;
        Placeholder = MakeLabel("Placeholder");
        Placeholder.Literal = true;
        Placeholder.Node.Color = new Color(1f, 1f, 1f, 0.45f);
        Caret = Node.AddChild("Caret").AddComponent<Image>();
        Caret.Node.Pivot = new Vector2(0.5f, 0.5f);
        Caret.Node.SetActive(false);
        Layout();
    }

    /// <summary>Sets the text without raising <see cref="OnValueChanged"/> (filling in a stored name).</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field from code, caret at the end.</summary>
    public void Focus()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        _focused = true;
        _caret = _text.Length;
        RestartBlink();
    }

    /// <summary>Ends editing, as Enter would.</summary>
    public void EndEdit()
    {
        if (!_focused) return;
        _focused = false;
        Caret.Node.SetActive(false);
        OnEndEdit.Invoke(_text);
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        _focused = true;
        _caret = CaretAt(Node.WorldToLocal(e.Position).X);
        RestartBlink();
    }

    public override void OnDisable() => EndEdit();

    public override void Update(float deltaTime)
    {
        if (Node.LocalRect != _laidRect) Layout();
        if (!_focused) return;
        var input = App.Input;
        if (TappedElsewhere(input))
        {
            EndEdit();
            return;
        }

        bool changed = TypeCharacters(input);
        changed |= EditKeys(input, out bool finished);
        if (changed)
        {
            RestartBlink();
            OnValueChanged.Invoke(_text);
        }

        if (finished) EndEdit();
        // Enter, or a listener that ended editing.
        if (!_focused) return;
        _blink += App.Clock.UnscaledDeltaTime;
        if (_blink >= BlinkPeriod) _blink -= BlinkPeriod;
        Caret.Node.SetActive(_blink < BlinkPeriod / 2);
    }

    private bool TappedElsewhere(InputState input)
    {
        if (input.TouchCount == 0 || input.GetTouch(0).Phase != TouchPhase.Began) return false;
        var pressed = App.Pointer.PressedNode;
        return pressed is null || (pressed != Node && !pressed.IsDescendantOf(Node));
    }

    private bool TypeCharacters(InputState input)
    {
        var typed = input.TypedCharacters;
        if (typed.Count == 0) return false;
        bool changed = false;
        for (int i = 0; i < typed.Count; i++)
        {
            int cp = typed[i];
            // One line only, and nothing that does not print.
            if (cp < 32 || cp == 127 || (cp >= 0x80 && cp < 0xA0) || !Rune.IsValid(cp)) continue;
            if (CharacterFilter is { } accepts && !accepts(cp)) continue;
            if (_characterLimit > 0 && CountCharacters(_text) >= _characterLimit) break;
            var s = new Rune(cp).ToString();
            _text = _text.Insert(_caret, s);
            _caret += s.Length;
            changed = true;
        }

        return changed;
    }

    private bool EditKeys(InputState input, out bool finished)
    {
        bool changed = false;
        if (input.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            int from = PreviousBoundary(_text, _caret);
            _text = _text.Remove(from, _caret - from);
            _caret = from;
            changed = true;
        }

        if (input.GetKeyDown(Key.Delete) && _caret < _text.Length)
        {
            int to = NextBoundary(_text, _caret);
            _text = _text.Remove(_caret, to - _caret);
            changed = true;
        }

        bool moved = false;
        if (input.GetKeyDown(Key.Left) && _caret > 0)
        {
            _caret = PreviousBoundary(_text, _caret);
            moved = true;
        }

        if (input.GetKeyDown(Key.Right) && _caret < _text.Length)
        {
            _caret = NextBoundary(_text, _caret);
            moved = true;
        }

        if (input.GetKeyDown(Key.Home))
        {
            _caret = 0;
            moved = true;
        }

        if (input.GetKeyDown(Key.End))
        {
            _caret = _text.Length;
            moved = true;
        }

        if (moved) RestartBlink();
        finished = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape);
        return changed;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        value = StripLineBreaks(value);
        if (_characterLimit > 0 && CountCharacters(value) > _characterLimit) value = Truncate(value, _characterLimit);
        if (value == _text) return;
        _text = value;
        _caret = _text.Length;
        Refresh();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void Refresh()
    {
        TextLabel.Text = _text;
        Placeholder.Node.SetActive(_text.Length == 0);
        PlaceCaret();
    }

    private void RestartBlink()
    {
        _blink = 0;
        Refresh();
        Caret.Node.SetActive(true);
    }

    private Label MakeLabel(string name)
    {
        var label = Node.AddChild(name).AddComponent<Label>();
        label.Horizontal = HorizontalAlign.Left;
        label.Vertical = VerticalAlign.Middle;
        label.Wrap = false;
        label.FontSize = 48f;
        return label;
    }

    private void Layout()
    {
        if (Caret is null) return;
        var r = Node.LocalRect;
        _laidRect = r;
        var size = new Vector2(MathF.Max(0, r.Z - 2 * _padding), r.W);
        var centre = new Vector2(r.X + r.Z / 2, r.Y + r.W / 2);
        Cover(TextLabel.Node, size, centre);
        Cover(Placeholder.Node, size, centre);
        Refresh();
    }

    private static void Cover(Node part, Vector2 size, Vector2 centre)
    {
        part.Size = size;
        part.Pivot = new Vector2(0.5f, 0.5f);
        part.LocalPosition = centre;
    }

    private void PlaceCaret()
    {
        if (Caret is null) return;
        var r = Node.LocalRect;
        float size = TextLabel.FontSize;
        Caret.Node.Size = new Vector2(MathF.Max(2f, size * 0.08f), size * 1.1f);
        Caret.Node.LocalPosition = new Vector2(r.X + _padding + AdvanceTo(_caret), r.Y + r.W / 2);
    }

    /// <summary>The pen position, from the text's left edge, before the character at <paramref name="index"/>.</summary>
    private float AdvanceTo(int index)
    {
        var atlas = Fonts.Get(TextLabel.FontName, TextLabel.FontSize);
        if (atlas is null) return 0;
        float scale = TextLabel.FontSize / atlas.PixelSize;
        var fallback = atlas.Replacement;
        float x = 0;
        int i = 0;
        while (i < index && i < _text.Length)
        {
            Rune.DecodeFromUtf16(_text.AsSpan(i), out var rune, out int used);
            i += Math.Max(1, used);
            var g = atlas.TryGetGlyph(rune.Value, out var found) ? found : fallback;
            x += g.Advance * scale;
        }

        return x;
    }

    /// <summary>The caret index nearest a local x inside the box.</summary>
    private int CaretAt(float localX)
    {
        float target = localX - (Node.LocalRect.X + _padding);
        int best = 0;
        float bestDistance = MathF.Abs(target);
        int i = 0;
        while (i < _text.Length)
        {
            i = NextBoundary(_text, i);
            float d = MathF.Abs(AdvanceTo(i) - target);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }

        return best;
    }

    private static string StripLineBreaks(string s) =>
        s.Contains('\n') || s.Contains('\r') ? s.Replace("\r", string.Empty).Replace('\n', ' ') : s;

    private static int CountCharacters(string s)
    {
        int n = 0;
        foreach (var _ in s.EnumerateRunes()) n++;
        return n;
    }

    private static string Truncate(string s, int characters)
    {
        int i = 0;
        for (int n = 0; n < characters && i < s.Length; n++) i = NextBoundary(s, i);
        return s[..i];
    }

    private static int NextBoundary(string s, int i) =>
        i + 1 < s.Length && char.IsHighSurrogate(s[i]) && char.IsLowSurrogate(s[i + 1]) ? i + 2 : i + 1;

    private static int PreviousBoundary(string s, int i) =>
        i >= 2 && char.IsLowSurrogate(s[i - 1]) && char.IsHighSurrogate(s[i - 2]) ? i - 2 : i - 1;

    private static int SnapToBoundary(string s, int i) =>
        i > 0 && i < s.Length && char.IsLowSurrogate(s[i]) && char.IsHighSurrogate(s[i - 1]) ? i - 1 : i;
}
