using System.Globalization;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Shell.Localization;

namespace Oche.Game.Progression.Missions;

/// <summary>
/// "New tasks in 5h 12m" over a duration's rows. It counts down to zero and then says the new
/// tasks come with the next visit (draws happen when the menu starts). The text is rebuilt only
/// when the shown minute or the language changes.
/// </summary>
public sealed class TaskRenewalText : Component
{
    public const string NEW_IN_KEY = "info_tasks_new_in";
    public const string NEXT_VISIT_KEY = "info_tasks_next_visit";
    public const string DAYS_HOURS_KEY = "info_time_days_hours";
    public const string HOURS_MINUTES_KEY = "info_time_hours_minutes";
    public const string MINUTES_KEY = "info_time_minutes";

    public TasksManager? tasksManager;
    public TaskDuration duration;
    public Label? text;

    private long shownMinutes = long.MinValue;
    private Action? relocalize;

    public override void Awake()
    {
        relocalize = () => shownMinutes = long.MinValue;
        LocalizationManager.LocalizationChanged.AddListener(relocalize);
    }

    public override void OnDestroy()
    {
        if (relocalize is not null) LocalizationManager.LocalizationChanged.RemoveListener(relocalize);
    }

    public override void OnEnable() => shownMinutes = long.MinValue;

    public override void Update(float deltaTime)
    {
        if (tasksManager is null || text is null || !tasksManager.IsLoaded) return;
        var left = tasksManager.TimeUntilRefresh(duration);
        // Whole minutes, rounded up: "1m" until the very end, never "0m".
        long minutes = left <= TimeSpan.Zero ? 0 : (long)Math.Ceiling(left.TotalMinutes);
        if (minutes == shownMinutes) return;
        shownMinutes = minutes;
        text.Text = Format(minutes);
        if (LocalizationManager.GetAppropiateFont() is { } font) text.FontName = font;
    }

    /// <summary>The line for a wait of <paramref name="minutes"/> whole minutes in the current language.</summary>
    public static string Format(long minutes)
    {
        if (minutes <= 0) return Localize(NEXT_VISIT_KEY);
        long days = minutes / (24 * 60), hours = minutes / 60 % 24, mins = minutes % 60;
        string time = days > 0 ? Fill(DAYS_HOURS_KEY, days, hours)
            : hours > 0 ? Fill(HOURS_MINUTES_KEY, hours, mins)
            : Fill(MINUTES_KEY, mins, 0);
        return Localize(NEW_IN_KEY).Replace("[x]", time, StringComparison.Ordinal);
    }

    private static string Fill(string key, long first, long second) =>
        Localize(key)
            .Replace("[x]", first.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("[X]", second.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private static string Localize(string key)
    {
        try
        {
            return LocalizationManager.Localize(key);
        }
        catch (LanguageNotFoundException)
        {
            return key;
        }
    }
}
