/*
 * Names the pictures that the menu builders pass to the Ui helpers and that MenuScene preloads or
 * looks up in the sprite library. Two constants may hold the same name, as TROPHY and LEAGUES_ICON
 * do, so replacing that picture changes the rank pill and the leagues tab together.
 */
namespace Oche.Game.Content.Menu;

/// <summary>The pictures the menu's shell is drawn with; its colours are the theme's.</summary>
public static class MenuArt
{
    public const string BACKGROUND = "Menu";
    public const string BAR_PANEL = "PanelDark";
    public const string PILL = "PanelGlass";
    public const string TAB_PLATE = "TabSelected";
    public const string ROUND = "CircleFill";
    public const string AVATAR_FRAME = "AvatarFrame";
    public const string COIN = "Coin";
    public const string TROPHY = "Trophy";
    public const string SETTINGS = "Settings";
    public const string BACK = "Back";
    public const string PLAY_BUTTON = "Button_Green";
    public const string BLUE_BUTTON = "Button_Blue";

    public const string HOME_ICON = "Home";
    public const string SHOP_ICON = "Shop";
    public const string LOADOUT_ICON = "Darts";
    public const string LEAGUES_ICON = "Trophy";
    public const string MISSIONS_ICON = "Tasks";
}
