using Oche.Engine.Graphics;

namespace Oche.Game.Content.Menu;

/// <summary>The pictures and colours the menu's shell is drawn with.</summary>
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

    public static readonly Color BackgroundFallback = Color.FromBytes(14, 34, 62);
    public static readonly Color BarTint = Color.FromBytes(255, 255, 255, 245);
    public static readonly Color BarFallback = Color.FromBytes(12, 22, 44, 240);
    public static readonly Color PillTint = Color.FromBytes(255, 255, 255, 230);
    public static readonly Color PillFallback = Color.FromBytes(20, 40, 76, 220);
    public static readonly Color Gold = Color.FromBytes(255, 209, 64);
    public static readonly Color SoftText = Color.FromBytes(198, 219, 242);
    public static readonly Color TitleText = Color.FromBytes(244, 249, 255);
    public static readonly Color RoundButton = Color.FromBytes(18, 34, 66, 235);
    public static readonly Color Blocker = Color.FromBytes(0, 0, 0, 0);
    public static readonly Color DoubleOut = Color.FromBytes(226, 72, 96);
}
