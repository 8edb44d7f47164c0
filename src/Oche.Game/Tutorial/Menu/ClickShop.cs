using Oche.Engine.Scene;

namespace Oche.Game.Tutorial.Menu;

/// <summary>A menu step that leads to the chest shop and the first chest.</summary>
public sealed class ClickShop : MenuTutorialPhase
{
    /// <summary>The chest picture the step talks about (content only).</summary>
    public Node? sprite;

    /// <summary>The shop tab it leads to (content only).</summary>
    public Node? shoppingCart;

    public override void Activate()
    {
    }
}
