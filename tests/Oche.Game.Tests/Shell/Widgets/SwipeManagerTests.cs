/*
 * Drives a swipe detector with simulated finger drags and compares the directions it raises.
 * Detector builds one with chosen settings and hooks its four events to the shared _raised list;
 * Drag then performs a press, a move and a release. Detector must run before the first Drag, and
 * _raised is never cleared, so later assertions in a test see everything raised so far.
 */
using System.Numerics;
using Oche.Game.Shell.Widgets;

namespace Oche.Game.Tests.Shell.Widgets;

public sealed class SwipeManagerTests : IDisposable
{
    private readonly ShellScene _scene = new();
    private readonly List<string> _raised = new();

    public void Dispose() => _scene.Dispose();

    private SwipeManager Detector(bool vertical = true, bool horizontal = true, float lowerBound = 0f, float required = 50f)
    {
        var swipe = _scene.Root.AddChild("Swipe").AddComponent(new SwipeManager
        {
            vertical = vertical,
            horizontal = horizontal,
            requiredDifference = required,
            lowerBound = lowerBound,
        });
        // Names are added in the order the events fire, so a diagonal drag also checks that the
        // vertical event comes before the horizontal one.
        swipe.OnSwipeUp.AddListener(() => _raised.Add("up"));
        swipe.OnSwipeDown.AddListener(() => _raised.Add("down"));
        swipe.OnSwipeLeft.AddListener(() => _raised.Add("left"));
        swipe.OnSwipeRight.AddListener(() => _raised.Add("right"));
        _scene.Host.Step();
        return swipe;
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        _scene.Host.Press(from);
        _scene.Host.DragTo(to, 3);
        _scene.Host.Release(to);
    }

    // Travel is start minus end: a finger moving up the screen (y grows) counts as a swipe down.
    [Theory]
    [InlineData(0f, 50f, "")]
    [InlineData(0f, 51f, "down")]
    [InlineData(0f, -51f, "up")]
    [InlineData(51f, 0f, "left")]
    [InlineData(-51f, 0f, "right")]
    [InlineData(-50f, 10f, "")]
    [InlineData(60f, 70f, "down,left")]
    public void A_swipe_needs_more_than_the_required_travel_and_judges_each_axis(float moveX, float moveY, string expected)
    {
        Detector();
        var start = new Vector2(540f, 900f);

        Drag(start, start + new Vector2(moveX, moveY));

        // An empty expected string means no event at all. Travel of exactly 50 raises nothing; 51
        // does.
        Assert.Equal(expected, string.Join(",", _raised));
    }

    [Fact]
    public void Only_the_axes_asked_for_raise_events()
    {
        Detector(vertical: true, horizontal: false);

        // Moves 400 across and 300 up, both beyond the required 50, so only the switched-off axis
        // can explain the missing horizontal event.
        Drag(new Vector2(300f, 900f), new Vector2(700f, 1200f));

        Assert.Equal(["down"], _raised);
    }

    [Theory]
    [InlineData(480f, false)] // on the lower edge: not inside
    [InlineData(481f, true)]
    [InlineData(200f, false)]
    public void A_swipe_counts_only_when_it_starts_strictly_inside_the_region(float startY, bool counts)
    {
        // A fraction of the screen height: 0.25 of 1920 puts the lower edge at 480.
        Detector(lowerBound: 0.25f);

        // The drag always covers 300, and from 200 it even ends inside the region, so the starting
        // point alone decides.
        Drag(new Vector2(540f, startY), new Vector2(540f, startY + 300f));

        Assert.Equal(counts, _raised.Count == 1);
    }

    [Fact]
    public void Nothing_is_raised_while_swipes_are_not_allowed_or_for_a_release_whose_press_was_not_seen()
    {
        var swipe = Detector();
        swipe.dragAllowed = false;
        Drag(new Vector2(540f, 900f), new Vector2(540f, 1300f));
        Assert.Empty(_raised);

        // The finger went down while the detector was off; it is let back on before the release.
        _scene.Host.Press(new Vector2(540f, 900f));
        swipe.dragAllowed = true;
        _scene.Host.DragTo(new Vector2(540f, 1300f), 3);
        // The travel of 400 would be plenty; the release is ignored because its press was not
        // recorded.
        _scene.Host.Release(new Vector2(540f, 1300f));
        Assert.Empty(_raised);

        // A complete drag works straight afterwards, so the ignored one leaves nothing behind that
        // blocks the next.
        Drag(new Vector2(540f, 900f), new Vector2(540f, 1300f));
        Assert.Equal(["down"], _raised);
    }
}
