using System.Numerics;
using Oche.Engine.Scene;
using Oche.Game.Content.Gameplay;
using Oche.Game.Match.Controller;
using Oche.Game.Match.Display;
using Oche.Game.Match.Rules;
using Oche.Game.Tests.Match.Display;
using Oche.Game.Tutorial.Content;
using Oche.Game.Tutorial.Framework;
using Oche.Game.Tutorial.Gameplay;

namespace Oche.Game.Tests.Tutorial.Gameplay;

/// <summary>
/// The real gameplay scene in the headless host on a fresh store, so the match runs in tutorial
/// mode, with the shipped translations and item table. Either the shipped tutorial is attached,
/// or the test brings its own. Class-level state is put back on dispose.
/// </summary>
internal sealed class TutorialMatchFixture(int seed = 11) : GameplaySceneHost(seed, tutorialCompleted: false)
{
    public TutorialGameplay? Tutorial { get; private set; }

    /// <summary>The shipped tutorial's parts; null outside tutorial mode or with a test's own tutorial.</summary>
    public TutorialParts? Story { get; private set; }
    public SceneInstance Scene => Host.Scene!;

    /// <summary>
    /// Builds the scene and runs its first frame, which sets the match up. With
    /// <paramref name="own"/> the shipped tutorial is left out and the function's one is used.
    /// </summary>
    public void Start(Action<GameManager>? configure = null, Func<GameplayParts, TutorialGameplay?>? own = null) =>
        LoadGameplay(configure, scene =>
        {
            if (own is null)
            {
                Story = Parts.Tutorial;
                Tutorial = Story?.Controller;
            }
            else
            {
                Parts.Tutorial?.Root.Destroy();
                Parts.Tutorial = null;
                Gm.tutorialManager = null;
                Tutorial = own(Parts);
                Gm.tutorialManager = Tutorial;
            }
        });

    public bool HumanDartReady => Gm.IsDartReady && Gm.playerOnTurn == PlayerIndex.HUMAN && Gm.IsAwaitingDart(PlayerIndex.HUMAN);

    /// <summary>Lands the human's dart in hand at a board position without a flight (the rules score it as thrown).</summary>
    public void Land(Vector2 position)
    {
        RunUntil(() => HumanDartReady, what: "the human's dart");
        Gm.DartLanded(position);
    }

    /// <summary>
    /// Throws the dart in hand the way a player does: touches it, drags its tip to
    /// <paramref name="tip"/>, waits for the aiming circle to be at its smallest and lets go.
    /// Returns false when no dart came to hand in time.
    /// </summary>
    public bool Throw(Vector2 tip, float maxWait = 60f)
    {
        if (!Host.RunUntil(() => HumanDartReady || Gm.IsGameOver, maxWait) || Gm.IsGameOver) return false;
        var dart = Gm.currentDart!;
        Vector2 grip = TutorialPhase.ScreenCentre(dart.Node);
        Host.Press(grip);
        Vector2 offset = dart.Node.Position - grip;
        Host.DragTo(tip - offset, frames: 8);
        var circle = Gm.targetter!;
        RunUntil(() => circle.IsShown, 2f, "the aiming circle");
        // Wait for the circle to shrink to its smallest: it starts large and pulses down.
        float smallest = circle.GetMinScale();
        RunUntil(() => circle.CurrentScale <= smallest * 1.02f, 10f, "a small circle");
        int landed = Gm.currRound.GetAttemptsCount();
        var before = Gm.playerScore.RoundsHistory.Count;
        Host.Release(tip - offset);
        RunUntil(() => Gm.IsGameOver || Gm.currRound.GetAttemptsCount() != landed || Gm.playerScore.RoundsHistory.Count != before,
            5f, "the dart to land");
        return true;
    }
}
