/*
 * Checks that a whole start-up, run through StartupFixture, has the right language in place as
 * soon as Start returns. Settings and the locale are prepared before Start, because the choice is
 * made during it.
 */
using Oche.Engine.Hosting;
using Oche.Engine.Storage;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Preferences;
using Oche.Game.Shell.Startup;
using Oche.Game.Tests.Shell.Startup;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Tests.Shell.Preferences;

public sealed class StartupLanguageTests : IDisposable
{
    private readonly StartupFixture _run = new();

    public void Dispose()
    {
        SystemLocale.Name = null;
        _run.Dispose();
    }

    /// <summary>
    /// Stores the current data version and a finished tutorial, so the start-up keeps the store and
    /// treats the run as a returning player's.
    /// </summary>
    private static void ReturningPlayer()
    {
        Settings.SetInt(VersionControl.key, VersionControl.BUILT_IN_VERSION);
        new MenuTutorial().CompleteTutorial();
    }

    [Fact]
    public void The_stored_language_is_in_place_when_the_start_up_scene_is_built_before_any_frame()
    {
        ReturningPlayer();
        Settings.SetInt(LanguageChanger.LANGUAGE_KEY, 6);
        SystemLocale.Name = "de_DE.UTF-8";

        _run.Start();

        Assert.Equal("Russian", LocalizationManager.Language);
        Assert.True(_run.RunToNextScene());
        Assert.Equal("Russian", LocalizationManager.Language);
    }

    [Fact]
    public void A_store_wiped_for_a_new_data_version_starts_in_the_system_language()
    {
        // A version other than the built-in one gets the store wiped, so the Russian choice below
        // is lost and the French locale decides.
        Settings.SetInt(VersionControl.key, VersionControl.BUILT_IN_VERSION + 1);
        Settings.SetInt(LanguageChanger.LANGUAGE_KEY, 6);
        SystemLocale.Name = "fr_CA.UTF-8";

        _run.Start();

        Assert.False(Settings.HasKey(LanguageChanger.LANGUAGE_KEY));
        Assert.Equal("French", LocalizationManager.Language);
    }
}
