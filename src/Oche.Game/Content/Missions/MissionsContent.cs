using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;
using Oche.Game.Progression;

namespace Oche.Game.Content.Missions;

/// <summary>
/// The missions screen's contents: the tasks and achievements tabs, the two scrolling lists of
/// rows, and the countdown over each block of tasks.
/// </summary>
public static class MissionsContent
{
    public const float ROW_WIDTH = 980f;
    public const float ROW_HEIGHT = 172f;
    public const float ROW_GAP = 16f;
    public const float HEADER_HEIGHT = 86f;
    public const float TAB_HEIGHT = 124f;
    public const float TAB_WIDTH = 940f;
    public const float MARK_SIZE = 64f;

    private static readonly string[] DurationKeys = ["info_daily", "info_weekly", "info_monthly"];

    /// <summary>Builds both lists into <paramref name="body"/> (origin at its centre) and binds them to the managers' rows.</summary>
    public static MissionsParts Build(Node body, TasksManager tasks, AchievementsManager achievements)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(tasks);
        ArgumentNullException.ThrowIfNull(achievements);
        var size = body.Size;

        // Tabs: one strip, a raised plate under the chosen half, the labels over both.
        float tabY = size.Y / 2f - TAB_HEIGHT / 2f - 16f;
        var strip = body.AddChild("TabArt");
        strip.LocalPosition = new Vector2(0f, tabY);
        strip.Size = new Vector2(TAB_WIDTH, TAB_HEIGHT);
        Ui.Panel(strip, "Base", Vector2.Zero, strip.Size, MissionsArt.TAB, Color.White, MissionsArt.TabFallback);
        var raised = Ui.Panel(strip, "Raised", new Vector2(TAB_WIDTH / 4f, 0f), new Vector2(TAB_WIDTH / 2f - 8f, TAB_HEIGHT - 8f), MissionsArt.TAB_SELECTED, Color.White, MissionsArt.TabSelectedFallback).Node;
        var tasksTab = Tab(body, "TasksTab", new Vector2(-TAB_WIDTH / 4f, tabY), MissionsArt.TASKS_ICON, "info_tasks");
        var achievementsTab = Tab(body, "AchievementsTab", new Vector2(TAB_WIDTH / 4f, tabY), MissionsArt.ACHIEVEMENTS_ICON, "info_achievements");

        float listTop = tabY - TAB_HEIGHT / 2f - 20f;
        float listBottom = -size.Y / 2f + 12f;
        var listSize = new Vector2(size.X, listTop - listBottom);
        var listAt = new Vector2(0f, (listTop + listBottom) / 2f);

        var tasksScroll = List(body, "TasksList", listAt, listSize);
        var taskViews = new List<AchievementRowView>();
        var renewals = new List<TaskRenewalText>();
        float y = 0f;
        for (int d = 0; d < 3; d++)
        {
            var header = tasksScroll.Content.AddChild("Header" + d);
            header.Size = new Vector2(ROW_WIDTH, HEADER_HEIGHT);
            header.LocalPosition = new Vector2(size.X / 2f, -(y + HEADER_HEIGHT / 2f));
            Ui.Localized(header, "Name", new Vector2(-ROW_WIDTH / 2f + 170f, -4f), new Vector2(320f, 60f), 46f, MissionsArt.Gold, DurationKeys[d], HorizontalAlign.Left);
            var countdown = Ui.Text(header, "Renewal", new Vector2(ROW_WIDTH / 2f - 300f, -6f), new Vector2(600f, 48f), 32f, MissionsArt.SoftText, HorizontalAlign.Right);
            renewals.Add(header.AddComponent(new TaskRenewalText { tasksManager = tasks, duration = (TaskDuration)d, text = countdown }));
            y += HEADER_HEIGHT;
            for (int k = 0; k < TasksManager.ROWS_PER_DURATION; k++)
            {
                var view = Row(tasksScroll.Content, "Task" + (d * 3 + k), new Vector2(size.X / 2f, -(y + ROW_HEIGHT / 2f)), stageless: true);
                view.Bind(tasks.taskRows[d * 3 + k]);
                taskViews.Add(view);
                y += ROW_HEIGHT + ROW_GAP;
            }
        }

        tasksScroll.Content.Size = new Vector2(size.X, y);

        var achievementsScroll = List(body, "AchievementsList", listAt, listSize);
        var achievementViews = new List<AchievementRowView>();
        y = 8f;
        for (int i = 0; i < achievements.achievementRows.Length; i++)
        {
            var view = Row(achievementsScroll.Content, "Achievement" + i, new Vector2(size.X / 2f, -(y + ROW_HEIGHT / 2f)), stageless: false);
            view.Bind(achievements.achievementRows[i]);
            achievementViews.Add(view);
            y += ROW_HEIGHT + ROW_GAP;
        }

        achievementsScroll.Content.Size = new Vector2(size.X, y);

