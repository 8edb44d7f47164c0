using System.Numerics;
using Oche.Engine.Events;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;

namespace Oche.Game.Progression.Missions;

/// <summary>
/// The missions screen's two lists, tasks and achievements, one shown at a time behind two
/// tabs. A raised plate slides under the chosen tab.
/// </summary>
public sealed class MissionsScreen : Component
{
    public const float FADE_TIME = 0.38f;

    /// <summary>The raised plate under the chosen tab; it sits at <see cref="tabOffset"/> for achievements and mirrored for tasks.</summary>
    public Node? selectedTab;

    public float tabOffset;

    public Node? tasksList;
    public Node? achievementsList;

    /// <summary>Raised each time the tasks list comes on, and the achievements list.</summary>
    public GameEvent OnTasksShown { get; } = new();
    public GameEvent OnAchievementsShown { get; } = new();

    public bool TasksShown => tasksList?.ActiveSelf == true;

    public override void Awake()
    {
        achievementsList?.SetActive(false);
        if (tasksList is not null)
        {
            tasksList.SetActive(true);
            tasksList.Opacity = 0f;
        }

        ToggleTasks();
    }

    public void ToggleTasks() => Show(tasksList, achievementsList, -1f, OnTasksShown);

    public void ToggleAchievements() => Show(achievementsList, tasksList, 1f, OnAchievementsShown);

    /// <summary>Which tab the plate is under: -1 tasks, 1 achievements.</summary>
    public float TabSide => selectedTab is null || tabOffset == 0f ? 0f : MathF.Sign(selectedTab.LocalPosition.X) * MathF.Sign(tabOffset);

    public void SwitchScrolls()
    {
        if (TasksShown) ToggleAchievements();
        else ToggleTasks();
    }

    private void Show(Node? shown, Node? hidden, float side, GameEvent raised)
    {
        // Moved rather than mirrored: a picture drawn at a negative scale faces away and is not drawn.
        if (selectedTab is not null) selectedTab.LocalPosition = new Vector2(side * tabOffset, selectedTab.LocalPosition.Y);
        if (hidden is not null)
        {
            Tweens.Cancel(hidden);
            hidden.Opacity = 0f;
            hidden.SetActive(false);
        }

        if (shown is not null)
        {
            Tweens.Cancel(shown);
            shown.SetActive(true);
            Tweens.Fade(shown, 1f, FADE_TIME).From(0f).SetEase(Ease.InSine);
        }

        raised.Invoke();
    }
}
