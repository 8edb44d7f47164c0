namespace Oche.Game.Content.Missions;

/// <summary>Pictures of the missions screen that the theme has no look for.</summary>
internal static class MissionsArt
{
    public const string TAB = "Tab";
    public const string TAB_SELECTED = "TabSelected";
    public const string BAR = "Bar";
    public const string BAR_FILL = "BarFill";
    public const string MARK = "Exclamation";
    public const string TASKS_ICON = "Tasks";
    public const string ACHIEVEMENTS_ICON = "Achievements";
}
