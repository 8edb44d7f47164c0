using Oche.Desktop.Storage;
using Oche.Engine.Logging;

namespace Oche.Desktop.Platform;

/// <summary>
/// Where the game keeps its files, after the XDG base directories: saves in
/// <c>$XDG_DATA_HOME/oche</c> (default <c>~/.local/share/oche</c>), the log in
/// <c>$XDG_STATE_HOME/oche</c> (default <c>~/.local/state/oche</c>). With <c>--data-dir</c>
/// everything, the log included, lives in that one folder, so test runs and side-by-side
/// profiles neither share a log nor touch the player's home.
/// </summary>
public sealed record DataPaths(string DataDirectory, string StateDirectory)
{
    public const string AppFolder = "oche";
    public const string LogFileName = "oche.log";
    public const string NotificationsFileName = "notifications.json";

    public string SettingsDatabase => Path.Combine(DataDirectory, SqliteKeyValueStore.FileName);

    public string LogFile => Path.Combine(StateDirectory, LogFileName);

    public string NotificationsFile => Path.Combine(DataDirectory, NotificationsFileName);

    /// <summary>Resolves the folders from the options and the process environment.</summary>
    public static DataPaths Resolve(DesktopOptions options) => Resolve(options, Environment.GetEnvironmentVariable);

    /// <summary>
    /// Resolves the folders with <paramref name="environment"/> standing for the process
    /// environment; throws <see cref="InvalidOperationException"/> when there is no home to put
    /// them in (see <see cref="TryResolve"/>).
    /// </summary>
    public static DataPaths Resolve(DesktopOptions options, Func<string, string?> environment) =>
        TryResolve(options, environment, out var problem) ?? throw new InvalidOperationException(problem);

    /// <summary>
    /// The folders, or null with the reason when a folder would need the home folder and HOME is
    /// not set (or not an absolute path). There is no fallback to a shared place such as /tmp:
    /// saves there would be anybody's, and lost at the next clean-up.
    /// </summary>
    public static DataPaths? TryResolve(DesktopOptions options, Func<string, string?> environment, out string problem)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(environment);
        problem = string.Empty;

        if (options.DataDirectory is { } explicitFolder)
        {
            var full = Path.GetFullPath(explicitFolder);
            return new DataPaths(full, full);
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home) || !Path.IsPathFullyQualified(home)) home = null;
        var data = BaseDirectory(environment, "XDG_DATA_HOME", home, ".local/share");
        var state = BaseDirectory(environment, "XDG_STATE_HOME", home, ".local/state");
        if (data is null || state is null)
        {
            var missing = data is null ? "XDG_DATA_HOME" : "XDG_STATE_HOME";
            problem = $"no folder for saves: HOME is not set to an absolute path, and neither is {missing}; set HOME, or start with --data-dir DIR";
            return null;
        }

        return new DataPaths(Path.Combine(data, AppFolder), Path.Combine(state, AppFolder));
    }

    /// <summary>Creates both folders; false (with an error logged) when one cannot be made.</summary>
    public bool TryCreate()
    {
        try
        {
            Directory.CreateDirectory(DataDirectory);
            Directory.CreateDirectory(StateDirectory);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data folders could not be created ({DataDirectory}, {StateDirectory}): {e.Message}");
            return false;
        }
    }

    private static string? BaseDirectory(Func<string, string?> environment, string variable, string? home, string fallback)
    {
        // The XDG rules say a relative value is invalid and must be ignored.
        var value = environment(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value)) return value;
        return home is null ? null : Path.Combine(home, fallback);
    }
}
