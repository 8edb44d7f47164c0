/*
 * Lays out the missions screen from the top of the body down, so the body must have its final size
 * before Build runs. Task rows are made once and bound straight to the tasks manager's rows, while
 * achievement cells are made and bound through two callbacks that the list calls. Build then adds
 * a MissionsScreen that holds both lists, sends tab clicks to it, and lets its shown events
 * refresh the matching manager. The returned MissionsParts gives MissionsMenu the screen, tabs and
 * marks it wires into the menu.
 */
using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Oche.Game.Content.Theme;
using Oche.Game.Progression.Achievements;
using Oche.Game.Progression.Missions;

namespace Oche.Game.Content.Missions;

/// <summary>
/// The missions screen's contents: the tasks and achievements tabs, the nine tasks under their
/// three countdowns, and the achievements in a list that reuses its rows.
/// </summary>
public static class MissionsContent
{
    public const float ROW_WIDTH = 1000f;
    /// <summary>
    /// A task row takes ROW_HEIGHT + ROW_GAP, 172 + 16 = 188, of the list's height. The
    /// achievements list gets the same two values as cell height and gap, so both tabs scroll with
    /// the same rhythm.
    /// </summary>
    public const float ROW_HEIGHT = 172f;
    public const float ROW_GAP = 16f;
    public const float HEADER_HEIGHT = 86f;
    public const float TAB_HEIGHT = 124f;
    public const float TAB_WIDTH = 940f;
    public const float MARK_SIZE = 64f;

    /// <summary>
    /// Indexed by the same number that is cast to TaskDuration below, so the order here has to
    /// match that enum and the grouping of the manager's task rows.
    /// </summary>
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
        Ui.Panel(strip, "Base", Vector2.Zero, strip.Size, MissionsArt.TAB, Color.White, Palette.PanelFallback);
        // The strip changes only when the tab does: one cached picture.
        strip.AddComponent<CachedLayer>();
        // Half the strip less a small margin, so the base shows around it. It sits 940 / 4 = 235
        // from the centre, the distance the screen receives as tabOffset and the one at which the
        // two tabs stand.
        var raised = Ui.Panel(strip, "Raised", new Vector2(TAB_WIDTH / 4f, 0f), new Vector2(TAB_WIDTH / 2f - Spacing.Tiny, TAB_HEIGHT - Spacing.Tiny), MissionsArt.TAB_SELECTED, Color.White, Palette.Teal).Node;
        var tasksTab = Tab(body, "TasksTab", new Vector2(-TAB_WIDTH / 4f, tabY), MissionsArt.TASKS_ICON, "info_tasks");
        var achievementsTab = Tab(body, "AchievementsTab", new Vector2(TAB_WIDTH / 4f, tabY), MissionsArt.ACHIEVEMENTS_ICON, "info_achievements");

        // The list area is what the tabs leave free: its top hangs from the tab strip, its bottom
        // from the body's lower edge, and its centre is the mean of the two. Both lists get this
        // same rectangle, so they lie over each other and one has to be off while the other shows.
        float listTop = tabY - TAB_HEIGHT / 2f - Spacing.Medium;
        float listBottom = -size.Y / 2f + Spacing.Small;
        var listSize = new Vector2(size.X, listTop - listBottom);
        var listAt = new Vector2(0f, (listTop + listBottom) / 2f);