        var screen = body.AddComponent(new MissionsScreen
        {
            selectedTab = raised,
            tabOffset = TAB_WIDTH / 4f,
            tasksList = tasksScroll.Node,
            achievementsList = achievementsScroll.Node,
        });
        tasksTab.OnClick.AddListener(screen.ToggleTasks);
        achievementsTab.OnClick.AddListener(screen.ToggleAchievements);
        screen.OnTasksShown.AddListener(tasks.UpdateProgress);
        screen.OnAchievementsShown.AddListener(achievements.RefreshProgress);

        return new MissionsParts(screen, tasksTab, achievementsTab, tasksScroll, achievementsScroll, taskViews, achievementViews, renewals,
            Mark(body, "TasksMark"), Mark(body, "AchievementsMark"));
    }

    /// <summary>A hidden pulsing mark, ready for <see cref="NotificationMark"/> to place.</summary>
    public static Node Mark(Node parent, string name)
    {
        var mark = Ui.Picture(parent, name, Vector2.Zero, new Vector2(MARK_SIZE, MARK_SIZE), MissionsArt.MARK, Color.White, MissionsArt.MarkFallback).Node;
        mark.SetActive(false);
        return mark;
    }

    private static Button Tab(Node parent, string name, Vector2 at, string icon, string key)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = at;
        node.Size = new Vector2(TAB_WIDTH / 2f, TAB_HEIGHT);
        var picture = Ui.Picture(node, "Icon", new Vector2(-150f, 6f), new Vector2(76f, 76f), icon, Color.White);
        picture.PreserveAspect = true;
        Ui.Localized(node, "Label", new Vector2(40f, 4f), new Vector2(290f, 64f), 44f, MissionsArt.Text, key);
        return node.AddComponent<Button>();
    }

    private static ScrollView List(Node parent, string name, Vector2 at, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = at;
        node.Size = size;
        var scroll = node.AddComponent<ScrollView>();
        scroll.Movement = ScrollMovement.Elastic;
        return scroll;
    }

    private static AchievementRowView Row(Node content, string name, Vector2 at, bool stageless)
    {
        var row = content.AddChild(name);
        row.LocalPosition = at;
        row.Size = new Vector2(ROW_WIDTH, ROW_HEIGHT);
        Ui.Panel(row, "Panel", Vector2.Zero, row.Size, MissionsArt.ROW, Color.White, MissionsArt.RowFallback);

        // Text and progress on the left, reward and button on the right.
        const float textLeft = -ROW_WIDTH / 2f + 40f;
        const float textWidth = 600f;
        var nameText = Ui.Text(row, "Name", new Vector2(textLeft + textWidth / 2f, 36f), new Vector2(textWidth, 60f), 38f, MissionsArt.Text, HorizontalAlign.Left);
        nameText.Wrap = true;
        nameText.Vertical = VerticalAlign.Middle;
        var stage = Ui.Text(row, "Stage", new Vector2(textLeft + 90f, -42f), new Vector2(180f, 40f), 30f, MissionsArt.Stage, HorizontalAlign.Left);

        float barLeft = stageless ? textLeft : textLeft + 190f;
        float barWidth = textLeft + textWidth - barLeft;
        var bar = Ui.Panel(row, "Bar", new Vector2(barLeft + barWidth / 2f, -42f), new Vector2(barWidth, 44f), MissionsArt.BAR, Color.White, MissionsArt.BarFallback);
        var fill = Ui.Panel(bar.Node, "Fill", Vector2.Zero, new Vector2(barWidth, 44f), MissionsArt.BAR_FILL, Color.White, MissionsArt.FillFallback);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var progress = Ui.Text(bar.Node, "Progress", Vector2.Zero, new Vector2(barWidth - 20f, 36f), 28f, MissionsArt.Text);

        const float right = ROW_WIDTH / 2f - 150f;
        var reward = Ui.Text(row, "Reward", new Vector2(right, 46f), new Vector2(260f, 46f), 34f, MissionsArt.Gold);
        var buttonImage = Ui.Panel(row, "ClaimButton", new Vector2(right, -24f), new Vector2(240f, 96f), MissionsArt.BUTTON_WAIT, Color.White, MissionsArt.ButtonFallback);
        var button = buttonImage.Node.AddComponent<Button>();
        button.DisabledColor = Color.White;
        var claimText = Ui.Text(buttonImage.Node, "Label", new Vector2(0f, 4f), new Vector2(210f, 60f), 38f, MissionsArt.Text);

        return row.AddComponent(new AchievementRowView
        {
            nameText = nameText,
            stageText = stage,
            progressText = progress,
            progressFill = fill,
            rewardText = reward,
            rewardClaimText = claimText,
            buttonImage = buttonImage,
            button = button,
            claimableButtonSprite = SpriteLibrary.Find(MissionsArt.BUTTON_CLAIM),
            waitingButtonSprite = SpriteLibrary.Find(MissionsArt.BUTTON_WAIT),
            completedButtonSprite = SpriteLibrary.Find(MissionsArt.BUTTON_DONE),
        });
    }
}
