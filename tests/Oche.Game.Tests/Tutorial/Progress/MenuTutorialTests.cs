/*
 * Pins down when the menu tutorial is active and how its two stored flags are read. The cases bear
 * out that tutorial mode holds while the first run is not completed or a replay is switched on.
 * xUnit creates a new instance, and with it a new GameStateScope, for each case, so no case relies
 * on the order of the others.
 */
using Oche.Engine.Storage;
using Oche.Game.Tests.Progression.Profile;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Tests.Tutorial.Progress;

public sealed class MenuTutorialTests : IDisposable
{
    private readonly GameStateScope state = new();

    public void Dispose() => state.Dispose();

    /// <summary>
    /// Reads all three answers as one tuple, so an assert also catches a change in a flag that the
    /// step should have left alone.
    /// </summary>
    private static (bool Completed, bool Replay, bool Mode) Now() =>
        (MenuTutorial.IsCompleted(), MenuTutorial.TempTutorialActive(), MenuTutorial.IsTutorialMode());

    [Fact]
    public void Tutorial_mode_follows_the_first_run_and_the_replay_flag()
    {
        Assert.Equal((false, false, true), Now());

        new MenuTutorial().CompleteTutorial();
        Assert.Equal((true, false, false), Now());
        Assert.Equal(1, Settings.GetInt("tutorialMenu"));

        MenuTutorial.ToggleTempTutorial(true);
        Assert.Equal((true, true, true), Now());
        Assert.Equal(1, Settings.GetInt("tempTutorial"));

        MenuTutorial.ToggleTempTutorial(false);
        Assert.Equal((true, false, false), Now());
        Assert.Equal(0, Settings.GetInt("tempTutorial"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_counts_as_completed(int stored, bool completed)
    {
        Settings.SetInt("tutorialMenu", stored);
        Settings.SetInt("tempTutorial", stored);

        Assert.Equal(completed, MenuTutorial.IsCompleted());
        Assert.Equal(completed, MenuTutorial.TempTutorialActive());
    }

    /// <summary>
    /// Surrounding spaces are tolerated, so " 1 " completes the tutorial without a warning, while
    /// "yes" reads as not completed and warns under its key.
    /// </summary>
    [Theory]
    [InlineData("1", true, false)]
    [InlineData(" 1 ", true, false)]
    [InlineData("yes", false, true)]
    public void A_flag_stored_as_text_counts_when_it_reads_as_a_number(string stored, bool completed, bool warned)
    {
        Settings.SetString("tutorialMenu", stored);

        Assert.Equal(completed, MenuTutorial.IsCompleted());
        Assert.Equal(warned, state.Warned("tutorialMenu"));
    }

    [Fact]
    public void A_replay_before_the_first_run_is_completed_is_still_tutorial_mode_after_it_ends()
    {
        MenuTutorial.ToggleTempTutorial(true);
        MenuTutorial.ToggleTempTutorial(false);

        Assert.Equal((false, false, true), Now());
    }
}
