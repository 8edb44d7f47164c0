namespace Oche.Desktop.Platform;

/// <summary>
/// Finds the locale that governs messages the way the C library does: the first of LC_ALL,
/// LC_MESSAGES and LANG that is set and not empty.
/// </summary>
internal static class LocaleEnvironment
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The message locale, or null when none of the variables is set.</summary>
    public static string? MessageLocale(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (var name in Variables)
        {
            var value = variable(name);
            if (!string.IsNullOrWhiteSpace(value)) return value.Trim();
        }

        return null;
    }
}
