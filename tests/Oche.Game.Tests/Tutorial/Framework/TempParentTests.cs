/*
 * Checks that a TempParent record moves a node under another parent and back without changing its
 * world position, rotation or lossy scale. Constructing the record does the lift at once, and
 * Revert returns the node to its old parent and sibling slot. The second test covers two cases
 * where Revert must change nothing: the record has already been reverted, or the old parent has
 * been destroyed.
 */
using System.Numerics;
using Oche.Engine.Scene;
using Oche.Game.Tutorial.Framework;

namespace Oche.Game.Tests.Tutorial.Framework;

public sealed class TempParentTests
{
    /// <summary>
    /// Parent scales are single numbers because a rotated child under an unevenly scaled parent is
    /// sheared, which no local position, rotation and scale could reproduce under another parent.
    /// </summary>
    public static TheoryData<Vector2, float, float, Vector2, float, float> Parents => new()
    {
        // old parent position, rotation, uniform scale; new parent position, rotation, uniform scale
        { new Vector2(100f, 200f), 0f, 1f, Vector2.Zero, 0f, 1f },
        { new Vector2(540f, 1010f), 30f, 1.5f, new Vector2(-20f, 40f), -45f, 0.5f },
        { new Vector2(10f, 10f), 180f, 2f, new Vector2(700f, 300f), 90f, 1f },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void Lifting_and_reverting_keep_the_object_where_it_is_on_screen(
        Vector2 fromPos, float fromRot, float fromScale, Vector2 toPos, float toRot, float toScale)
    {
        var root = new Node("Root");
        var home = root.AddChild("Home");
        home.LocalPosition = fromPos;
        home.LocalRotation = fromRot;
        home.LocalScale = new Vector2(fromScale, fromScale);
        // With a sibling on each side, a revert that merely appended the node would give Before,
        // After, Lifted and fail the order check.
        var before = home.AddChild("Before");
        var lifted = home.AddChild("Lifted");
        var after = home.AddChild("After");
        lifted.LocalPosition = new Vector2(35f, -80f);
        lifted.LocalRotation = 12f;
        lifted.LocalScale = new Vector2(0.8f, 1.25f);
        var above = root.AddChild("Above");
        above.LocalPosition = toPos;
        above.LocalRotation = toRot;
        above.LocalScale = new Vector2(toScale, toScale);

        var (position, rotation, scale) = (lifted.Position, lifted.Rotation, lifted.LossyScale);

        var record = new TempParent(lifted, above);
        Assert.Same(home, record.parent);
        Assert.Same(lifted, record.original);
        Assert.Same(above, lifted.Parent);
        AssertSameOnScreen(position, rotation, scale, lifted);

        record.Revert();
        Assert.Same(home, lifted.Parent);
        AssertSameOnScreen(position, rotation, scale, lifted);
        Assert.Equal(["Before", "Lifted", "After"], home.Children.Select(c => c.Name));
    }

    [Fact]
    public void A_second_revert_or_a_revert_after_the_old_parent_went_leaves_the_object_alone()
    {
        var root = new Node("Root");
        var home = root.AddChild("Home");
        var other = root.AddChild("Other");
        var lifted = home.AddChild("Lifted");
        var sibling = home.AddChild("Sibling");

        var record = new TempParent(lifted, other);
        record.Revert();
        // Lifted is back at index 0, so this makes it second; a repeated revert that still acted
        // would pull it to the front again.
        sibling.SetSiblingIndex(0);
        record.Revert();
        Assert.Equal(["Sibling", "Lifted"], home.Children.Select(c => c.Name));

        var again = new TempParent(lifted, other);
        // The lifted node hangs under Other at this point, so it does not go down with Home.
        home.Destroy();
        again.Revert();
        Assert.Same(other, lifted.Parent);
    }

    private static void AssertSameOnScreen(Vector2 position, float rotation, Vector2 scale, Node node)
    {
        Assert.Equal(position.X, node.Position.X, 2);
        Assert.Equal(position.Y, node.Position.Y, 2);
        // Angles are compared modulo a full turn: 192 and -168 differ by 360, whose remainder is
        // 0.
        Assert.Equal(0f, Math.Abs(Math.IEEERemainder(rotation - node.Rotation, 360.0)), 3);
        Assert.Equal(scale.X, node.LossyScale.X, 3);
        Assert.Equal(scale.Y, node.LossyScale.Y, 3);
    }
}
