using System.Numerics;
using Oche.Engine.Scene;

namespace Oche.Engine.UI.Layout;

/// <summary>
/// Puts the shown children one after another, top to bottom or left to right, with
/// <see cref="Spacing"/> between them and <see cref="LayoutGroup.Padding"/> around them.
/// <see cref="Align"/> places them across the stack; <see cref="Distribute"/> shares the
/// stack's length out equally (a bar of same-sized buttons).
/// </summary>
public sealed class StackLayout : LayoutGroup
{
    public StackDirection Direction
    {
        get;
        set => Change(ref field, value);
    }

    public float Spacing
    {
        get;
        set => Change(ref field, value);
    }

    public LayoutAlign Align
    {
        get;
        set => Change(ref field, value);
    } = LayoutAlign.Center;

    /// <summary>Where the run of children sits along the stack when the node is longer than they are.</summary>
    public LayoutAlign Justify
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>Every child gets the same length along the stack, filling it.</summary>
    public bool Distribute
    {
        get;
        set => Change(ref field, value);
    }

    protected override void Arrange()
    {
        var children = Node.Children;
        bool vertical = Direction == StackDirection.Vertical;
        var pad = Padding;
        int shown = 0;
        float length = 0f, breadth = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf) continue;
            var e = Extent(children[i]);
            length += vertical ? e.Y : e.X;
            breadth = MathF.Max(breadth, vertical ? e.X : e.Y);
            shown++;
        }

        float gaps = shown > 1 ? Spacing * (shown - 1) : 0f;
        var size = Node.Size;
        if (!Distribute)
        {
            if (vertical && FitHeight) size.Y = length + gaps + pad.Vertical;
            if (!vertical && FitWidth) size.X = length + gaps + pad.Horizontal;
        }

        if (Align != LayoutAlign.Stretch)
        {
            if (vertical && FitWidth) size.X = breadth + pad.Horizontal;
            if (!vertical && FitHeight) size.Y = breadth + pad.Vertical;
        }

        Resize(size);

        var r = Node.LocalRect;
        float left = r.X + pad.Left, right = r.X + r.Z - pad.Right;
        float bottom = r.Y + pad.Bottom, top = r.Y + r.W - pad.Top;
        float room = vertical ? top - bottom : right - left;
        float share = shown > 0 ? MathF.Max(0f, (room - gaps) / shown) : 0f;
        float used = Distribute ? room : length + gaps;
        float lead = Justify switch
        {
            LayoutAlign.Center => (room - used) / 2f,
            LayoutAlign.End => room - used,
            _ => 0f,
        };

        // The cursor runs down from the top or right from the left edge.
        float cursor = vertical ? top - lead : left + lead;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            FitChild(child, vertical, share, right - left, top - bottom);
            var e = Extent(child);
            if (vertical)
            {
                float x = Across(left, right - left, e.X);
                cursor -= e.Y;
                Place(child, new Vector2(x, cursor));
                cursor -= Spacing;
            }
            else
            {
                float y = top - Across(0f, top - bottom, e.Y) - e.Y;
                Place(child, new Vector2(cursor, y));
                cursor += e.X + Spacing;
            }
        }
    }

    private void FitChild(Node child, bool vertical, float share, float width, float height)
    {
        var s = child.Size;
        var scale = child.LocalScale;
        if (Distribute)
        {
            if (vertical && scale.Y != 0) s.Y = share / scale.Y;
            if (!vertical && scale.X != 0) s.X = share / scale.X;
        }

        if (Align == LayoutAlign.Stretch)
        {
            if (vertical && scale.X != 0) s.X = width / scale.X;
            if (!vertical && scale.Y != 0) s.Y = height / scale.Y;
        }

        if (s != child.Size) child.Size = s;
    }

    /// <summary>Offset across the stack from its start edge (left, or top measured downwards).</summary>
    private float Across(float start, float room, float extent) => Align switch
    {
        LayoutAlign.Center => start + (room - extent) / 2f,
        LayoutAlign.End => start + room - extent,
        _ => start,
    };
}
