using Oche.Engine.Storage;
using Oche.Game.Progression.Profile;

namespace Oche.Game.Tutorial.Menu;

/// <summary>
/// The stored tutorial progress. The first-run flag and the replay flag decide "tutorial mode",
/// which the match, the profile counters, chests and the menu all ask about without holding
/// the controller, so the queries are class-level. The menu tutorial's own steps live in the
/// other half of this partial class.
/// </summary>
public partial class MenuTutorial
{
    /// <summary>1 once the first-run tutorial is completed; any other value or none means not yet.</summary>
    public const string COMPLETED_KEY = "tutorialMenu";

    /// <summary>1 while a replay of the gameplay tutorial is under way.</summary>
    public const string TEMP_TUTORIAL_KEY = "tempTutorial";

    /// <summary>
    /// A flag that does not read counts as not set, but a flag that reads from text does count:
    /// start-up wipes the store of a player who has not finished the tutorial, so a damaged
    /// flag must not be taken for "not finished" when it still says 1.
    /// </summary>
    public static bool IsCompleted() => StoredValues.ReadInt(COMPLETED_KEY, 0) == 1;

    public static bool TempTutorialActive() => StoredValues.ReadInt(TEMP_TUTORIAL_KEY, 0) == 1;

    public static void ToggleTempTutorial(bool enabled) => Settings.SetInt(TEMP_TUTORIAL_KEY, enabled ? 1 : 0);

    /// <summary>A new player's first run, or a replay of the gameplay tutorial.</summary>
    public static bool IsTutorialMode() => !IsCompleted() || TempTutorialActive();

    /// <summary>Bound by the scene content to the last step of the menu tutorial; the flag never goes back.</summary>
    public void CompleteTutorial() => Settings.SetInt(COMPLETED_KEY, 1);
}
