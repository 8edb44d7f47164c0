/*
 * Checks that a stored version other than the running one empties the store, that a matching one
 * leaves it alone, and that the log tells an old or new build from damaged data. Most cases write
 * to the static store and call VersionControl.Check directly; others go through the component or
 * the whole start-up scene, where the order of the steps counts. The last tests cover how the
 * camera's view size is worked out from the screen height.
 */
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Game.Shell.Sound;
using Oche.Game.Shell.Startup;
using Oche.Game.Tests.Boot;

namespace Oche.Game.Tests.Shell.Startup;

public sealed class VersionControlTests : IDisposable
{
    private readonly BootScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Each row gives the stored version, the log level and a part of the reason logged. A "text:"
    /// or "real:" prefix stores the rest under the wrong type, which must be logged as an error; a
    /// plain number is stored as an integer, and null stores nothing.
    /// </summary>
    public static TheoryData<string?, LogLevel, string> OtherVersions => new()
    {
        { null, LogLevel.Warning, "no version stored" },              // keys but no version
        { "0", LogLevel.Warning, "stored version 0" },                // an older build
        { "7", LogLevel.Warning, "stored version 7" },                // a newer build
        { "text:one", LogLevel.Error, "damaged: the text \"one\"" },  // damage, not a version
        { "text:1", LogLevel.Error, "damaged: the text \"1\"" },
        { "real:1", LogLevel.Error, "damaged: a real number (1)" },
    };

    [Theory]
    [MemberData(nameof(OtherVersions))]
    public void Any_other_stored_version_wipes_everything_and_records_this_one(string? stored, LogLevel level, string why)
    {
        if (stored is { } s)
        {
            // Both prefixes are five characters long, so s[5..] leaves just the value.
            if (s.StartsWith("text:", StringComparison.Ordinal)) Settings.SetString(VersionControl.key, s[5..]);
            else if (s.StartsWith("real:", StringComparison.Ordinal)) Settings.SetFloat(VersionControl.key, float.Parse(s[5..], System.Globalization.CultureInfo.InvariantCulture));
            else Settings.SetInt(VersionControl.key, int.Parse(s, System.Globalization.CultureInfo.InvariantCulture));
        }

        // In the null row these keys set the case apart from a fresh installation, where the store
        // is empty and no warning is due.
        Settings.SetInt("coins", 40);
        Settings.SetString("loadout", "x");

        Assert.True(VersionControl.Check(VersionControl.BUILT_IN_VERSION));

        Assert.False(Settings.HasKey("coins"));
        Assert.False(Settings.HasKey("loadout"));
        Assert.Equal(VersionControl.BUILT_IN_VERSION, Settings.GetInt(VersionControl.key, -1));
        Assert.True(_scope.Logged(level, "Reset because of saved version didnt match"));
        Assert.True(_scope.Logged(level, why));
    }

    [Fact]
    public void A_fresh_installation_records_the_version_without_a_warning()
    {
        Assert.True(VersionControl.Check(VersionControl.BUILT_IN_VERSION));
        Assert.Equal(VersionControl.BUILT_IN_VERSION, Settings.GetInt(VersionControl.key, -1));
        Assert.True(_scope.Logged(LogLevel.Information, "fresh installation"));
        Assert.False(_scope.Logged(LogLevel.Warning, "Reset because"));
    }

    [Fact]
    public void The_same_version_keeps_the_store()
    {
        Settings.SetInt(VersionControl.key, 3);
        Settings.SetInt("coins", 40);

        var node = new Node("VersionControl");
        // The version is set in the initializer, so the component already has it when it is
        // attached to the node.
        var check = node.AddComponent(new VersionControl { version = 3 });

        Assert.Equal(3, check.version);
        Assert.Equal(40, Settings.GetInt("coins"));
        Assert.False(_scope.Logged(LogLevel.Warning, "Reset because"));
    }

    [Fact]
    public void The_start_up_scene_checks_the_version_before_the_sound_service_reads_its_volumes()
    {
        // The fixture opens a second scope inside this class's own, and the finally block closes
        // it before Dispose closes the outer one.
        var run = new StartupFixture();
        try
        {
            // One above the built-in version forces a wipe. If the sound service read its volumes
            // first it would get 0.2; after the wipe it falls back to 1.
            Settings.SetInt(VersionControl.key, VersionControl.BUILT_IN_VERSION + 1);
            Settings.SetFloat(SoundBoard.MUSIC_KEY, 0.2f);
            run.Start();
            Assert.Equal(1f, SoundBoard.musicAudioSource!.Volume);
        }
        finally
        {
            run.Dispose();
        }
    }

    /// <summary>
    /// An odd height drops its half pixel: 2339 gives 1169, not 1169.5, and 1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1920, 960f)]
    [InlineData(2400, 1200f)]
    [InlineData(2339, 1169f)]
    [InlineData(1, 0f)]
    public void The_view_half_height_is_half_the_screen_in_whole_pixels(int pixels, float expected) =>
        Assert.Equal(expected, CameraSizeSetter.OrthographicSize(pixels));

    [Fact]
    public void The_view_is_sized_to_the_virtual_screen()
    {
        var setter = new Node("Camera").AddComponent<CameraSizeSetter>();
        Assert.Equal(VirtualScreen.Height / 2f, setter.orthographicSize);
    }
}
