/*
 * Checks how nodes combine local position, rotation and scale into world values through nesting
 * and reparenting, and also covers sibling order and rectangle hit tests. The nodes are built
 * directly, without a host or a scene, and a node without a parent serves as the root. Computed
 * world points go through Near, which forgives small rounding errors, while values expected to be
 * exact use Assert.Equal.
 */
using System.Numerics;
using Oche.Engine.Scene;

namespace Oche.Engine.Tests.Scene;

public class NodeTransformTests
{
    /// <summary>
    /// Sines, cosines and inverse transforms in float leave small errors, so points closer than
    /// this count as equal.
    /// </summary>
    private const float Tolerance = 0.01f;

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The rows cover no change, a right angle, an uneven scale and a mirrored x axis. No scale is
    /// zero, since that would flatten an axis and leave nothing to convert back from.
    /// </summary>
    public static TheoryData<float, float, float, float> ParentTransforms => new()
    {
        // rotation (degrees), scale x, scale y, position x
        { 0f, 1f, 1f, 0f },
        { 90f, 1f, 1f, 100f },
        { 37f, 2f, 2f, 300f },
        { -120f, 0.5f, 3f, 540f },
        { 180f, -1f, 1f, 20f },
    };

    [Theory]
    [MemberData(nameof(ParentTransforms))]
    public void World_and_local_points_round_trip_through_rotated_and_scaled_parents(float rotation, float sx, float sy, float x)
    {
        // The grandparent has its own rotation and scale, so the conversion has to be right across
        // three levels and not just for the direct parent.
        var grand = new Node("grand") { LocalPosition = new Vector2(x, 200), LocalRotation = 15f, LocalScale = new Vector2(1.5f, 1.5f) };
        var parent = grand.AddChild("parent");
        parent.LocalPosition = new Vector2(40, -30);
        parent.LocalRotation = rotation;
        parent.LocalScale = new Vector2(sx, sy);
        var child = parent.AddChild("child");
        child.LocalPosition = new Vector2(12, 34);

        foreach (var p in new[] { Vector2.Zero, new Vector2(10, -5), new Vector2(-250, 777) })
        {
            Near(p, child.WorldToLocal(child.LocalToWorld(p)));
        }

        // Setting the screen position puts the node exactly there.
        child.Position = new Vector2(500, 900);
        Near(new Vector2(500, 900), child.Position);
    }

