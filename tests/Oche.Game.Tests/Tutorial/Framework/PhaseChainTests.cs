/*
 * Checks how tutorial phases follow one another and what they do to shared scene objects. Phases
 * are linked through connectedTutorial: when one ends, by call, by event or by its delay, it hides
 * and activates its follower. Other tests cover objects borrowed for highlighting, which change
 * parent until they are handed back, and the pointer placed on a target. PhaseScene supplies the
 * label, panel, pointer and clock.
 */
using Oche.Engine.Scene;
using Oche.Game.Tutorial.Gameplay;

namespace Oche.Game.Tests.Tutorial.Framework;

public sealed class PhaseChainTests : IDisposable
{
    private readonly PhaseScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The default delay of 100 s outlasts every test here, so a phase ends by itself only when a
    /// test passes a shorter one.
    /// </summary>
    private BasicTutorialPhase Basic(string name, string key, float delay = 100f) =>
        scene.AddPhase(name, new BasicTutorialPhase { descriptionKey = key, delayTime = delay });

    [Fact]
    public void Ending_a_phase_hides_it_and_starts_its_follower_and_the_last_one_just_hides()
    {
        var a = Basic("A", "step_a");
        var b = Basic("B", "step_b");
        a.connectedTutorial = b;
        var activated = new List<string>();
        a.OnTutorialActivated.AddListener(() => activated.Add("A"));
        b.OnTutorialActivated.AddListener(() => activated.Add("B"));

        a.ActivateTutorial();
        Assert.True(a.IsShown);
        Assert.Equal("First step", scene.Label.Text);
        scene.Host.Step();

        // Raising the event does the work by itself: the phase reacts to its own event, so
        // listeners and callers can end it without Deactivate.
        a.OnTutorialDeactivated.Invoke();
        Assert.False(a.IsShown);
        // The follower is shown within the same call, with no frame in between.
        Assert.True(b.IsShown);
        Assert.Equal("Second step", scene.Label.Text);
        // Past the panel's bump, which would swallow the hide.
        scene.Host.Seconds(0.7f);

        b.Deactivate();
        Assert.False(b.IsShown);
        // The last phase has no follower, and ending it must not bring back the one before.
        Assert.False(a.IsShown);
        Assert.Equal(["A", "B"], activated);

        // The panel shrinks away once the last phase is gone.
        scene.Host.Seconds(1f);
        Assert.False(scene.Panel.ActiveSelf);
    }

    [Fact]
    public void A_timed_phase_hands_over_after_its_delay_and_only_once_when_it_was_ended_early()
    {
        var timed = Basic("Timed", "step_a", delay: 1f);
        var next = Basic("Next", "step_b");
        timed.connectedTutorial = next;
        int starts = 0;
        next.OnTutorialActivated.AddListener(() => starts++);

        timed.ActivateTutorial();
        // Samples either side of the 1 s delay: at 0.9 s still shown, at 1.1 s handed over.
        scene.Host.Seconds(0.9f);
        Assert.True(timed.IsShown);
        scene.Host.Seconds(0.2f);
        Assert.False(timed.IsShown);
        Assert.Equal(1, starts);

        // Ended by hand before its delay: the delay running out later starts nothing more.
        var early = Basic("Early", "step_a", delay: 1f);
        var after = Basic("After", "step_c");
        early.connectedTutorial = after;
        int afterStarts = 0;
        after.OnTutorialActivated.AddListener(() => afterStarts++);
        early.ActivateTutorial();
        scene.Host.Step();
        // Starts the follower right away, so the count is already 1 before the old delay runs out.
        // The 2 s below pass that delay and would show a second start.
        early.Deactivate();
        scene.Host.Seconds(2f);
        Assert.Equal(1, afterStarts);
    }

    [Fact]
    public void Highlighted_objects_move_into_the_phase_on_its_first_frame_and_stay_there_when_it_hides()
    {
        var field = scene.Root.AddChild("Field");
        // Puts the field at a known place among its siblings, so the last assertion can tell that
        // its order is restored as well as its parent.
        field.SetSiblingIndex(0);
        var phase = Basic("Lifting", "step_a");
        phase.highlightSceneObjects.Add(field);

        phase.ActivateTutorial();
        // Activation alone doesn't move the object; the move waits for the phase's first frame.
        Assert.Same(scene.Root, field.Parent);
        scene.Host.Step();
        Assert.Same(phase.Node, field.Parent);
        Assert.Single(phase.highlightObjects);

        phase.Deactivate();
        Assert.Same(phase.Node, field.Parent);
        // Still a child of the hidden phase, so it is hidden too. It doesn't return until
        // RevertHighlightObjects is called, so whoever needs the object afterwards must call that.
        Assert.False(field.ActiveInHierarchy);

        phase.RevertHighlightObjects();
        Assert.Same(scene.Root, field.Parent);
        Assert.Equal(0, field.SiblingIndex);
    }

    [Fact]
    public void The_pointer_goes_to_the_middle_of_the_target_and_grows_in()
    {
        var target = scene.Root.AddChild("Target");
        target.LocalPosition = new System.Numerics.Vector2(540f, 470f);
        target.Size = new System.Numerics.Vector2(120f, 360f);
        // The pivot is at the top centre, so the target spans 110 to 470 in height and its middle
        // is 470 - 180 = 290, away from its own position.
        target.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        var phase = Basic("Pointing", "step_a");

        phase.ActivateCursor(target);
        Assert.True(scene.Cursor.Node.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(540f, 290f), scene.Cursor.Node.Position);
        // The starting scale is set by the call itself, before any time passes, so the pointer
        // doesn't appear at full size first.
        Assert.Equal(TutorialGameplayPhase.CURSOR_GROW_FROM, scene.Cursor.Node.LocalScale.X);
        scene.Host.Seconds(TutorialGameplayPhase.CURSOR_GROW_TIME);
        Assert.Equal(1f, scene.Cursor.Node.LocalScale.X, 3);

        phase.DeactivateCursor();
        Assert.False(scene.Cursor.Node.ActiveSelf);
    }
}
