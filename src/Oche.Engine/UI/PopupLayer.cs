using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Input;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;

namespace Oche.Engine.UI;

/// <summary>
/// The layer pop-ups open on, over every screen. Each pop-up is modal: the screen under it is
/// dimmed and takes no touches, the mouse wheel and the back key go to the pop-up first, and
/// pop-ups close topmost first. Put the layer on a full-screen node that is the scene root's
/// last child (it moves itself there on every open). <see cref="Open"/> hands back the node
/// to build the pop-up's contents in, centred on the screen.
/// </summary>
public sealed class PopupLayer : Component, IBackHandler
{
    private readonly List<Entry> _open = new();

    /// <summary>What the screen under the topmost pop-up is dimmed with.</summary>
    public Color DimColor { get; set; } = new(0.01f, 0.03f, 0.09f, 0.62f);

    /// <summary>Seconds a pop-up takes to fade in; 0 shows it at once.</summary>
    public float FadeIn { get; set; } = 0.12f;

    public int Count => _open.Count;

    public bool IsOpen(Node popup) => Find(popup) >= 0;

    /// <summary>The topmost pop-up's contents, or null.</summary>
    public Node? Top => _open.Count == 0 ? null : _open[^1].Content;

    /// <summary>Raised with a pop-up's contents node just before it goes.</summary>
    public Events.GameEvent<Node> OnClosed { get; } = new();

    public override void Awake()
    {
        if (Node.Size == Vector2.Zero)
        {
            Node.LocalPosition = VirtualScreen.Center;
            Node.Size = VirtualScreen.Size;
        }
    }

    /// <summary>
    /// Opens a pop-up on top of the others and returns the node its contents go under.
    /// <paramref name="closeOnBack"/>: the back key closes it (otherwise the key is only
    /// swallowed); <paramref name="closeOnOutsideTap"/>: a tap on the dimmed screen closes it.
    /// </summary>
    public Node Open(string name, bool closeOnBack = true, bool closeOnOutsideTap = false, Action? onClosed = null)
    {
        Node.SetAsLastSibling();
        var root = Node.AddChild(name);
        root.Size = Node.Size;

        var dim = root.AddChild("Dim");
        dim.Size = Node.Size;
        dim.Color = DimColor;
        dim.AddComponent<Image>();
        dim.TouchTarget = true;
        // Touches that miss the pop-up's own buttons stop here, wherever they land.
        dim.BlocksTouches = true;
        if (closeOnOutsideTap) dim.AddComponent<OutsideTap>().Layer = this;

        var content = root.AddChild("Content");
        var entry = new Entry(root, dim, content, closeOnBack, onClosed);
        _open.Add(entry);
        Restack();
        if (FadeIn > 0)
        {
            root.Opacity = 0f;
            Tweens.Fade(root, 1f, FadeIn).SetIgnoreTimeScale();
        }

        return content;
    }

    /// <summary>Closes a pop-up and every pop-up opened over it, topmost first. False when it is not open.</summary>
    public bool Close(Node popup)
    {
        int at = Find(popup);
        if (at < 0) return false;
        for (int i = _open.Count - 1; i >= at; i--) CloseAt(i);
        Restack();
        return true;
    }

    /// <summary>Closes the topmost pop-up; false when none is open.</summary>
    public bool CloseTop()
    {
        if (_open.Count == 0) return false;
        CloseAt(_open.Count - 1);
        Restack();
        return true;
    }

    public void CloseAll()
    {
        for (int i = _open.Count - 1; i >= 0; i--) CloseAt(i);
    }

    public bool OnBack()
    {
        if (_open.Count == 0) return false;
        if (_open[^1].CloseOnBack) CloseTop();
        return true;
    }

    public override void OnDestroy() => _open.Clear();

    private void CloseAt(int index)
    {
        var entry = _open[index];
        _open.RemoveAt(index);
        OnClosed.Invoke(entry.Content);
        entry.OnClosed?.Invoke();
        Tweens.Cancel(entry.Root);
        entry.Root.Destroy();
    }

    // Only the topmost pop-up dims what is under it; a stack of them does not go darker.
    private void Restack()
    {
        for (int i = 0; i < _open.Count; i++)
        {
            var image = _open[i].Dim.GetComponent<Image>();
            if (image is not null) image.Enabled = i == _open.Count - 1;
        }
    }

    private int Find(Node popup)
    {
        for (int i = 0; i < _open.Count; i++)
        {
            if (_open[i].Content == popup || _open[i].Root == popup) return i;
        }

        return -1;
    }

    private sealed record Entry(Node Root, Node Dim, Node Content, bool CloseOnBack, Action? OnClosed);

    private sealed class OutsideTap : Component, IPointerClickHandler
    {
        public PopupLayer Layer { get; set; } = null!;

        public void OnPointerClick(PointerEvent e)
        {
            var root = Node.Parent;
            if (root is not null) Layer.Close(root);
        }
    }
}
