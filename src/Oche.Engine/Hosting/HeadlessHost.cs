using System.Numerics;
using Oche.Engine.Input;
using Oche.Engine.Scene;

namespace Oche.Engine.Hosting;

/// <summary>
/// Runs the game's frame loop without a window: tests load a scene, touch and drag at
/// virtual-screen positions, press keys, advance frames or seconds and read the nodes.
/// </summary>
public sealed class HeadlessHost
{
    private Vector2 _pointer;
    private bool _down;

    public HeadlessHost(float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
    }

    public GameLoop Loop { get; } = new();

    public float FrameTime { get; set; }

    public SceneInstance? Scene => App.Scenes.Current;

    public SceneInstance Load(SceneDefinition definition) => App.Scenes.LoadImmediately(definition);

    /// <summary>Runs one frame; also fills the draw list so drawing code is exercised.</summary>
    public void Step(bool render = true)
    {
        App.Input.BeginFrame();
        App.Input.SetPointer(_pointer, _down);
        App.Input.EndHostUpdate();
        Loop.Frame(FrameTime);
        if (render) Loop.Render();
    }

    public void Frames(int count, bool render = true)
    {
        for (int i = 0; i < count; i++) Step(render);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time passed.</summary>
    public void Seconds(float seconds, bool render = false)
    {
        int n = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Frames(Math.Max(1, n), render);
    }

    /// <summary>Runs frames until the condition holds or the time limit (game seconds) is over.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        int n = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < n; i++)
        {
            if (condition()) return true;
            Step(render: false);
        }

        return condition();
    }

    /// <summary>Finger down at a point; delivered on the next frame.</summary>
    public void Press(Vector2 at)
    {
        _pointer = at;
        _down = true;
        Step();
    }

    /// <summary>Moves a held finger to a point over a few frames.</summary>
    public void DragTo(Vector2 to, int frames = 5)
    {
        var from = _pointer;
        for (int i = 1; i <= frames; i++)
        {
            _pointer = Vector2.Lerp(from, to, i / (float)frames);
            Step();
        }
    }

    /// <summary>Keeps the finger where it is for a while.</summary>
    public void Hold(float seconds) => Seconds(seconds, render: false);

    public void Release()
    {
        _down = false;
        Step();
    }

    public void Release(Vector2 at)
    {
        _pointer = at;
        _down = false;
        Step();
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(Key key)
    {
        App.Input.BeginFrame();
        App.Input.SetPointer(_pointer, _down);
        App.Input.SetKey(key, true);
        App.Input.EndHostUpdate();
        Loop.Frame(FrameTime);
        App.Input.SetKey(key, false);
    }

    /// <summary>Turns the mouse wheel for one frame with the pointer at a point (positive: towards the top).</summary>
    public void Wheel(Vector2 at, float notches)
    {
        _pointer = at;
        App.Input.BeginFrame();
        App.Input.SetPointer(_pointer, _down);
        App.Input.SetScrollWheel(notches);
        App.Input.EndHostUpdate();
        Loop.Frame(FrameTime);
        Loop.Render();
    }

    /// <summary>Types text, one character per frame.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var rune in text.EnumerateRunes())
        {
            App.Input.BeginFrame();
            App.Input.SetPointer(_pointer, _down);
            App.Input.Type(rune.Value);
            App.Input.EndHostUpdate();
            Loop.Frame(FrameTime);
        }
    }

    public Node? Find(string name) => Scene?.Root.FindDescendant(name);
}