        var tasksScroll = List(body, "TasksList", listAt, listSize);
        var taskViews = new List<AchievementRowView>();
        var renewals = new List<TaskRenewalText>();
        // Depth used so far, counted downwards from the top of the scroll content. Positions
        // negate it and add half a height because nodes are placed by their centre: the first
        // header lands at -43, the first row at -(86 + 86) = -172.
        float y = 0f;
        for (int d = 0; d < 3; d++)
        {
            var header = tasksScroll.Content.AddChild("Header" + d);
            header.Size = new Vector2(ROW_WIDTH, HEADER_HEIGHT);
            header.LocalPosition = new Vector2(size.X / 2f, -(y + HEADER_HEIGHT / 2f));
            // The title spans -490 to -170 and the countdown -100 to 500, so the two never meet
            // inside the header.
            Ui.Localized(header, "Name", new Vector2(-ROW_WIDTH / 2f + 170f, -4f), new Vector2(320f, 60f), TextSize.Heading * 0.82f, Palette.Gold, DurationKeys[d], HorizontalAlign.Left);
            var countdown = Ui.Text(header, "Renewal", new Vector2(ROW_WIDTH / 2f - 300f, -6f), new Vector2(600f, 48f), TextSize.Small, Palette.TextSubtle, HorizontalAlign.Right);
            renewals.Add(header.AddComponent(new TaskRenewalText { tasksManager = tasks, duration = (TaskDuration)d, text = countdown }));
            y += HEADER_HEIGHT;
            for (int k = 0; k < TasksManager.ROWS_PER_DURATION; k++)
            {
                var view = Row(tasksScroll.Content, "Task" + (d * 3 + k), new Vector2(size.X / 2f, -(y + ROW_HEIGHT / 2f)), stageless: true);
                // Bound once for good, so the manager's rows must exist before Build is called.
                // The index d * 3 + k matches the layout only while ROWS_PER_DURATION is 3: the
                // second weekly task is 1 * 3 + 1 = 4.
                view.Bind(tasks.taskRows[d * 3 + k]);
                taskViews.Add(view);
                y += ROW_HEIGHT + ROW_GAP;
            }
        }

        // The scroll range comes from the final depth. Three groups of 86 + 3 * 188 = 650 make
        // 1950, which includes the gap after the last row.
        tasksScroll.Content.Size = new Vector2(size.X, y);
        // Still until it scrolls, a claim lands or a countdown ticks over a minute: drawn once, shown as one picture.
        tasksScroll.Node.AddComponent<CachedLayer>();

        // Nineteen achievements: a list that keeps only the rows in sight and rebinds them as it scrolls.
        var achievementsList = Ui.List(body, "AchievementsList", listAt, listSize, columns: 1, cellHeight: ROW_HEIGHT, gap: ROW_GAP);
        // Filled by CreateCell as the list asks for cells, so it holds one view per cell made, not
        // one per achievement, and can still grow after Build has returned it.
        var achievementViews = new List<AchievementRowView>();
        achievementsList.CreateCell = parent =>
        {
            var view = Row(parent, "Achievement", Vector2.Zero, stageless: false);
            achievementViews.Add(view);
            return view.Node;
        };
        // A cell may show a different achievement after each call, so whatever a row displays has
        // to be set again by Bind and not kept from its previous index.
        achievementsList.BindCell = (cell, index) => cell.GetComponent<AchievementRowView>()?.Bind(achievements.achievementRows[index]);
        // Set after both callbacks, so they are in place by the time the list has anything to
        // show.
        achievementsList.Count = achievements.achievementRows.Length;
        achievementsList.Node.AddComponent<CachedLayer>();
        // The list's scroll bar follows the list on and off.
        var achievementsBar = body.FindChild("AchievementsListBar");

        var screen = body.AddComponent(new MissionsScreen
        {
            selectedTab = raised,
            tabOffset = TAB_WIDTH / 4f,
            tasksList = tasksScroll.Node,
            achievementsList = achievementsList.Node,
        });
        tasksTab.OnClick.AddListener(screen.ToggleTasks);
        achievementsTab.OnClick.AddListener(screen.ToggleAchievements);
        // Progress is recomputed at the moment a tab is shown, so the rows catch up with what
        // changed while the other one was open.
        screen.OnTasksShown.AddListener(tasks.UpdateProgress);
        screen.OnAchievementsShown.AddListener(achievements.RefreshProgress);

        if (achievementsBar is not null)
        {
            screen.OnTasksShown.AddListener(() => achievementsBar.SetActive(false));
            screen.OnAchievementsShown.AddListener(() => achievementsBar.SetActive(true));
            // Starts hidden, and appears the first time the achievements are shown.
            achievementsBar.SetActive(false);
        }

