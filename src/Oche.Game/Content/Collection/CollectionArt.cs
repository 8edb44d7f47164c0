/*
 * Central table of sprite names and colours that the collection's builders pass to the Ui helpers,
 * so the screens agree on their look. The strings are lookup keys for pictures, and the colours
 * whose names end in Fallback go along with a sprite name as the alternative fill. Nothing here
 * changes at run time. The three stat colours are reached by index through StatColor, which lets a
 * loop over the stats pick the right one.
 */
using Oche.Engine.Graphics;

namespace Oche.Game.Content.Collection;

/// <summary>The pictures and colours of the chest, loadout and result screens.</summary>
public static class CollectionArt
{
    /// <summary>
    /// Holds the same sprite name as PANEL_DARK, so the popups and the lock over a card share one
    /// picture. Changing only one of the two separates them.
    /// </summary>
    public const string PANEL = "PanelDark";
    public const string PANEL_DARK = "PanelDark";
    public const string PANEL_GLASS = "PanelGlass";
    public const string GREEN_BUTTON = "Button_Green";
    public const string BLUE_BUTTON = "Button_Blue";
    public const string ORANGE_BUTTON = "Button_Orange";
    public const string GREY_BUTTON = "Button_Grey";
    public const string TAB = "Tab";
    public const string TAB_SELECTED = "TabSelected";
    public const string ROW_PANEL = "RowPanel";
    public const string CHART_RING = "ChartRing";
    public const string DOT = "Dot";
    public const string DOT_ACTIVE = "DotActive";
    public const string DOT_INACTIVE = "DotInactive";
    public const string LOCK = "Lock";
    public const string INFO = "Info";
    public const string ARROW = "Arrow";
    public const string CLOSE = "Close";
    public const string TIMER = "Timer";
    public const string COIN = "Coin";
    public const string TROPHY = "Trophy";
    public const string GIFT = "Gift";
    public const string SHINE = "Shine";
    public const string SMOKE = "Smoke";
    public const string SPARKLE = "Sparkle";
    public const string GLOW = "Glow";
    public const string VIGNETTE = "Vignette";
    public const string WHITE = "White";
    public const string CARD_FRAME = "CardFrame";

    public static readonly Color Text = Color.FromBytes(244, 249, 255);
    public static readonly Color SoftText = Color.FromBytes(198, 219, 242);
    public static readonly Color Gold = Color.FromBytes(255, 209, 64);
    public static readonly Color PanelFallback = Color.FromBytes(22, 44, 82, 235);
    public static readonly Color DarkFallback = Color.FromBytes(12, 24, 48, 240);
    public static readonly Color ButtonFallback = Color.FromBytes(60, 170, 90);
    public static readonly Color BlueFallback = Color.FromBytes(50, 120, 210);
    /// <summary>
    /// Given as fractions from 0 to 1, unlike the byte colours above. The last value is the
    /// opacity, so the popups' backdrop covers 82 percent of what lies behind it.
    /// </summary>
    public static readonly Color Dim = new(0.02f, 0.05f, 0.12f, 0.82f);
    public static readonly Color LockShade = new(0.03f, 0.06f, 0.14f, 0.62f);
    public static readonly Color SaleRed = Color.FromBytes(232, 64, 88);
    public static readonly Color StabilityColor = Color.FromBytes(110, 200, 255);
    public static readonly Color FocusColor = Color.FromBytes(255, 180, 90);
    public static readonly Color AimColor = Color.FromBytes(140, 230, 140);
    public static readonly Color Selected = Color.FromBytes(255, 209, 64);
    public static readonly Color Unselected = Color.FromBytes(255, 255, 255, 150);

    /// <summary>
    /// The index follows the order stability, focus, aim, the same as the cast to StatType in the
    /// builders. Any value other than 0 or 1, negative ones included, gives the aim colour and does
    /// not throw.
    /// </summary>
    public static Color StatColor(int stat) => stat switch
    {
        0 => StabilityColor,
        1 => FocusColor,
        _ => AimColor,
    };
}
