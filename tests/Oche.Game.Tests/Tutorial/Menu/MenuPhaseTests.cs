/*
 * Checks menu tutorial phases one at a time or in short chains, on plain nodes in a PhaseScene
 * instead of the real menu. Phase and AButton build the pieces, the test links phases through
 * connectedTutorial, and activating or deactivating one sets the chain going. Phases built by the
 * helper share one label and one cursor, so the label's text tells which phase spoke last. Wait
 * moves the manual wall clock and the host's frames by the same amount, which the lock and delay
 * tests rely on.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Timing;
using Oche.Engine.UI;
using Oche.Game.Progression.Profile;
using Oche.Game.Tests.Tutorial.Framework;
using Oche.Game.Tutorial.Framework;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Tests.Tutorial.Menu;

/// <summary>The menu tutorial's steps and controller in a bare scene: locks, delays, the chain, highlights.</summary>
public sealed class MenuPhaseTests : IDisposable
{
    private readonly PhaseScene scene = new();
    /// <summary>
    /// Captured before the constructor installs the manual clock, so that Dispose can restore it.
    /// </summary>
    private readonly IWallClock previousClock = WallClock.Source;
    private readonly ManualWallClock clock = new(new DateTime(2026, 12, 25, 9, 0, 0));

    public MenuPhaseTests()
    {
        WallClock.Source = clock;
        // Player data is static, so it is reset both before and after each test to keep one test's
        // state out of the next.
        PlayerData.Reset();
    }

    public void Dispose()
    {
        PlayerData.Reset();
        WallClock.Source = previousClock;
        scene.Dispose();
    }

    /// <summary>
    /// The node is switched off before the phase is attached, so building a phase does not show it;
    /// it waits for ActivateTutorial. The phase is passed in ready-made, which lets a test set its
    /// fields in an initializer before it joins the scene.
    /// </summary>
    private T Phase<T>(string name, T phase) where T : MenuTutorialPhase
    {
        var node = scene.Root.AddChild(name);
        node.SetActive(false);
        node.AddComponent(phase);
        phase.descText = scene.Label;
        phase.cursor = scene.Cursor;
        return phase;
    }

    private Button AButton(string name)
    {
        var node = scene.Root.AddChild(name);
        node.Size = new Vector2(200, 100);
        return node.AddComponent<Button>();
    }

    /// <summary>Seconds of game time and wall time together, as they pass for a player.</summary>
    private void Wait(float seconds)
    {
        // The clock moves first, so the frames that follow already see the later wall time.
        clock.Advance(TimeSpan.FromSeconds(seconds));
        scene.Host.Seconds(seconds);
    }

    [Fact]
    public void A_locked_phase_ignores_its_continue_button_until_the_lock_runs_out_then_hands_over()
    {
        var button = AButton("Continue");
        // The lock is 5 seconds. Clicks at about 0 and 4 seconds must be ignored, and the one at
        // 5.5 (4 + 1.5) must end the phase.
        var locked = Phase("Locked", new RewardTutorial { descriptionKey = "step_a", secondsLock = 5, clickToContinue = button });
        var next = Phase("Next", new ClickShop { descriptionKey = "step_b" });
        locked.connectedTutorial = next;

        locked.ActivateTutorial();
        scene.Host.Step();
        // Showing a locked phase leaves an entry for its lock in the settings.
        Assert.True(Oche.Engine.Storage.Settings.HasKey(locked.LockEntry));

        // The click event is raised directly, so neither the button's position nor what covers it
        // matters here.
        button.OnClick.Invoke();
        Wait(4f);
        button.OnClick.Invoke();
        Assert.True(locked.IsShown);
        Assert.False(next.IsShown);

        Wait(1.5f);
        button.OnClick.Invoke();
        Assert.False(locked.IsShown);
        // No frame runs between the click and these checks, so the follower has to be shown within
        // the click itself.
        Assert.True(next.IsShown);
        Assert.Equal("Second step", scene.Label.Text);
    }

    [Fact]
    public void A_delayed_phase_shows_after_its_delay_and_announces_itself_after_its_kind_ran()
    {
        var order = new List<string>();
        // With a delay of 1 second the phase must still be hidden at 0.9 and shown at 1.1. The
        // same list goes to the phase and to the listener, so it records which ran first.
        var phase = Phase("Delayed", new RecordingPhase(order) { descriptionKey = "step_c", delay = 1f });
        phase.OnTutorialActivated.AddListener(() => order.Add("activated"));

        phase.ActivateTutorial();
        Wait(0.9f);
        Assert.False(phase.IsShown);
        Wait(0.2f);

        Assert.True(phase.IsShown);
        Assert.Equal("Third step", scene.Label.Text);
        // The phase's own Activate comes before the event, so listeners find its work already
        // done.
        Assert.Equal(["kind", "activated"], order);
    }

    [Fact]
    public void The_controller_ends_every_shown_phase_at_once_and_each_hands_over_to_its_follower()
    {
        var tutorialNode = scene.Root.AddChild("MenuTutorial");
        tutorialNode.SetActive(false);
        var tutorial = tutorialNode.AddComponent<MenuTutorial>();
        var a = Phase("A", new RewardTutorial { descriptionKey = "step_a" });
        var b = Phase("B", new ClickShop { descriptionKey = "step_b" });
        var afterA = Phase("AfterA", new LoadoutTutorial { descriptionKey = "step_c" });
        var afterB = Phase("AfterB", new LoadoutTutorial { descriptionKey = "step_c" });
        a.connectedTutorial = afterA;
        b.connectedTutorial = afterB;
        // Followers stand after their predecessors in the list. Ending phases while walking it
        // would reach AfterA just after A had shown it and end it too, so the phases to end must
        // be settled before any handover.
        tutorial.phases.AddRange([a, b, afterA, afterB]);

        tutorial.ActivateTutorial(1);
        Assert.False(b.IsShown); // not started in this visit: ignored

        tutorial.StartTutorial();
        // Both are started through the controller, so two phases are shown at once when
        // DisableActiveTutorial is called.
        tutorial.ActivateTutorial(0);
        tutorial.ActivateTutorial(1);
        scene.Host.Step();
        tutorial.DisableActiveTutorial();

        Assert.Equal([false, false, true, true], new[] { a.IsShown, b.IsShown, afterA.IsShown, afterB.IsShown });
    }

    [Fact]
    public void Highlights_flash_and_pulse_while_shown_and_rest_again_when_the_phase_hides()
    {
        var picture = scene.Root.AddChild("Picture");
        var badge = scene.Root.AddChild("Badge");
        var phase = Phase("Lit", new RewardTutorial { descriptionKey = "step_a", highlightImage = picture, highlightScaleObject = badge });
        var plain = Phase("Plain", new RewardTutorial { descriptionKey = "step_b" });
        phase.connectedTutorial = plain;

        phase.ActivateTutorial();
        scene.Host.Step();
        // A tenth of a second takes the effects away from their resting values, white and scale
        // one; otherwise the checks after hiding would prove nothing.
        Wait(0.1f);
        Assert.NotEqual(Color.White, picture.Color);
        Assert.True(badge.LocalScale.X > 1f);

        phase.Deactivate();
        // Checked without a frame in between: hiding the phase must itself restore colour and
        // scale.
        Assert.Equal(Color.White, picture.Color);
        Assert.Equal(Vector2.One, badge.LocalScale);

        // A phase with nothing to light shows and hides without complaint.
        scene.Host.Step();
        plain.Deactivate();
        Assert.False(plain.IsShown);
    }

    [Fact]
    public void An_outline_hugs_its_panel_pulses_in_brightness_only_follows_the_panel_and_goes_with_the_phase()
    {
        var panel = scene.Root.AddChild("Payout");
        panel.LocalPosition = new Vector2(540f, 800f);
        panel.Size = new Vector2(900f, 260f);
        var outlineNode = scene.Root.AddChild("Outline");
        outlineNode.SetActive(false);
        // The inset is taken off as left, top, right, bottom. The panel spans x 90 to 990 and y
        // 670 to 930, which leaves a body of x 98 to 982 and y 682 to 924.
        var outline = outlineNode.AddComponent(new PulsingOutline { margin = 20f, bodyInset = new Vector4(8f, 12f, 8f, 6f) });
        var phase = Phase("Payout", new RewardTutorial { descriptionKey = "step_a", highlightOutline = panel });
        phase.outline = outline;
        var next = Phase("Next", new RewardTutorial { descriptionKey = "step_b" });
        next.outline = outline;
        phase.connectedTutorial = next;

        phase.ActivateTutorial();
        scene.Host.Step();
        Assert.True(outlineNode.ActiveInHierarchy);
        // The panel's body (x 98..982, y 682..924) with the margin all round.
        Assert.Equal(new Vector2(540f, 803f), outlineNode.Position);
        Assert.Equal(new Vector2(924f, 282f), outlineNode.Size);

        // A whole pulse: dim to bright and back, the outline staying where it is and the panel untouched.
        var opacities = new List<float>();
        for (int i = 0; i < 42; i++)
        {
            scene.Host.Step();
            opacities.Add(outlineNode.Opacity);
            Assert.Equal(new Vector2(924f, 282f), outlineNode.Size);
            Assert.Equal(new Vector2(540f, 803f), outlineNode.Position);
        }

        // Frames may fall just beside the pulse's turning points, so each extreme is allowed a
        // margin of 0.05.
        Assert.InRange(opacities.Min(), PulsingOutline.DIM_OPACITY, PulsingOutline.DIM_OPACITY + 0.05f);
        Assert.InRange(opacities.Max(), 0.95f, 1f);
        Assert.Equal(Vector2.One, panel.LocalScale);
        Assert.Equal(new Vector2(900f, 260f), panel.Size);

        // The screen under it moves: the outline goes along.
        panel.LocalPosition = new Vector2(600f, 700f);
        scene.Host.Step();
        // The same offset of 3 applies at the new place: 700 becomes 703.
        Assert.Equal(new Vector2(600f, 703f), outlineNode.Position);

        // Gone with its phase; the next phase, with nothing to outline, leaves it off.
        phase.Deactivate();
        // The next phase shares this outline but has no highlightOutline, so the handover must not
        // switch it on again.
        Assert.False(outlineNode.ActiveSelf);
        Assert.Null(outline.Target);
        scene.Host.Step();
        Assert.True(next.IsShown);
        Assert.False(outlineNode.ActiveSelf);
    }

    [Fact]
    public void A_phase_ending_late_leaves_the_outline_of_the_phase_that_took_it_over()
    {
        var first = scene.Root.AddChild("First");
        first.Size = new Vector2(300f, 200f);
        var second = scene.Root.AddChild("Second");
        second.Size = new Vector2(300f, 200f);
        var outlineNode = scene.Root.AddChild("Outline");
        var outline = outlineNode.AddComponent(new PulsingOutline());
        var a = Phase("A", new RewardTutorial { descriptionKey = "step_a", highlightOutline = first, outline = outline });
        var b = Phase("B", new RewardTutorial { descriptionKey = "step_b", highlightOutline = second, outline = outline });

        // Both phases use one outline, and the later activation moves its target from First to
        // Second.
        a.ActivateTutorial();
        b.ActivateTutorial();
        scene.Host.Step();
        // Ending the first phase may release the outline just if it still holds that phase's
        // target. Here it holds Second, so it must stay on.
        a.Deactivate();
        Assert.Same(second, outline.Target);
        Assert.True(outlineNode.ActiveSelf);

        // A target that goes with its screen takes the outline with it.
        second.Destroy();
        // The outline notices the destroyed target in its next frame, then drops it and switches
        // itself off.
        scene.Host.Step();
        Assert.Null(outline.Target);
        Assert.False(outlineNode.ActiveSelf);
    }

    /// <summary>
    /// Notes the moment its Activate runs in a list owned by the test, so that it can be ordered
    /// against the activation event.
    /// </summary>
    private sealed class RecordingPhase(List<string> order) : MenuTutorialPhase
    {
        public override void Activate() => order.Add("kind");
    }
}
