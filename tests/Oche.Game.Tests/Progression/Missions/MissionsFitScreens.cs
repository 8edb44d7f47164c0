using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Timing;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Profile;
using Oche.Game.Tests.Shell.TextFit;
using Oche.Game.Tutorial.Menu;

namespace Oche.Game.Tests.Progression.Missions;

/// <summary>
/// The missions screen for the text-fit test: every task text over three offers, every
/// achievement row in two scroll positions, with the longest figures each row can show.
/// </summary>
internal abstract class MissionsFitScreen : ITextFitScreen
{
    public abstract string Name { get; }

    /// <summary>The nine offered kinds; null for the achievements list.</summary>
    protected abstract string? Offer { get; }

    protected virtual int ScrollTo => 0;

    public Node Show(TextFitRun run)
    {
        Settings.SetInt(MenuTutorial.COMPLETED_KEY, 1);
        if (Offer is { } offer)
        {
            // Drawn just now, so the menu start keeps this offer; some claimed, some claimable, some waiting.
            Settings.SetString(TasksManager.SAVE_KEY, offer);
            Settings.SetString(TasksManager.CLAIMS_KEY, "True,False,False,False,True,False,False,False,True");
            foreach (var d in Enum.GetValues<TaskDuration>()) PlayerData.GetData().SetDate(TasksManager.DateKey(d), WallClock.Now);
            foreach (var kind in offer.Split(',').Select(int.Parse)) Settings.SetInt(PlayerData.TaskKey((Tasks)kind), kind % 2 == 0 ? 99_999 : 0);
        }
        else
        {
            // Every row at its last stage, most of them past the target: the biggest numbers and rewards.
            Settings.SetString(AchievementsManager.SAVE_KEY, string.Join(',', Enumerable.Repeat(4, AchievementsManager.KindCount)));
            foreach (var kind in Enum.GetValues<AchievementTypes>())
                Settings.SetInt(PlayerData.AchievementKey(kind), (int)kind % 3 == 0 ? 12_345 : AchievementsManager.targets[(int)kind, 4] - 1);
        }

        var menu = MenuFit.Open(run, m => m.Missions);
        var screen = menu.Missions.Body.GetComponent<MissionsScreen>()!;
        if (Offer is null)
        {
            screen.ToggleAchievements();
            run.Settle(1f);
            var list = menu.Missions.Body.FindDescendant("AchievementsList")!.GetComponent<Oche.Engine.UI.RecyclingList>()!;
            list.ScrollTo(ScrollTo);
            run.Settle(1f);
        }

        return menu.Missions.Node;
    }
}

internal sealed class MissionsTasksFitA : MissionsFitScreen
{
    public override string Name => "Missions, tasks 0 4 7";

    protected override string Offer => "0,4,7,10,14,15,16,17,18";
}

internal sealed class MissionsTasksFitB : MissionsFitScreen
{
    public override string Name => "Missions, tasks 5 8 9";

    protected override string Offer => "5,8,9,11,12,13,18,16,17";
}

internal sealed class MissionsTasksFitC : MissionsFitScreen
{
    public override string Name => "Missions, tasks 1 2 3";

    protected override string Offer => "1,2,3,13,15,10,17,18,16";
}

internal sealed class MissionsAchievementsFitTop : MissionsFitScreen
{
    public override string Name => "Missions, achievements 1-7";

    protected override string? Offer => null;
}

internal sealed class MissionsAchievementsFitBottom : MissionsFitScreen
{
    public override string Name => "Missions, achievements 13-19";

    protected override string? Offer => null;

    protected override int ScrollTo => 12;
}
