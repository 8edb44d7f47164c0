/*
 * Checks the line that suggests a checkout, both in a running match and on its own. The scene
 * tests run a seeded match until the human player's dart is in hand, the moment the line is
 * expected, and then look at the display found under the HUD. The last test calls Describe
 * directly, without a scene.
 */
using Oche.Game.Match.Checkout;
using Oche.Game.Match.Rules;
using Oche.Game.Tests.Match.Display;

namespace Oche.Game.Tests.Match.Checkout;

public sealed class CheckoutRouteDisplayTests
{
    private static CheckoutRouteDisplay Display(GameplaySceneFixture f) =>
        f.Parts.Hud.GetComponentInChildren<CheckoutRouteDisplay>() ?? throw new Xunit.Sdk.XunitException("no checkout route line in the scene");

    [Fact]
    public void The_players_dart_in_hand_shows_the_route_for_the_score_and_darts_left_and_hides_on_the_throw()
    {
        using var f = new GameplaySceneFixture(seed: 7);
        f.Start();
        f.RunUntil(() => f.Gm.IsDartReady && f.Gm.playerOnTurn == PlayerIndex.HUMAN, 30f, "the player's dart in hand");
        var display = Display(f);

        var rules = f.Gm.rules!;
        // Built from the match's own state, so the check holds for any score. Darts left are 3
        // less the attempts made, so 3 at the start of a turn.
        var expected = display.Describe(CheckoutRoutes.Find(rules.GetRemainingScore(), 3 - rules.CurrAttempt, rules.DoubleRequired), "Bull", "No checkout");
        Assert.True(display.Node.ActiveSelf);
        Assert.Equal(expected, display.label!.Text);

        // Raises the event alone, without a real throw, to show that it is enough to hide the
        // line.
        f.Gm.OnDartThrown.Invoke();
        Assert.False(display.Node.ActiveSelf);
    }

    [Fact]
    public void Switched_off_in_the_settings_or_in_a_tutorial_match_it_never_shows()
    {
        // The block disposes the first match before the second fixture is created.
        using (var off = new GameplaySceneFixture(seed: 7))
        {
            // Written before Start so that the match begins with the setting off.
            off.Store.SetInt(CheckoutRouteDisplay.SETTING_KEY, 0);
            off.Start();
            off.RunUntil(() => off.Gm.IsDartReady && off.Gm.playerOnTurn == PlayerIndex.HUMAN, 30f, "the player's dart in hand");
            Assert.False(Display(off).Node.ActiveSelf);
        }

        using var tutorial = new GameplaySceneFixture(tutorialCompleted: false, seed: 7);
        tutorial.Start();
        tutorial.RunUntil(() => tutorial.Gm.IsDartReady && tutorial.Gm.playerOnTurn == PlayerIndex.HUMAN, 30f, "the player's dart in hand");
        Assert.False(Display(tutorial).Node.ActiveSelf);
    }

    [Theory]
    [InlineData(170, 3, "T20  T20  Bull")]
    [InlineData(169, 3, "No checkout")]
    [InlineData(99, 2, "No checkout")]
    public void The_line_reads_the_route_or_says_there_is_none(int score, int darts, string text)
    {
        var display = new CheckoutRouteDisplay();
        Assert.Equal(text, display.Describe(CheckoutRoutes.Find(score, darts, doubleOut: true), "Bull", "No checkout"));
    }
}
