using Oche.Engine.Graphics;
using Oche.Engine.Scene;

namespace Oche.Game.Tutorial.Framework;

/// <summary>
/// Everything a tutorial dims, gathered under one node with the dimming as its last child. While
/// the dimming is fully up the whole backdrop is one cached picture: a step that waits for the
/// player costs one copy of it plus what the step lifted above it, instead of the screen under
/// the dimming and the dimming blended over it every frame. Whatever changes beneath draws the
/// picture again; while the dimming fades or is down the backdrop is drawn as usual, so a screen
/// that moves all the time is never drawn twice.
/// </summary>
public sealed class DimmedBackdrop : Component
{
    /// <summary>The dimming counts as fully up from this opacity.</summary>
    public const float FULLY_UP = 0.999f;

    /// <summary>The dimming, the backdrop's last child.</summary>
    public Node? dim;

    /// <summary>The backdrop's cached picture, on only while the dimming is fully up.</summary>
    public CachedLayer Layer { get; private set; } = null!;

    /// <summary>
    /// Moves the first <paramref name="count"/> children of <paramref name="parent"/> under a new
    /// node in their place, in their order: the drawing order and what lies on screen do not change.
    /// </summary>
    /// <param name="opaque">The gathered children cover the whole screen with opaque pixels (a background picture first).</param>
    public static DimmedBackdrop Gather(Node parent, int count, string name, bool opaque)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        count = Math.Min(count, parent.ChildCount);
        var gathered = new Node[count];
        for (int i = 0; i < count; i++) gathered[i] = parent.Children[i];
        var node = parent.AddChild(name);
        node.SetSiblingIndex(0);
        foreach (var child in gathered) child.SetParent(node, keepWorldPosition: true);
        var backdrop = node.AddComponent<DimmedBackdrop>();
        backdrop.Layer = node.AddComponent(new CachedLayer { Opaque = opaque, Enabled = false });
        return backdrop;
    }

    /// <summary>True while the dimming is shown at full strength.</summary>
    public bool DimFullyUp => dim is { ActiveInHierarchy: true, IsDestroyed: false } && dim.Opacity >= FULLY_UP;

    // Checked after the frame's tweens: the fade in that ends this frame turns the picture on.
    public override void Update(float deltaTime)
    {
        bool cache = DimFullyUp;
        if (Layer.Enabled != cache) Layer.Enabled = cache;
    }
}
