using System.Numerics;
using Oche.Engine.Events;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;

namespace Oche.Game.Progression;

/// <summary>
/// The missions screen's two lists, tasks and achievements, one shown at a time behind two
/// tabs. The tab art is one picture mirrored to raise the chosen side.
/// </summary>
public sealed class MissionsScreen : Component
{
    public const float FADE_TIME = 0.38f;

    /// <summary>The tab art: at x-scale 1 the achievements side is raised, mirrored the tasks side.</summary>
    public Node? innerPanel;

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

    public void SwitchScrolls()
    {
        if (TasksShown) ToggleAchievements();
        else ToggleTasks();
    }

    private void Show(Node? shown, Node? hidden, float tabScale, GameEvent raised)
    {
        if (innerPanel is not null) innerPanel.LocalScale = new Vector2(tabScale, innerPanel.LocalScale.Y);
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
