using System.Numerics;

namespace Oche.Engine.Input;

/// <summary>
/// What the player did this frame. The host writes it at the start of each frame (pointer,
/// keys, typed characters); the game reads it. The mouse is touch 0.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.F12 + 1;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly List<int> _typed = new(8);
    private Vector2 _pointer;
    private Vector2 _lastPointer;
    private bool _pointerDown;
    private bool _wasDown;
    private bool _hasTouch;
    private Touch _touch;
    private float _wheel;
    private bool _backTaken;

    public Vector2 PointerPosition => _pointer;

    public bool PointerHeld => _pointerDown;

    public int TouchCount => _hasTouch ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || !_hasTouch) throw new ArgumentOutOfRangeException(nameof(index));
        return _touch;
    }

    public bool GetKey(Key key) => _held[(int)key];

    public bool GetKeyDown(Key key) => _pressed[(int)key];

    /// <summary>The device back key: Escape on the desktop. False once something took it this frame.</summary>
    public bool BackPressed => _pressed[(int)Key.Escape] && !_backTaken;

    /// <summary>Mouse wheel turned this frame, in notches; positive rolls away from the player (towards the top of a list).</summary>
    public float ScrollWheel => _wheel;

    /// <summary>Claims this frame's back key, so nothing else acts on it (a pop-up closing).</summary>
    public void TakeBack() => _backTaken = true;

    /// <summary>Characters typed this frame, as Unicode code points.</summary>
    public IReadOnlyList<int> TypedCharacters => _typed;

    // ---- host side ----------------------------------------------------------------------

    /// <summary>Begins a frame: clears the per-frame presses and typed text.</summary>
    public void BeginFrame()
    {
        Array.Clear(_pressed);
        _typed.Clear();
        _wheel = 0f;
        _backTaken = false;
    }

    public void SetScrollWheel(float notches) => _wheel = notches;

    public void SetPointer(Vector2 position, bool down)
    {
        _lastPointer = _pointer;
        _pointer = position;
        _pointerDown = down;
    }

    public void SetKey(Key key, bool held)
    {
        if (held && !_held[(int)key]) _pressed[(int)key] = true;
        _held[(int)key] = held;
    }

    /// <summary>A key press that the host saw (e.g. a key repeat) even if no hold is tracked.</summary>
    public void PressKey(Key key) => _pressed[(int)key] = true;

    public void Type(int codepoint) => _typed.Add(codepoint);

    /// <summary>Turns the pointer's down state of this and the last frame into a touch phase.</summary>
    public void EndHostUpdate()
    {
        var delta = _pointer - _lastPointer;
        if (_pointerDown && !_wasDown)
        {
            _touch = new Touch(0, _pointer, Vector2.Zero, TouchPhase.Began);
            _hasTouch = true;
        }
        else if (_pointerDown)
        {
            _touch = new Touch(0, _pointer, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            _hasTouch = true;
        }
        else if (_wasDown)
        {
            _touch = new Touch(0, _pointer, delta, TouchPhase.Ended);
            _hasTouch = true;
        }
        else
        {
            _hasTouch = false;
        }

        _wasDown = _pointerDown;
        _lastPointer = _pointer;
    }

    /// <summary>Forgets held keys and the pointer (scene change, focus loss).</summary>
    public void Reset()
    {
        Array.Clear(_held);
        Array.Clear(_pressed);
        _typed.Clear();
        _wheel = 0f;
        _backTaken = false;
        _pointerDown = _wasDown = _hasTouch = false;
    }
}
