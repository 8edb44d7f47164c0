/*
 * Assembles the pill, its gold label and the CheckoutRouteDisplay that fills and shows them
 * whenever the match readies a dart.
 */
using System.Numerics;
using Oche.Engine.Scene;
using Oche.Game.Content.Gameplay;
using Oche.Game.Content.Theme;
using Oche.Game.Match.Controller;

namespace Oche.Game.Match.Checkout;

/// <summary>Builds the checkout route line: a slim pill under the player's panel.</summary>
public static class CheckoutRoutePanel
{
    public static readonly Vector2 SIZE = new(440f, 72f);

    /// <summary>Between the panel's lower edge and the board's rim.</summary>
    public static Vector2 Centre => new(GameplayLayout.HumanPanelX, GameplayLayout.PANEL_Y - GameplayLayout.PANEL_SIZE.Y / 2f - SIZE.Y / 2f - 6f);

    public static CheckoutRouteDisplay Build(Node hud, GameManager gameManager, bool tutorialMode)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var pill = Ui.Panel(hud, "CheckoutRoute", Centre, SIZE, PanelLook.Glass).Node;
        // The insets leave a 396 by 60 box; text starts at 40 and can shrink to 22 to fit.
        var label = Ui.Text(pill, "Route", new Vector2(0f, 2f), SIZE - new Vector2(2 * Spacing.Medium, 12f), TextSize.Body, Palette.Gold);
        // Set in the initializer because Awake reads gameManager and tutorialMode on attaching,
        // and adds no listeners if the manager is null.
        var display = pill.AddComponent(new CheckoutRouteDisplay { gameManager = gameManager, label = label, tutorialMode = tutorialMode });
        // Hidden until a prepared dart calls for it; in tutorials no listener does.
        pill.SetActive(false);
        return display;
    }
}