        return new MissionsParts(screen, tasksTab, achievementsTab, tasksScroll, achievementsList, taskViews, achievementViews, renewals,
            Mark(body, "TasksMark"), Mark(body, "AchievementsMark"));
    }

    /// <summary>A hidden pulsing mark, ready for <see cref="NotificationMark"/> to place.</summary>
    public static Node Mark(Node parent, string name)
    {
        var mark = Ui.Picture(parent, name, Vector2.Zero, new Vector2(MARK_SIZE, MARK_SIZE), MissionsArt.MARK, Color.White, Palette.Warning).Node;
        mark.SetActive(false);
        return mark;
    }

    private static Button Tab(Node parent, string name, Vector2 at, string icon, string key)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = at;
        node.Size = new Vector2(TAB_WIDTH / 2f, TAB_HEIGHT);
        // The name matters: MissionsMenu searches the tab for "Icon" to anchor its notification
        // mark, and falls back to the whole tab when it finds none.
        var picture = Ui.Picture(node, "Icon", new Vector2(-150f, 6f), new Vector2(76f, 76f), icon, Color.White);
        picture.PreserveAspect = true;
        Ui.Localized(node, "Label", new Vector2(40f, 4f), new Vector2(290f, 64f), TextSize.Button, Palette.Text, key);
        return node.AddComponent<Button>();
    }

    /// <summary>
    /// Leaves the content empty and unsized; the caller adds the rows and then sets the content's
    /// height.
    /// </summary>
    private static ScrollView List(Node parent, string name, Vector2 at, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = at;
        node.Size = size;
        var scroll = node.AddComponent<ScrollView>();
        scroll.Movement = ScrollMovement.Elastic;
        return scroll;
    }

    /// <summary>
    /// Builds one row for either tab. It shows placeholders until Bind is called on the returned
    /// view.
    /// </summary>
    private static AchievementRowView Row(Node content, string name, Vector2 at, bool stageless)
    {
        var row = content.AddChild(name);
        row.LocalPosition = at;
        row.Size = new Vector2(ROW_WIDTH, ROW_HEIGHT);
        Ui.Panel(row, "Panel", Vector2.Zero, row.Size, PanelLook.Dark);

        // Text and progress on the left, reward and button on the right.
        const float textLeft = -ROW_WIDTH / 2f + Spacing.Large;
        const float textWidth = 610f;
        var nameText = Ui.Text(row, "Name", new Vector2(textLeft + textWidth / 2f, 36f), new Vector2(textWidth, 60f), TextSize.Label, Palette.Text, HorizontalAlign.Left);
        var stage = Ui.Text(row, "Stage", new Vector2(textLeft + 90f, -42f), new Vector2(180f, 40f), TextSize.Small, Palette.TextCool, HorizontalAlign.Left);

        // The stage label covers the first 180 units and the bar starts 10 after it, leaving 610 -
        // 190 = 420 for the bar. A stageless row gives the bar the full 610, though the label is
        // still made and handed to the view.
        float barLeft = stageless ? textLeft : textLeft + 190f;
        float barWidth = textLeft + textWidth - barLeft;
        var bar = Ui.Panel(row, "Bar", new Vector2(barLeft + barWidth / 2f, -42f), new Vector2(barWidth, 44f), MissionsArt.BAR, Color.White, Palette.Well);
        var fill = Ui.Panel(bar.Node, "Fill", Vector2.Zero, new Vector2(barWidth, 44f), MissionsArt.BAR_FILL, Color.White, Palette.Progress);
        // Filled horizontally, the image shows only the FillAmount share of its width, so progress
        // is set as a fraction from 0 to 1 without resizing the node.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var progress = Ui.Text(bar.Node, "Progress", Vector2.Zero, new Vector2(barWidth - Spacing.Medium, 36f), TextSize.Caption, Palette.Text);

        // Centre of the right column, 350: the button covers 230 to 470 and stays 30 inside the
        // row's edge.
        const float right = ROW_WIDTH / 2f - 150f;
        var reward = Ui.Text(row, "Reward", new Vector2(right, 46f), new Vector2(260f, 46f), TextSize.Small, Palette.Gold);
        var claim = Ui.Button(row, "ClaimButton", new Vector2(right, -24f), new Vector2(240f, 96f), ButtonLook.Muted, key: null);
        // White leaves a disabled button untinted, so its state is read from the sprite the view
        // puts on it.
        claim.Button.DisabledColor = Color.White;

        return row.AddComponent(new AchievementRowView
        {
            nameText = nameText,
            stageText = stage,
            progressText = progress,
            progressFill = fill,
            rewardText = reward,
            rewardClaimText = claim.Label,
            buttonImage = claim.Face,
            button = claim.Button,
            claimableButtonSprite = SpriteLibrary.Find(ButtonLook.Primary.Sprite),
            waitingButtonSprite = SpriteLibrary.Find(ButtonLook.Muted.Sprite),
            completedButtonSprite = SpriteLibrary.Find(ButtonLook.Secondary.Sprite),
        });
    }
}
