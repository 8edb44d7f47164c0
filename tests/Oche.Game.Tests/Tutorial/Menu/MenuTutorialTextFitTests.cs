/*
 * Checks, once per available language, that the menu tutorial's texts fit their panel. The test
 * starts a text-fit run, registers the scenes, loads the menu scene and only then reads the
 * tutorial from MenuTutorialContent.Last. It puts each localized key into the same instruction
 * label, lets the run settle, and gathers what TextFitCheck.Problems returns for the label's
 * parent panel.
 */
using Oche.Engine.Hosting;
using Oche.Game.Boot;
using Oche.Game.Content.FirstVisit;
using Oche.Game.Content.Menu;
using Oche.Game.Shell.Localization;
using Oche.Game.Shell.Preferences;
using Oche.Game.Tests.Shell.TextFit;

namespace Oche.Game.Tests.Tutorial.Menu;

/// <summary>Every instruction of the menu tutorial fits its panel, in each language.</summary>
public sealed class MenuTutorialTextFitTests
{
    private static readonly string[] Keys =
    [
        "tutorial_menu_rewards", "tutorial_menu_coins", "tutorial_menu_shop", "tutorial_menu_chest",
        "tutorial_menu_loadout", "tutorial_menu_equip", "tutorial_menu_leagues", "tutorial_menu_done",
    ];

    public static TheoryData<string> Languages() => new(LanguageChanger.AVAILABLE_LANGUAGES);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_instruction_fits_the_panel(string language)
    {
        using var run = new TextFitRun(language);
        GameBoot.RegisterScenes(App.Scenes);
        run.Host.Load(App.Scenes.Find(MenuScene.INDEX)!);
        var tutorial = MenuTutorialContent.Last!;
        var panel = tutorial.Instruction.Node.Parent!;
        tutorial.Tutorial.Node.SetActive(true);
        panel.SetActive(true);

        // Problems from all keys are collected before the single assert, so one failing run names
        // each text that does not fit.
        var report = new List<string>();
        foreach (var key in Keys)
        {
            tutorial.Instruction.Text = LocalizationManager.Localize(key);
            run.Settle(0.1f);
            foreach (var problem in TextFitCheck.Problems(panel)) report.Add(key + ": " + problem);
        }

        Assert.True(report.Count == 0, language + ":" + Environment.NewLine + string.Join(Environment.NewLine, report));
    }
}
