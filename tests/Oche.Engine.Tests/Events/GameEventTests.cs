/*
 * Checks listener order and list changes on the forms of GameEvent with no, one and two arguments.
 * Each test builds its own event, lets the listeners append to a list of strings, and compares
 * that list with the expected order after raising. Where two raises are judged separately, the
 * list is cleared in between.
 */
using Oche.Engine.Events;

namespace Oche.Engine.Tests.Events;

public class GameEventTests
{
    [Fact]
    public void Listeners_run_in_the_order_they_were_added_and_duplicates_run_twice()
    {
        var e = new GameEvent();
        var calls = new List<string>();
        void A() => calls.Add("a");
        // Each mention of A makes a new delegate, but delegates with the same target and method
        // are equal, so the removal below finds this entry.
        e.AddListener(A);
        e.AddListener(() => calls.Add("b"));
        e.AddListener(A);
        e.Invoke();
        Assert.Equal(["a", "b", "a"], calls);

        // Removing takes the first match only.
        e.RemoveListener(A);
        calls.Clear();
        e.Invoke();
        Assert.Equal(["b", "a"], calls);
        e.RemoveListener(() => { });
        Assert.Equal(2, e.ListenerCount);
    }

    [Fact]
    public void Removing_or_adding_during_a_raise_takes_effect_from_the_next_raise()
    {
        var e = new GameEvent<int>();
        var calls = new List<string>();
        Action<int> second = v => calls.Add($"second{v}");
        Action<int> late = v => calls.Add($"late{v}");
        e.AddListener(v =>
        {
            calls.Add($"first{v}");
            e.RemoveListener(second);
            e.AddListener(late);
        });
        e.AddListener(second);

        e.Invoke(1);
        Assert.Equal(["first1", "second1"], calls);
        calls.Clear();
        // The first listener adds late a second time here, yet late2 appears once, because that
        // copy waits for the next raise.
        e.Invoke(2);
        Assert.Equal(["first2", "late2"], calls);
    }

    [Fact]
    public void A_listener_removing_itself_does_not_skip_the_next_one()
    {
        var e = new GameEvent<string, int>();
        var calls = new List<string>();
        Action<string, int>? self = null;
        self = (s, n) =>
        {
            calls.Add("self");
            e.RemoveListener(self!);
        };
        e.AddListener(self);
        e.AddListener((s, n) => calls.Add($"{s}{n}"));
        e.Invoke("x", 3);
        e.Invoke("y", 4);
        Assert.Equal(["self", "x3", "y4"], calls);
        e.RemoveAllListeners();
        Assert.Equal(0, e.ListenerCount);
        Assert.Throws<ArgumentNullException>(() => e.AddListener(null!));
    }
}
