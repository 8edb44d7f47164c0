/*
 * Pins how the data and state folders are chosen from the options and the environment. The
 * environment comes in as a lookup function, so no test changes the process's own variables. A
 * data folder option wins, then absolute XDG variables, then folders under HOME; with none of
 * these, resolving fails rather than guessing a place.
 */
using Oche.Desktop.Platform;

namespace Oche.Desktop.Tests.Platform;

public sealed class DataPathsTests
{
    /// <summary>
    /// An unlisted name yields null, as an unset variable does: FirstOrDefault returns the default
    /// tuple, whose Value is null.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] variables) =>
        name => variables.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void Without_variables_the_folders_are_under_home()
    {
        var paths = DataPaths.Resolve(new DesktopOptions(), Env(("HOME", "/home/robin")));
        Assert.Equal("/home/robin/.local/share/oche", paths.DataDirectory);
        Assert.Equal("/home/robin/.local/state/oche", paths.StateDirectory);
        Assert.Equal("/home/robin/.local/share/oche/settings.db", paths.SettingsDatabase);
        Assert.Equal("/home/robin/.local/state/oche/oche.log", paths.LogFile);
        Assert.Equal("/home/robin/.local/share/oche/notifications.json", paths.NotificationsFile);
    }

    [Fact]
    public void Xdg_variables_move_the_folders()
    {
        var paths = DataPaths.Resolve(new DesktopOptions(), Env(("HOME", "/home/robin"), ("XDG_DATA_HOME", "/data"), ("XDG_STATE_HOME", "/state")));
        Assert.Equal("/data/oche", paths.DataDirectory);
        Assert.Equal("/state/oche", paths.StateDirectory);
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/data")]
    public void Empty_or_relative_xdg_values_are_ignored(string value)
    {
        // HOME is set, so a rejected value falls back to the folder under it and not to one that
        // depends on the working directory.
        var paths = DataPaths.Resolve(new DesktopOptions(), Env(("HOME", "/home/robin"), ("XDG_DATA_HOME", value), ("XDG_STATE_HOME", value)));
        Assert.Equal("/home/robin/.local/share/oche", paths.DataDirectory);
        Assert.Equal("/home/robin/.local/state/oche", paths.StateDirectory);
    }

    [Fact]
    public void A_data_dir_option_holds_saves_and_log_together()
    {
        var options = DesktopOptions.Parse(["--data-dir", "/tmp/profile-b"]).Options!;
        // XDG_DATA_HOME is set as well, to show that the option wins over it. The option's folder
        // is used as given, with no oche added, and the log moves into it too.
        var paths = DataPaths.Resolve(options, Env(("HOME", "/home/robin"), ("XDG_DATA_HOME", "/data")));
        Assert.Equal("/tmp/profile-b", paths.DataDirectory);
        Assert.Equal("/tmp/profile-b/oche.log", paths.LogFile);
        Assert.Equal("/tmp/profile-b/settings.db", paths.SettingsDatabase);
    }

    [Fact]
    public void The_folders_are_created()
    {
        using var temp = new TempDirectory();
        var paths = DataPaths.Resolve(new DesktopOptions(), Env(("HOME", temp.Path)));
        // The temp folder starts empty, so the parents .local/share and .local/state have to be
        // created on the way.
        Assert.True(paths.TryCreate());
        Assert.True(Directory.Exists(paths.DataDirectory));
        Assert.True(Directory.Exists(paths.StateDirectory));
    }
    /// <summary>
    /// The last value is the variable the message must name, or null where resolving succeeds. Data
    /// is looked at before state: with neither set the message names XDG_DATA_HOME, and with data
    /// at /data it names XDG_STATE_HOME. The last row needs no HOME, as both folders are given.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "XDG_DATA_HOME")]
    [InlineData("relative", null, null, "XDG_DATA_HOME")]
    [InlineData(null, "/data", null, "XDG_STATE_HOME")]
    [InlineData(null, "/data", "/state", null)]
    public void Without_a_home_there_is_no_fallback_to_a_shared_folder(string? home, string? data, string? state, string? missing)
    {
        var paths = DataPaths.TryResolve(new DesktopOptions(), name => name switch
        {
            "HOME" => home,
            "XDG_DATA_HOME" => data,
            "XDG_STATE_HOME" => state,
            _ => null,
        }, out var problem);

        if (missing is null)
        {
            Assert.Equal(("/data/oche", "/state/oche"), (paths!.DataDirectory, paths.StateDirectory));
            return;
        }

        Assert.Null(paths);
        Assert.Contains($"HOME is not set to an absolute path, and neither is {missing}", problem, StringComparison.Ordinal);
        Assert.Contains("--data-dir", problem, StringComparison.Ordinal);
        // Resolve has no out parameter for the problem, so it throws where TryResolve returns
        // null.
        Assert.Throws<InvalidOperationException>(() => DataPaths.Resolve(new DesktopOptions(), _ => null));
    }
}
