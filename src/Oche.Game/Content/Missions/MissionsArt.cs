using Oche.Engine.Graphics;

namespace Oche.Game.Content.Missions;

/// <summary>Pictures and colours of the missions screen.</summary>
internal static class MissionsArt
{
    public const string ROW = "PanelDark";
    public const string TAB = "Tab";
    public const string TAB_SELECTED = "TabSelected";
    public const string BUTTON_CLAIM = "Button_Green";
    public const string BUTTON_WAIT = "Button_Grey";
    public const string BUTTON_DONE = "Button_Blue";
    public const string BAR = "Bar";
    public const string BAR_FILL = "BarFill";
    public const string MARK = "Exclamation";
    public const string TASKS_ICON = "Tasks";
    public const string ACHIEVEMENTS_ICON = "Achievements";
    public const string CHECK = "Check";

    public static readonly Color RowFallback = new(0.13f, 0.2f, 0.33f);
    public static readonly Color TabFallback = new(0.2f, 0.3f, 0.45f);
    public static readonly Color TabSelectedFallback = new(0.26f, 0.6f, 0.95f);
    public static readonly Color ButtonFallback = new(0.3f, 0.75f, 0.35f);
    public static readonly Color BarFallback = new(0.08f, 0.12f, 0.2f);
    public static readonly Color FillFallback = new(0.35f, 0.85f, 0.4f);
    public static readonly Color MarkFallback = new(0.9f, 0.2f, 0.2f);
    public static readonly Color Text = new(1f, 1f, 1f);
    public static readonly Color SoftText = new(0.78f, 0.86f, 0.95f);
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);
    public static readonly Color Stage = new(0.55f, 0.85f, 1f);
}
