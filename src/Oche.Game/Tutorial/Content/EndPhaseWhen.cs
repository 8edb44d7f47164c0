using Oche.Engine.Scene;
using Oche.Game.Tutorial.Framework;

namespace Oche.Game.Tutorial.Content;

/// <summary>
/// Ends a phase as soon as something in the match has happened. It sits on the phase's own
/// node, after the phase, so it only looks while the phase is shown and never before the
/// phase's first frame, when ending it would not yet hand over to the next one.
/// </summary>
public sealed class EndPhaseWhen : Component
{
    public TutorialPhase? phase;

    public Func<bool>? condition;

    public override void Update(float deltaTime)
    {
        if (phase is { IsShown: true } p && condition is { } done && done()) p.Deactivate();
    }
}
