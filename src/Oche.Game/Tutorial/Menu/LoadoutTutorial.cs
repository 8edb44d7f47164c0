using Oche.Engine.Scene;

namespace Oche.Game.Tutorial.Menu;

/// <summary>A menu step on the loadout screen, where the new part is equipped.</summary>
public sealed class LoadoutTutorial : MenuTutorialPhase
{
    /// <summary>The card of the part to equip (content only).</summary>
    public Node? loadoutItem;

    public override void Activate()
    {
    }
}
