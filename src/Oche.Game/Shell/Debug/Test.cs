using Oche.Engine.Scene;
using Oche.Engine.UI;

namespace Oche.Game.Shell.Debug;

/// <summary>A scrolling list whose scroll bar handle keeps half the track whatever the list's length.</summary>
public sealed class Test : Component
{
    public const float HANDLE_SIZE = 0.5f;

    public ScrollView? scrollView;

    public override void Start() => Hold();

    // After the list's own update, which is where the bar's handle is resized to the content.
    public override void Update(float deltaTime) => Hold();

    private void Hold()
    {
        scrollView ??= Node.GetComponent<ScrollView>();
        if (scrollView?.VerticalScrollBar is { } bar && bar.Size != HANDLE_SIZE) bar.Size = HANDLE_SIZE;
    }
}
