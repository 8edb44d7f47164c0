/*
 * Checks toggles on their own and in a group that lets at most one be on. Make places a toggle 100
 * wide at a given x, and the tests tap that x through Host, then compare the state, the checkmark
 * and the events. A group acts on its members both when one is switched on and when one joins.
 */
using System.Numerics;
using Oche.Engine.Tests.Hosting;
using Oche.Engine.UI;

namespace Oche.Engine.Tests.UI;

public class ToggleTests : EngineTest
{
    private Toggle Make(float x, ToggleGroup? group = null)
    {
        var t = Box($"toggle{x}", new Vector2(x, 960), new Vector2(100, 100)).AddComponent<Toggle>();
        t.Group = group;
        return t;
    }

    [Fact]
    public void A_tap_flips_the_toggle_shows_the_checkmark_and_reports_the_change()
    {
        var t = Make(300);
        var seen = new List<bool>();
        t.OnValueChanged.AddListener(seen.Add);
        Assert.False(t.Checkmark.ActiveSelf);

        Host.Tap(new Vector2(300, 960));
        Assert.True(t.IsOn);
        Assert.True(t.Checkmark.ActiveInHierarchy);
        Host.Tap(new Vector2(300, 960));
        Assert.False(t.IsOn);
        Assert.Equal([true, false], seen);

        t.SetIsOnWithoutNotify(true);
        t.IsOn = true;
        // The silent set raises nothing, and setting the same value again is no change, so the two
        // events from the taps remain.
        Assert.Equal(2, seen.Count);
        Assert.True(t.Checkmark.ActiveSelf);

        t.Interactable = false;
        Host.Tap(new Vector2(300, 960));
        Assert.True(t.IsOn);
    }

    [Fact]
    public void In_a_group_at_most_one_toggle_is_on_and_the_one_on_stays_on()
    {
        var group = Root.AddChild("group").AddComponent<ToggleGroup>();
        var a = Make(200, group);
        var b = Make(500, group);
        var c = Make(800, group);
        var events = new List<string>();
        a.OnValueChanged.AddListener(v => events.Add($"a{v}"));
        b.OnValueChanged.AddListener(v => events.Add($"b{v}"));

        Host.Tap(new Vector2(200, 960));
        Host.Tap(new Vector2(500, 960));
        Assert.Same(b, group.ActiveToggle);
        Assert.False(a.IsOn);
        // The toggle that gives way reports before the new one does, so a listener does not hear
        // of two being on.
        Assert.Equal(["aTrue", "aFalse", "bTrue"], events);

        Host.Tap(new Vector2(500, 960));
        // Tapping the one that is on does nothing until AllowSwitchOff is set.
        Assert.True(b.IsOn);

        group.AllowSwitchOff = true;
        Host.Tap(new Vector2(500, 960));
        Assert.False(group.AnyTogglesOn);

        // A toggle that joins switched on gives way to the one already on.
        c.IsOn = true;
        var late = Make(950);
        // It is switched on while it has no group, so the conflict with c arises only on joining.
        late.SetIsOnWithoutNotify(true);
        late.Group = group;
        Assert.False(late.IsOn);
        Assert.Same(c, group.ActiveToggle);

        c.Node.Destroy();
        // Destroying the node must also take the toggle out of the group's list.
        Assert.DoesNotContain(c, group.Toggles);
    }
}
