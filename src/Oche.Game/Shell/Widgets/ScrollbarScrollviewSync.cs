/*
 * Start hooks one handler to each control's change event, and each handler copies the new value to
 * the other control until OnDestroy unhooks both.
 */
using System.Numerics;
using Oche.Engine.Scene;
using Oche.Engine.UI;

namespace Oche.Game.Shell.Widgets;

/// <summary>Keeps a list and a separate scroll bar in step both ways: scrolling moves the bar, dragging the bar scrolls.</summary>
public sealed class ScrollbarScrollviewSync : Component
{
    public ScrollView? scrollView;
    public ScrollBar? scrollBar;

    private Action<Vector2>? _onScroll;
    private Action<float>? _onBar;
    /// <summary>
    /// True while a handler writes to the other control, so a change event raised by that write
    /// returns early instead of bouncing back.
    /// </summary>
    private bool _syncing;

    public override void Start()
    {
        scrollView ??= Node.GetComponent<ScrollView>();
        // The bar has no fallback lookup, so it must be assigned before this runs.
        if (scrollView is null || scrollBar is null) return;
        _onScroll ??= OnScrolled;
        _onBar ??= OnBarMoved;
        // Removing the stored delegate first keeps a repeated Start from subscribing twice.
        scrollView.OnValueChanged.RemoveListener(_onScroll);
        scrollView.OnValueChanged.AddListener(_onScroll);
        scrollBar.OnValueChanged.RemoveListener(_onBar);
        scrollBar.OnValueChanged.AddListener(_onBar);
    }

    public override void OnDestroy()
    {
        if (scrollView is not null && _onScroll is not null) scrollView.OnValueChanged.RemoveListener(_onScroll);
        if (scrollBar is not null && _onBar is not null) scrollBar.OnValueChanged.RemoveListener(_onBar);
    }

    private void OnScrolled(Vector2 position)
    {
        if (_syncing || scrollBar is null) return;
        _syncing = true;
        // Y is copied unscaled: 0.25 gives 0.25.
        scrollBar.Value = position.Y;
        _syncing = false;
    }

    private void OnBarMoved(float value)
    {
        if (_syncing || scrollView is null) return;
        _syncing = true;
        scrollView.VerticalNormalizedPosition = value;
        _syncing = false;
    }
}
