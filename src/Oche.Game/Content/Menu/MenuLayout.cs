using System.Numerics;

namespace Oche.Game.Content.Menu;

/// <summary>Where the shell's pieces sit on the 1080 x 1920 screen.</summary>
public static class MenuLayout
{
    public const float TOP_BAR_HEIGHT = 180f;
    public const float BOTTOM_BAR_HEIGHT = 220f;
    public const float TITLE_HEIGHT = 120f;
    public const float TITLE_FONT = 64f;
    public const float BACK_SIZE = 104f;
    public const float TAB_ICON = 92f;
    public const float TAB_LABEL_FONT = 30f;
    public const float AVATAR = 132f;

    /// <summary>The top bar's centre.</summary>
    public static readonly Vector2 TopBarCentre = new(540f, 1920f - TOP_BAR_HEIGHT / 2f);
}
