using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.Tweening;
using Oche.Engine.UI;

namespace Oche.Game.Shell.Navigation;

/// <summary>
/// The bottom navigation bar. It slides down out of sight for screens that do without it and
/// marks the tab of the screen on show. Its node sits under an anchor at the screen's centre, so
/// the shown position is half the screen height below it.
/// </summary>
public sealed class NavigationPanel : Component
{
    public const float SLIDE_TIME = 0.25f;

    /// <summary>How far below its shown place the hidden bar waits, as a share of the screen height.</summary>
    public const float HIDDEN_OFFSET = 0.13f;

    public bool firstLoad = true;

    /// <summary>The screen height the slide is measured in; the menu's reference height.</summary>
    public int screenHeight = ReferenceScreen.Height;

    /// <summary>One tab per screen the bar opens, in the order shown.</summary>
    public readonly List<NavigationTab> tabs = new();

    public Color markedColor = new(1f, 0.82f, 0.25f);
    public Color unmarkedColor = new(0.78f, 0.86f, 0.95f);

    public bool IsShown { get; private set; } = true;

    /// <summary>Slides the bar in or out; the very first hide is a jump, so the menu never opens with it sliding away.</summary>
    public void ToggleVisibility(bool enabled)
    {
        float target = -(screenHeight / 2);
        if (!enabled) target -= HIDDEN_OFFSET * screenHeight;
        float duration = !enabled && firstLoad ? 0f : SLIDE_TIME;
        firstLoad = false;
        IsShown = enabled;
        Tweens.Cancel(Node);
        var to = new Vector2(Node.LocalPosition.X, target);
        if (duration <= 0f)
        {
            Node.LocalPosition = to;
            return;
        }

        Tweens.LocalMove(Node, to, duration).SetEase(enabled ? Ease.OutSine : Ease.InBack);
    }

    /// <summary>Lights the tab of <paramref name="screen"/>; no tab is lit for a screen the bar does not open.</summary>
    public void MarkCurrent(MenuScreen? screen)
    {
        foreach (var tab in tabs) tab.SetMarked(tab.screen == screen && screen is not null, markedColor, unmarkedColor);
    }
}
