/*
 * Starts the game under a controlled locale and reads the chosen language from the line it writes
 * to its log. A first start uses an empty data folder, so the environment decides; a returning
 * player's settings file is written before the launch, so the stored choice decides. Both paths
 * meet in StartAndReadLog.
 */
using Oche.Desktop.Hosting;
using Oche.Desktop.Storage;
using Oche.Desktop.Tests.Platform;
using Oche.Game.Shell.Preferences;
using Oche.Game.Shell.Startup;
using Oche.Game.Tutorial.Menu;

namespace Oche.Desktop.Tests.EndToEnd;

/// <summary>
/// The real game process picks its language as it starts: the one the player chose, else the
/// system's from the environment when the game speaks it, else English.
/// </summary>
[Collection("Window")]
public sealed class StartupLanguageProcessTests
{
    private static readonly string[] NoLocale = ["LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE"];

    private static string StartAndReadLog(TempDirectory dir, IReadOnlyDictionary<string, string?> locale)
    {
        // Names absent from the argument are passed as null, not left out, so the test machine's
        // own locale is overridden too. With just LANG given, the other three are null.
        var environment = NoLocale.ToDictionary(name => name, name => locale.GetValueOrDefault(name));
        var result = GameProcess.Run(["--data-dir", dir.Path, "--screenshot", Path.Combine(dir.Path, "shot.png"), "--after", "0.5"], environment);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        return File.ReadAllText(Path.Combine(dir.Path, "oche.log"));
    }

    /// <summary>
    /// Prepares the settings file as an earlier session would leave it. The current version is
    /// stored because a start-up that finds another data version wipes the store, and the language
    /// with it. The store is closed on return, before the game opens the same file. A null language
    /// leaves that key unset.
    /// </summary>
    private static void ReturningPlayer(TempDirectory dir, int? chosenLanguage)
    {
        using var store = SqliteKeyValueStore.Open(Path.Combine(dir.Path, "settings.db"));
        store.SetInt(VersionControl.key, VersionControl.BUILT_IN_VERSION);
        store.SetInt(MenuTutorial.COMPLETED_KEY, 1);
        if (chosenLanguage is { } index) store.SetInt(LanguageChanger.LANGUAGE_KEY, index);
    }

    /// <summary>
    /// The second row sets both variables and shows LC_ALL winning over LANG; the third has a
    /// locale the game does not speak and falls back to English.
    /// </summary>
    [SkippableTheory]
    [InlineData("ru_RU.UTF-8", null, "Language Russian (nothing chosen yet; system locale ru_RU.UTF-8)")]
    [InlineData("en_GB.UTF-8", "pt_BR.UTF-8", "Language Portuguese (nothing chosen yet; system locale pt_BR.UTF-8)")]
    [InlineData("ja_JP.UTF-8", null, "Language English (nothing chosen yet; system locale ja_JP.UTF-8)")]
    public void A_first_start_speaks_the_systems_language_when_the_game_has_it(string lang, string? lcAll, string logged)
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        using var dir = new TempDirectory();

        var log = StartAndReadLog(dir, new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = lcAll });

        Assert.Contains(logged, log);
    }

    [SkippableTheory]
    [InlineData(3, "Language French (chosen 3)")]
    [InlineData(9, "Language English (chosen 9)")]
    public void A_returning_player_gets_the_language_they_chose_whatever_the_system_says(int chosen, string logged)
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        using var dir = new TempDirectory();
        ReturningPlayer(dir, chosen);

        // The system locale alone would give Russian, as the first-start test shows, so French or
        // English here proves that the stored choice came first.
        var log = StartAndReadLog(dir, new Dictionary<string, string?> { ["LANG"] = "ru_RU.UTF-8" });

        Assert.Contains(logged, log);
    }
}
