using System.Numerics;
using Oche.Engine.Scene;

namespace Oche.Engine.UI.Layout;

/// <summary>
/// A component that places its node's shown children and, when asked, sizes the node to fit
/// them. It lays out again by itself whenever a child comes, goes, shows, hides or changes
/// size, or the node's own rectangle changes; nested groups lay out inside-out in the same
/// frame, so a scroll view's content sized by its rows is right before it is drawn. Children
/// are placed by their rectangles (size times scale, pivot respected); keep them unrotated.
/// </summary>
public abstract class LayoutGroup : Component
{
    private int _laid;
    private bool _dirty = true;

    /// <summary>Space kept clear inside the node's edges.</summary>
    public Padding Padding
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Grow or shrink the node's width to its children (plus padding).</summary>
    public bool FitWidth
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Grow or shrink the node's height to its children (plus padding).</summary>
    public bool FitHeight
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Lays out now if anything changed since the last time (nested groups first).</summary>
    public void Refresh()
    {
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var comps = child.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is LayoutGroup { Enabled: true } nested) nested.Refresh();
            }
        }

        int signature = Signature();
        if (!_dirty && signature == _laid) return;
        Arrange();
        _dirty = false;
        _laid = Signature();
    }

    /// <summary>Lays out now whatever changed.</summary>
    public void LayOut()
    {
        _dirty = true;
        Refresh();
    }

    public override void Awake() => _dirty = true;

    public override void Update(float deltaTime) => Refresh();

    /// <summary>Places the children (and sizes the node when fitting).</summary>
    protected abstract void Arrange();

    /// <summary>Marks the layout stale when a setting changes.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
    }

    /// <summary>The size a child takes in the layout: its rectangle times its scale.</summary>
    protected static Vector2 Extent(Node child) => child.Size * child.LocalScale;

    /// <summary>Puts a child's rectangle with its bottom-left corner at <paramref name="corner"/> (node units).</summary>
    protected static void Place(Node child, Vector2 corner)
    {
        var extent = Extent(child);
        child.LocalPosition = corner + child.Pivot * extent;
    }

    /// <summary>Sizes the node; its pivot stays where it is (pivot the top-left to grow down and right).</summary>
    protected void Resize(Vector2 size)
    {
        if (Node.Size != size) Node.Size = size;
    }

    private int Signature()
    {
        var h = new HashCode();
        h.Add(Node.Size);
        h.Add(Node.Pivot);
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            h.Add(child.ActiveSelf);
            if (!child.ActiveSelf) continue;
            h.Add(child.Size);
            h.Add(child.Pivot);
            h.Add(child.LocalScale);
        }

        return h.ToHashCode();
    }
}
