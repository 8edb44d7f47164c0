/*
 * Checks a slider that maps a finger's x on the track to a value from 0 to 1 and shows it through
 * its fill and handle. Make puts the track at x 240..840, so a value is (x - 240) / 600. The tests
 * press and drag through Host or set the value directly, then compare the value, the visuals and
 * the events raised.
 */
using System.Numerics;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.UI;

public class SliderTests : EngineTest
{
    // Track 600 wide centred at x 540: from 240 to 840.
    private Slider Make()
    {
        return Box("slider", new Vector2(540, 960), new Vector2(600, 40)).AddComponent<Slider>();
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_from_the_finger_on_the_track()
    {
        var s = Make();
        var seen = new List<float>();
        s.OnValueChanged.AddListener(seen.Add);

        Host.Press(new Vector2(390, 960));
        // The press already sets the value, with no drag needed: (390 - 240) / 600 = 0.25.
        Assert.Equal(0.25f, s.Value, 3);
        Host.DragTo(new Vector2(690, 990));
        Assert.Equal(0.75f, s.Value, 3);
        // Past the end, and off the track, it stays at the end.
        Host.DragTo(new Vector2(1000, 1200));
        Assert.Equal(1f, s.Value);
        Host.Release();
        Assert.Equal(1f, seen[^1]);
        Assert.True(seen.Count >= 3);

        Assert.Equal(1f, s.Fill.FillAmount);
        // The handle's position is measured from the track's centre, so value 1 puts it half the
        // width, 300, to the right.
        Assert.Equal(300f, s.Handle.Node.LocalPosition.X, 2);
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_value_is_kept_within_zero_and_one(float set, float expected)
    {
        var s = Make();
        s.Value = set;
        Assert.Equal(expected, s.Value);
        Assert.Equal(expected, s.Fill.FillAmount);
    }

    [Fact]
    public void Setting_without_notify_moves_the_handle_quietly_and_the_same_value_raises_nothing()
    {
        var s = Make();
        int raised = 0;
        s.OnValueChanged.AddListener(_ => raised++);
        s.SetValueWithoutNotify(0.5f);
        // Value 0.5 is the track's centre, so the handle sits at local x 0.
        Assert.Equal(0f, s.Handle.Node.LocalPosition.X, 2);
        s.Value = 0.5f;
        Assert.Equal(0, raised);

        s.Interactable = false;
        // The right end would give 1 if the slider still took input.
        Host.Tap(new Vector2(840, 960));
        Assert.Equal(0.5f, s.Value);
    }

    [Fact]
    public void A_press_on_the_handle_where_it_sticks_out_of_the_track_still_works()
    {
        var s = Make();
        s.Value = 0.5f;
        // The handle is 64 high, the track 40: y 990 is on the handle only.
        Host.Press(new Vector2(545, 990));
        // The handle covers y 928..992 and the track 940..980, so the whole drag runs above the
        // track and ends at its left end, value 0.
        Host.DragTo(new Vector2(240, 990));
        Host.Release();
        Assert.Equal(0f, s.Value);
    }
}
