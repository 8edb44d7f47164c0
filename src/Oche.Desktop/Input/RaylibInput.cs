/*
 * Turns one frame of window input into calls on the engine's InputState: the pointer first, then
 * the mapped keys, then typed characters. Read must run once per frame between the window
 * library's polls, and it brackets its work with BeginFrame and EndHostUpdate. The two static
 * hooks are consulted on each call, so setting or clearing them takes effect on the next frame.
 */
using System.Numerics;
using Oche.Desktop.Rendering;
using Oche.Engine.Input;
using Raylib_cs;

namespace Oche.Desktop.Input;

/// <summary>Reads the mouse and keyboard into the engine's input state each frame.</summary>
internal static class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Map = BuildMap();

    /// <summary>When set, replaces the mouse (window tests script their touches through it).</summary>
    public static Func<(Vector2 Virtual, bool Down)?>? Script { get; set; }

    /// <summary>When set, a key also counts as held while this says so (window tests press keys through it).</summary>
    public static Func<Key, bool>? KeyScript { get; set; }

    public static void Read(InputState input, in Letterbox box)
    {
        input.BeginFrame();
        var scripted = Script?.Invoke();
        if (scripted is { } s)
        {
            // The scripted point is already in virtual coordinates, so it skips the letterbox
            // conversion. While the script returns null, the real mouse is read.
            input.SetPointer(s.Virtual, s.Down);
        }
        else
        {
            var mouse = Raylib.GetMousePosition();
            input.SetPointer(box.ToVirtual(mouse), Raylib.IsMouseButtonDown(MouseButton.Left));
            input.SetScrollWheel(Raylib.GetMouseWheelMove());
        }

        foreach (var (key, rk) in Map)
        {
            input.SetKey(key, Raylib.IsKeyDown(rk) || KeyScript?.Invoke(key) == true);
            // Held keys that auto-repeat are passed on as extra presses, since their down state
            // alone does not change.
            if (Raylib.IsKeyPressedRepeat(rk)) input.PressKey(key);
        }

        // Several characters can arrive within one frame; the queue is drained until it returns 0,
        // its empty mark.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) input.Type(c);
        input.EndHostUpdate();
    }

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Delete, KeyboardKey.Delete), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.Space, KeyboardKey.Space), (Key.Tab, KeyboardKey.Tab),
        };
        // Relies on both enums numbering letters consecutively: i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
