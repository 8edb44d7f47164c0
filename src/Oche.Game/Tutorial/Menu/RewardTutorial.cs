using Oche.Engine.Logging;

namespace Oche.Game.Tutorial.Menu;

/// <summary>A menu step on the result screen; what it points at comes with the scene content.</summary>
public sealed class RewardTutorial : MenuTutorialPhase
{
    public override void Activate() => Log.Info("Activated");
}
