using Oche.Engine.Graphics;
using Oche.Engine.Scene;

namespace Oche.Game.Tutorial.Framework;

/// <summary>
/// Everything a tutorial dims, gathered under one node with the dimming as its last child. While
/// the dimming is fully up and the screen beneath is still, the whole backdrop is one cached
/// picture: a step that waits for the player costs one copy of it plus what the step lifted above
/// it, instead of the screen under the dimming and the dimming blended over it every frame. A
/// single change beneath draws the picture again; something beneath that moves frame after frame
/// (a player panel's pulse, a dart coming into the hand) turns the picture off until the backdrop
/// has been still for <see cref="SETTLE_FRAMES"/> frames, so the moving part is drawn where it
/// is instead of the whole screen into the picture every frame. While the dimming fades or is
/// down the backdrop is drawn as usual.
/// </summary>
public sealed class DimmedBackdrop : Component
{
    /// <summary>The dimming counts as fully up from this opacity.</summary>
    public const float FULLY_UP = 0.999f;

    /// <summary>Frames without a change beneath before the picture is used again after movement.</summary>
    public const int SETTLE_FRAMES = 15;

    /// <summary>A change this many frames or fewer after the last one is movement, not a single change.</summary>
    public const int MOVING_GAP = 3;

    private long _seenChanges;
    private int _sinceChange = int.MaxValue;
    private float _dimOpacity;
    private int _stillFrames = SETTLE_FRAMES;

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

    /// <summary>True while something beneath has been moving in the last frames, so the picture stays off.</summary>
    public bool Moving => _stillFrames < SETTLE_FRAMES;

    // Checked after the frame's tweens: the fade in that ends this frame turns the picture on.
    // One change beneath (a dart lifted out) is one new picture; changes a few frames apart are
    // an animation, drawn as usual until it has stopped. The dimming's own fade is no movement
    // beneath, its last steps past FULLY_UP included.
    public override void Update(float deltaTime)
    {
        bool up = DimFullyUp;
        float dimOpacity = dim?.Opacity ?? 0f;
        bool dimMoved = dimOpacity != _dimOpacity;
        _dimOpacity = dimOpacity;
        bool changed = up && !dimMoved && Layer.Changes != _seenChanges;
        if (!up)
        {
            _stillFrames = SETTLE_FRAMES;
            _sinceChange = int.MaxValue;
        }
        else if (!changed)
        {
            _stillFrames = Math.Min(_stillFrames + 1, SETTLE_FRAMES);
            if (_sinceChange < int.MaxValue) _sinceChange++;
        }
        else
        {
            if (_sinceChange <= MOVING_GAP) _stillFrames = 0;
            _sinceChange = 1;
        }

        bool cache = up && !Moving;
        // Switching the layer marks it changed itself: that is no movement beneath.
        if (Layer.Enabled != cache) Layer.Enabled = cache;
        _seenChanges = Layer.Changes;
    }
}
