using Oche.Engine.Scene;
using Oche.Game.Content.Menu;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Leagues;
using Oche.Game.Progression.Missions;
using Oche.Game.Progression.Notifications;
using Oche.Game.Progression.Profile;
using Oche.Game.Shell.Navigation;

namespace Oche.Game.Content.Missions;

/// <summary>
/// The missions screen in the menu: the tasks and the achievements with their lists, claims paid
/// through the hub with coins flying to the counter, and the marks on the bottom bar and the tabs.
/// </summary>
public static class MissionsMenu
{
    private const int MissionsTab = 4;
    private const int LeaguesTab = 3;

    public static MissionsMenuParts Build(MenuContext menu)
    {
        ArgumentNullException.ThrowIfNull(menu);
        // The hub pays: the top bar, the ladder and the marks follow every claim.
        var hub = menu.Hub;
        var tasks = new TasksManager { menuManager = hub, rewardAnimator = menu.Rewards.AnimateCoins };
        var achievements = new AchievementsManager { menuManager = hub, rewardAnimator = menu.Rewards.AnimateCoins };
        var parts = MissionsContent.Build(menu.Missions.Body, tasks, achievements);
        menu.Hub.tasksManager = tasks;
        menu.Hub.achievementsManager = achievements;

        // Coming back to the screen shows the counters as they are now.
        var screen = menu.Missions.Screen;
        screen.OnScreenActivated.AddListener(() =>
        {
            if (parts.Screen.TasksShown) tasks.UpdateProgress();
            else achievements.RefreshProgress();
        });

        // After the hub in the tree, so its start (which loads the lists) comes first.
        var marks = menu.Scene.Root.AddChild("NotificationMarks").AddComponent(new NotificationMark
        {
            marker = parts.AchievementsMark,
            extraMarker = parts.TasksMark,
            leagueMarker = MissionsContent.Mark(menu.Overlay, "LeagueMark"),
            tasksManager = tasks,
            achievementsManager = achievements,
            menuScreenVisible = () => ScreenManger.activeScreen == screen,
            canBuyLeague = menu.Hub.leagueScreen is LeagueScreen leagues ? leagues.CanBuyLeague : CanBuyNextLeague,
        });
        marks.targets[(int)NotificationTarget.BOTTOM_TASK] = Tab(menu, MissionsTab);
        marks.targets[(int)NotificationTarget.TASKS] = parts.TasksTab.Node.FindDescendant("Icon") ?? parts.TasksTab.Node;
        marks.targets[(int)NotificationTarget.ACHIEVEMENTS] = parts.AchievementsTab.Node.FindDescendant("Icon") ?? parts.AchievementsTab.Node;
        marks.targets[(int)NotificationTarget.LEAGUE] = Tab(menu, LeaguesTab);
        menu.Hub.notificationMark = marks;
        screen.OnScreenActivated.AddListener(marks.OnMissionsScreenShown);
        menu.Leagues.Screen.OnScreenActivated.AddListener(marks.OnLeagueScreenShown);

        // The league mark looks again whenever the bars come back with another screen: trophies
        // won since the last coin change may have opened the next league.
        foreach (var frame in menu.Frames)
        {
            if (frame.Screen != menu.Leagues.Screen) frame.Screen.OnScreenActivated.AddListener(marks.LeagueCheck);
        }

        return new MissionsMenuParts(tasks, achievements, parts, marks);
    }

    /// <summary>The tab's picture: its corner is where a mark reads as belonging to that tab.</summary>
    private static Node? Tab(MenuContext menu, int index) =>
        index < menu.BottomBar.tabs.Count ? menu.BottomBar.tabs[index].icon?.Node ?? menu.BottomBar.tabs[index].button?.Node : null;

    /// <summary>For a menu built without the league screen: the same rule, from the stored unlocks.</summary>
    private static bool CanBuyNextLeague()
    {
        var profile = PlayerData.GetData();
        return LeagueUnlocks.Load().CanBuyLeague(profile.coins, profile.rating);
    }
}
