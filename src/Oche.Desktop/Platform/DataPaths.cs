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

    /// <summary>Resolves the folders with <paramref name="environment"/> standing for the process environment.</summary>
    public static DataPaths Resolve(DesktopOptions options, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(environment);

        if (options.DataDirectory is { } explicitFolder)
        {
            var full = Path.GetFullPath(explicitFolder);
            return new DataPaths(full, full);
        }

        var home = Home(environment);
        return new DataPaths(
            Path.Combine(BaseDirectory(environment, "XDG_DATA_HOME", home, ".local/share"), AppFolder),
            Path.Combine(BaseDirectory(environment, "XDG_STATE_HOME", home, ".local/state"), AppFolder));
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

    private static string BaseDirectory(Func<string, string?> environment, string variable, string home, string fallback)
    {
        // The XDG rules say a relative value is invalid and must be ignored.
        var value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value)
            ? value
            : Path.Combine(home, fallback);
    }

    private static string Home(Func<string, string?> environment)
    {
        var home = environment("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home)) return home;
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(profile) ? Path.GetTempPath() : profile;
    }
}
