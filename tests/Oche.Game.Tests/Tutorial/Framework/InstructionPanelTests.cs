/*
 * Checks how a tutorial phase shows, hides and fades the shared instruction panel and the dimming
 * overlay. Each test adds a phase to a PhaseScene, calls it directly or presses the screen, and
 * moves the clock by the phase's own duration constants. The order of calls matters, because what
 * a show or hide does depends on whether the panel is hidden, at rest or still moving.
 */
using System.Numerics;
using Oche.Engine.Scene;
using Oche.Game.Tutorial.Gameplay;

namespace Oche.Game.Tests.Tutorial.Framework;

public sealed class InstructionPanelTests : IDisposable
{
    private readonly PhaseScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The expected values follow 1.5 - 2 * height above the middle, so 0.6 gives 0.3 and 0.75
    /// gives 0. At the middle and below it is a flat 1, so the opacity jumps there, and near the
    /// top it goes below zero without being clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.6f, 0.3f)]
    [InlineData(0.75f, 0f)]
    [InlineData(0.8f, -0.1f)]
    public void The_rule_fades_the_panel_from_the_middle_up(float height, float opacity) =>
        Assert.Equal(opacity, TutorialGameplayPhase.PanelOpacity(height * 1920f, 1920), 4);

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.6f, 0.3f)]
    [InlineData(0.8f, -0.1f)]
    public void A_finger_in_the_upper_half_fades_the_panel_while_a_phase_is_shown(float height, float opacity)
    {
        // A delay of 100 s keeps the phase from ending by itself during the test.
        var phase = scene.AddPhase("Shown", new BasicTutorialPhase { descriptionKey = "step_a", delayTime = 100f });
        phase.ActivateTutorial();
        scene.Host.Step();
        Assert.Equal(1f, scene.Panel.Opacity);

        scene.Host.Press(new Vector2(540f, height * VirtualScreen.Height));
        scene.Host.Step();
        Assert.Equal(opacity, scene.Panel.Opacity, 3);

        // Letting go restores full opacity on the next step, with no fade back.
        scene.Host.Release();
        scene.Host.Step();
        Assert.Equal(1f, scene.Panel.Opacity);
    }

    [Fact]
    public void The_panel_grows_in_when_hidden_bumps_when_shown_and_ignores_a_hide_while_it_moves()
    {
        var phase = scene.AddPhase("Panel", new BasicTutorialPhase { descriptionKey = "step_a", delayTime = 100f });
        // Starts hidden so that the first show takes the growing path; the second show finds the
        // panel visible and bumps it.
        scene.Panel.SetActive(false);

        phase.ShowDescriptionText();
        Assert.True(scene.Panel.ActiveSelf);
        Assert.Equal(TutorialGameplayPhase.PANEL_GROW_FROM, scene.Panel.LocalScale.X);
        scene.Host.Seconds(TutorialGameplayPhase.PANEL_GROW_TIME + 0.05f);
        Assert.Equal(1f, scene.Panel.LocalScale.X, 3);

        phase.ShowDescriptionText();
        // PANEL_BUMP_TIME ends at the peak of the bump, so the panel has yet to shrink back to 1.
        scene.Host.Seconds(TutorialGameplayPhase.PANEL_BUMP_TIME);
        Assert.Equal(TutorialGameplayPhase.PANEL_BUMP_SCALE, scene.Panel.LocalScale.X, 2);

        // Still bumping: the hide is dropped and the panel stays.
        phase.HideDescriptionText(false);
        // Long enough for the bump to finish and for a postponed hide to show itself: the request
        // is dropped, not queued.
        scene.Host.Seconds(1.5f);
        Assert.True(scene.Panel.ActiveSelf);
        Assert.Equal(1f, scene.Panel.LocalScale.X, 3);

        // The same call works now that the panel is at rest.
        phase.HideDescriptionText(false);
        scene.Host.Seconds(TutorialGameplayPhase.PANEL_SHRINK_TIME + 0.05f);
        Assert.False(scene.Panel.ActiveSelf);

        phase.ShowDescriptionText();
        // Passing true hides at once, even though the panel has only just begun to grow.
        phase.HideDescriptionText(true);
        Assert.False(scene.Panel.ActiveSelf);
    }

    [Fact]
    public void The_overlay_fades_in_shown_from_the_start_and_hides_when_it_has_faded_out()
    {
        var phase = scene.AddPhase("Dim", new BasicTutorialPhase { descriptionKey = "step_a", delayTime = 100f });
        scene.Overlay.Opacity = 0f;

        phase.ToggleOverlay(true);
        Assert.True(scene.Overlay.ActiveSelf);
        scene.Host.Seconds(TutorialGameplayPhase.OVERLAY_FADE_TIME);
        Assert.Equal(1f, scene.Overlay.Opacity, 3);

        phase.ToggleOverlay(false);
        // After 0.35 s the fade out is still running; 0.75 s in all is past its end, and only then
        // is the node switched off.
        scene.Host.Seconds(0.35f);
        Assert.True(scene.Overlay.ActiveSelf);
        scene.Host.Seconds(0.4f);
        Assert.False(scene.Overlay.ActiveSelf);
        Assert.Equal(0f, scene.Overlay.Opacity, 3);
    }
}
