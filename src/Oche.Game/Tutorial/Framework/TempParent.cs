using Oche.Engine.Scene;

namespace Oche.Game.Tutorial.Framework;

/// <summary>
/// Lifts a scene object out of its place in the tree, for instance above the tutorial's dimming
/// overlay, and puts it back later. The object never jumps on screen: both moves keep its
/// screen position, rotation and scale, and the way back also restores its place among its
/// siblings, so it is drawn in the same order as before it was lifted.
/// </summary>
public sealed class TempParent
{
    /// <summary>The parent the object had before it was lifted.</summary>
    public readonly Node? parent;

    /// <summary>The lifted object.</summary>
    public readonly Node original;

    private readonly int _siblingIndex;
    private readonly bool _restoreLocal;
    private readonly System.Numerics.Vector2 _localPosition;
    private readonly System.Numerics.Vector2 _localScale;
    private readonly float _localRotation;

    /// <param name="restoreLocalTransform">
    /// Put the object back at the place it had under its parent rather than where it is on
    /// screen: for objects on screens that move, fade and scale in and out while a step runs,
    /// where the way back can fall in the middle of the screen's own animation.
    /// </param>
    public TempParent(Node original, Node newParent, bool restoreLocalTransform = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(newParent);
        this.original = original;
        parent = original.Parent;
        _siblingIndex = original.SiblingIndex;
        _restoreLocal = restoreLocalTransform;
        _localPosition = original.LocalPosition;
        _localScale = original.LocalScale;
        _localRotation = original.LocalRotation;
        original.SetParent(newParent, keepWorldPosition: true);
    }

    /// <summary>True while the object is away from its former parent.</summary>
    public bool IsLifted => original.Parent != parent;

    /// <summary>Moves the object back under its former parent, at the same place on screen and in the drawing order.</summary>
    public void Revert()
    {
        // A parent that went with its scene has nowhere to take the object back.
        if (original.IsDestroyed || parent is { IsDestroyed: true } || !IsLifted) return;
        original.SetParent(parent, keepWorldPosition: !_restoreLocal);
        if (_restoreLocal)
        {
            original.LocalPosition = _localPosition;
            original.LocalScale = _localScale;
            original.LocalRotation = _localRotation;
        }

        original.SetSiblingIndex(_siblingIndex);
    }
}
