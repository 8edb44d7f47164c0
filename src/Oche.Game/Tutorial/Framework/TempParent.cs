using Oche.Engine.Scene;

namespace Oche.Game.Tutorial;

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

    public TempParent(Node original, Node newParent)
    {
        ArgumentNullException.ThrowIfNull(original);
        ArgumentNullException.ThrowIfNull(newParent);
        this.original = original;
        parent = original.Parent;
        _siblingIndex = original.SiblingIndex;
        original.SetParent(newParent, keepWorldPosition: true);
    }

    /// <summary>True while the object is away from its former parent.</summary>
    public bool IsLifted => original.Parent != parent;

    /// <summary>Moves the object back under its former parent, at the same place on screen and in the drawing order.</summary>
    public void Revert()
    {
        // A parent that went with its scene has nowhere to take the object back.
        if (original.IsDestroyed || parent is { IsDestroyed: true } || !IsLifted) return;
        original.SetParent(parent, keepWorldPosition: true);
        original.SetSiblingIndex(_siblingIndex);
    }
}
