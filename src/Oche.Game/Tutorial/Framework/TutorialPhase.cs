using System.Numerics;
using Oche.Engine.Events;
using Oche.Engine.Scene;
using Oche.Engine.UI;

namespace Oche.Game.Tutorial.Framework;

/// <summary>
/// One step of a tutorial: an instruction, the objects it lifts above the dimming overlay and
/// the pointer, and the phase that follows it. Phases form a chain: whoever ends a phase raises
/// its <see cref="OnTutorialDeactivated"/> (its own logic, a button, <see cref="Deactivate"/>),
/// and that one raising both hides the phase and starts <see cref="connectedTutorial"/>.
/// The gameplay and the menu tutorial derive their phase kinds from this.
/// </summary>
public abstract class TutorialPhase : Component
{
    public const string DEFAULT_DESCRIPTION_KEY = "placeholder";

    private bool _chained;

    /// <summary>Raised when the phase has been shown.</summary>
    public readonly GameEvent OnTutorialActivated = new();

    /// <summary>Raising it ends the phase: the phase hides and its follower starts.</summary>
    public readonly GameEvent OnTutorialDeactivated = new();

    /// <summary>Translation key of the instruction text.</summary>
    public string descriptionKey = DEFAULT_DESCRIPTION_KEY;

    /// <summary>The phase that follows this one; none ends the chain.</summary>
    public TutorialPhase? connectedTutorial;

    /// <summary>Scene objects that stay bright above the overlay while the phase is shown.</summary>
    public readonly List<Node> highlightSceneObjects = new();

    /// <summary>The lifts made for <see cref="highlightSceneObjects"/>.</summary>
    public readonly List<TempParent> highlightObjects = new();

    /// <summary>The shared instruction label, handed in by the controller.</summary>
    public Label? descText;

    /// <summary>The shared pointer, handed in by the controller.</summary>
    public TutorialCursor? cursor;

    /// <summary>True while the phase object is shown.</summary>
    public bool IsShown => Node is { ActiveSelf: true, IsDestroyed: false };

    /// <summary>Shows the phase (each kind's steps), then runs <see cref="Activate"/>.</summary>
    public abstract void ActivateTutorial();

    /// <summary>What the phase kind does when shown.</summary>
    public abstract void Activate();

    /// <summary>Ends the phase; bound to buttons and events of the scene content.</summary>
    public void Deactivate() => OnTutorialDeactivated.Invoke();

    /// <summary>Shows the shared pointer on the centre of <paramref name="target"/>.</summary>
    public virtual void ActivateCursor(Node target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (cursor is null) return;
        cursor.Node.SetActive(true);
        cursor.Node.Position = ScreenCentre(target);
    }

    public void DeactivateCursor() => cursor?.Node.SetActive(false);

    /// <summary>The kind's steps when the phase hides, before its follower starts.</summary>
    protected abstract void HidePhase();

    /// <summary>Lifts <paramref name="sceneObject"/> into this phase, above the overlay, and keeps the record.</summary>
    public void AddHighlightObject(Node sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        highlightObjects.Add(new TempParent(sceneObject, Node, RestoresLocalPlace));
    }

    /// <summary>True for kinds whose lifted objects sit on screens that animate (the menu's): they go back to their place under their parent.</summary>
    protected virtual bool RestoresLocalPlace => false;

    /// <summary>Puts every lifted highlight object back where it came from.</summary>
    public void RevertHighlightObjects()
    {
        foreach (var lifted in highlightObjects) lifted.Revert();
    }

    /// <summary>The middle of a node's rectangle on screen: the mean of its lower-left and upper-right corners.</summary>
    public static Vector2 ScreenCentre(Node target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var r = target.LocalRect;
        var lowerLeft = target.LocalToWorld(new Vector2(r.X, r.Y));
        var upperRight = target.LocalToWorld(new Vector2(r.X + r.Z, r.Y + r.W));
        return (lowerLeft + upperRight) / 2f;
    }

    // The first frame the phase is shown: from then on one raising of the end event hides it
    // and starts the follower, and the highlighted objects move in above the overlay.
    public sealed override void Start()
    {
        if (_chained) return;
        _chained = true;
        FirstShown();
        OnTutorialDeactivated.AddListener(EndAndHandOver);
        foreach (var sceneObject in highlightSceneObjects) AddHighlightObject(sceneObject);
    }

    /// <summary>A kind's own steps on the phase's first shown frame, before the chain and the lifts.</summary>
    protected virtual void FirstShown()
    {
    }

    private void EndAndHandOver()
    {
        HidePhase();
        connectedTutorial?.ActivateTutorial();
    }
}
