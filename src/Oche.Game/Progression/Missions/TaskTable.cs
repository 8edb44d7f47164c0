using Oche.Engine.Logging;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Progression.Missions;

/// <summary>
/// Reads the task table: a header line, then one line per entry with at least four fields
/// "kind,name,target,duration" (the name is for whoever edits the table). A line that does
/// not read is skipped with a warning, so a slip in the table costs one entry, not the menu.
/// </summary>
public static class TaskTable
{
    public const int FIELD_COUNT = 4;

    public static List<TaskInfo> Parse(string? text, string source = "task table")
    {
        var entries = new List<TaskInfo>();
        if (text is null) return entries;

        var lines = text.Split('\n');
        for (int n = 1; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0) continue;

            var fields = line.Split(',');
            if (fields.Length < FIELD_COUNT
                || !StoredValues.TryParseInt(fields[0], out int kind)
                || !StoredValues.TryParseInt(fields[2], out int target)
                || !StoredValues.TryParseInt(fields[3], out int duration))
            {
                Log.Warning($"{source} line {n + 1} ('{line}') does not read as kind,name,target,duration; skipped");
                continue;
            }

            if (!Enum.IsDefined((Tasks)kind) || !Enum.IsDefined((TaskDuration)duration))
            {
                Log.Warning($"{source} line {n + 1} names task kind {kind} for duration {duration}, which do not exist; skipped");
                continue;
            }

            entries.Add(new TaskInfo((Tasks)kind, target, (TaskDuration)duration));
        }

        return entries;
    }
}