    [Fact]
    public void A_child_of_a_rotated_parent_sits_where_the_rotation_takes_it()
    {
        var parent = new Node { LocalPosition = new Vector2(100, 100), LocalRotation = 90f, LocalScale = new Vector2(2, 2) };
        var child = parent.AddChild();
        // Scaling gives (20, 0), the quarter turn gives (0, 20), and the parent's position brings
        // it to (100, 120).
        child.LocalPosition = new Vector2(10, 0);
        // Counter-clockwise 90 degrees turns +x into +y, and the parent doubles it.
        Near(new Vector2(100, 120), child.Position);
        Assert.Equal(90f, child.Rotation, 3);
        Assert.Equal(new Vector2(2, 2), child.LossyScale);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 1f, 100f)]
    [InlineData(37f, 2f, 300f)]
    [InlineData(-120f, 0.5f, 540f)]
    public void SetParent_keeping_the_world_position_leaves_the_node_where_it_is_on_screen(float rotation, float s, float x)
    {
        // Uniform scales only: a rotated, unevenly scaled parent would need skew to keep the shape.
        var oldParent = new Node { LocalPosition = new Vector2(300, 400), LocalRotation = 20f, LocalScale = new Vector2(1.25f, 1.25f) };
        var node = oldParent.AddChild();
        node.LocalPosition = new Vector2(50, 60);
        node.LocalRotation = 10f;
        // A point away from the node's origin. The position alone would still match if rotation or
        // scale were lost in the move; this corner would not.
        var corner = new Vector2(30, 20);
        // The world values have to be read before SetParent, while the node still hangs under its
        // old parent.
        var worldPos = node.Position;
        var worldCorner = node.LocalToWorld(corner);
        float worldRotation = node.Rotation;

        var newParent = new Node { LocalPosition = new Vector2(x, -70), LocalRotation = rotation, LocalScale = new Vector2(s, s) };
        // The local values must change to make up for the new parent. In the last row the world
        // rotation of 30 and scale of 1.25 become a local rotation of 150 under -120 and a local
        // scale of 2.5 under 0.5.
        node.SetParent(newParent, keepWorldPosition: true);

        Assert.Same(newParent, node.Parent);
        Near(worldPos, node.Position);
        Near(worldCorner, node.LocalToWorld(corner));
        Assert.Equal(worldRotation, node.Rotation, 2);
    }

    [Fact]
    public void SetParent_without_keeping_the_world_position_keeps_the_local_one()
    {
        var a = new Node { LocalPosition = new Vector2(100, 0) };
        var b = new Node { LocalPosition = new Vector2(0, 500) };
        var n = a.AddChild();
        n.LocalPosition = new Vector2(5, 5);
        // Without the flag the local (5, 5) is kept, so the node jumps from (105, 5) to (5, 505)
        // in the world.
        n.SetParent(b);
        Assert.Equal(new Vector2(5, 5), n.LocalPosition);
        Near(new Vector2(5, 505), n.Position);
    }

    [Fact]
    public void Moving_an_ancestor_moves_descendants_whose_matrices_were_already_read()
    {
        var root = new Node();
        var mid = root.AddChild();
        var leaf = mid.AddChild();
        leaf.LocalPosition = new Vector2(1, 1);
        // This read matters: it makes the leaf work out its world position once, so the checks
        // below would catch a stale result being reused.
        Near(new Vector2(1, 1), leaf.Position);

        root.LocalPosition = new Vector2(100, 0);
        Near(new Vector2(101, 1), leaf.Position);
        mid.LocalRotation = 180f;
        // The half turn takes the leaf's (1, 1) to (-1, -1), and the root's (100, 0) brings it to
        // (99, -1).
        Near(new Vector2(99, -1), leaf.Position);

        // Reparenting a clean subtree dirties it too.
        var other = new Node { LocalPosition = new Vector2(0, 1000) };
        // The half turn stays with mid, while the old root's offset of 100 drops out: (-1, -1)
        // plus (0, 1000).
        mid.SetParent(other);
        Near(new Vector2(-1, 999), leaf.Position);
    }

    [Fact]
    public void A_node_cannot_become_its_own_descendant()
    {
        var a = new Node();
        var b = a.AddChild();
        // Either move would close a loop in the parent chain, and a walk up to the root would then
        // never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void Sibling_order_follows_index_changes()
    {
        var root = new Node();
        var a = root.AddChild("a");
        var b = root.AddChild("b");
        var c = root.AddChild("c");
        string Order() => string.Concat(root.Children.Select(n => n.Name));

        Assert.Equal("abc", Order());
        a.SetAsLastSibling();
        Assert.Equal("bca", Order());
        a.SetAsFirstSibling();
        Assert.Equal("abc", Order());
        // The index is the place after the move: taking c out leaves "ab", and putting it in at 1
        // gives "acb".
        c.SetSiblingIndex(1);
        Assert.Equal("acb", Order());
        // An index below zero is clamped to 0 and does not throw, so b goes first.
        b.SetSiblingIndex(-5);
        Assert.Equal("bac", Order());
        Assert.Equal(2, c.SiblingIndex);

        // Reparenting appends as the last child.
        var d = new Node("d");
        d.SetParent(root);
        // A null parent detaches the node: "bac" became "bacd" when d was added, and now loses its
        // a.
        a.SetParent(null);
        Assert.Equal("bcd", Order());
        Assert.Null(a.Parent);
    }

    [Fact]
    public void The_rectangle_follows_size_and_pivot_and_hits_through_rotation()
    {
        // With the pivot in the corner, the box covers x 500 to 700 and y 500 to 600 in the world.
        var n = new Node { LocalPosition = new Vector2(500, 500), Size = new Vector2(200, 100), Pivot = new Vector2(0, 0) };
        Assert.Equal(new Vector4(0, 0, 200, 100), n.LocalRect);
        Assert.True(n.ContainsWorldPoint(new Vector2(690, 590)));
        Assert.False(n.ContainsWorldPoint(new Vector2(490, 550)));

        n.LocalRotation = 90f;
        // The box now extends up (its x) and to the left (its y).
        Assert.True(n.ContainsWorldPoint(new Vector2(450, 690)));
        // Turned back by 90 degrees, the offset (190, 90) becomes (90, -190), below the box. The
        // point checked before it has offset (-50, 190), which becomes (190, 50), inside.
        Assert.False(n.ContainsWorldPoint(new Vector2(690, 590)));
        // A box without area hits nothing, not even the point at its own pivot.
        n.Size = Vector2.Zero;
        Assert.False(n.ContainsWorldPoint(new Vector2(500, 500)));
    }
}
