/*
 * Checks when routines started on a node take their steps, how waits hold them, and what ends
 * them. A routine runs up to its first yield inside StartRoutine, and from then on the host's
 * frames drive it in start order. Most tests log steps through the shared _log, often clearing it
 * after the start so that only later frames count. The later tests change the set of routines
 * while it is being stepped, or take the node away.
 */
using Oche.Engine.Hosting;
using Oche.Engine.Routines;
using Oche.Engine.Scene;
using Oche.Engine.Tests.Hosting;

namespace Oche.Engine.Tests.Routines;

public class RoutineTests : EngineTest
{
    private readonly List<string> _log = new();

    /// <summary>
    /// Logs one entry per step and the end after the last yield, so it needs count further frames
    /// to finish. With count 2: "a0" at the start, "a1" in the first frame, "a.end" in the second.
    /// With count 0 it never yields and ends inside StartRoutine.
    /// </summary>
    private IEnumerator<object?> Steps(string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            _log.Add($"{name}{i}");
            yield return null;
        }

        _log.Add($"{name}.end");
    }

    [Fact]
    public void The_first_step_runs_at_once_and_each_null_waits_one_frame()
    {
        var node = Root.AddChild();
        var r = node.StartRoutine(Steps("a", 2));
        Assert.Equal(["a0"], _log);
        Host.Step();
        Assert.Equal(["a0", "a1"], _log);
        Host.Step();
        Assert.Equal(["a0", "a1", "a.end"], _log);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Routines_of_one_node_step_in_start_order_every_frame()
    {
        var node = Root.AddChild();
        node.StartRoutine(Steps("a", 3));
        node.StartRoutine(Steps("b", 3));
        _log.Clear();
        Host.Step();
        Assert.Equal(["a1", "b1"], _log);
    }

    [Fact]
    public void Waiting_seconds_follows_scaled_game_time()
    {
        var node = Root.AddChild();
        double? doneAt = null;
        IEnumerator<object?> Wait1()
        {
            yield return Wait.Seconds(1f);
            doneAt = App.Clock.Time;
        }

        node.StartRoutine(Wait1());
        // 55 frames come to about 0.92 seconds, just short of the wait; the ten after them carry
        // it past one second.
        Host.Frames(55);
        Assert.Null(doneAt);
        Host.Frames(10);
        Assert.NotNull(doneAt);
        Assert.InRange(doneAt!.Value, 0.99, 1.02);

        // At half speed the same wait takes twice the frames.
        doneAt = null;
        App.Clock.TimeScale = 0.5f;
        // The clock has already run through the first part, so the second wait is measured from
        // here.
        double start = App.Clock.Time;
        node.StartRoutine(Wait1());
        // At half scale these frames add only about 0.92 seconds of game time, and the 15 that
        // follow bring it to about 1.04.
        Host.Frames(110);
        Assert.Null(doneAt);
        Host.Frames(15);
        Assert.NotNull(doneAt);
        Assert.InRange(doneAt!.Value - start, 0.99, 1.02);
    }

    [Fact]
    public void Waiting_until_a_condition_resumes_the_frame_it_holds()
    {
        var node = Root.AddChild();
        bool open = false;
        IEnumerator<object?> Gate()
        {
            yield return Wait.Until(() => open);
            _log.Add("through");
        }

        node.StartRoutine(Gate());
        Host.Frames(5);
        Assert.Empty(_log);
        // The condition is tested again as frames go by, so a single step after this is enough to
        // let the routine through.
        open = true;
        Host.Step();
        Assert.Equal(["through"], _log);
    }

    [Fact]
    public void A_cached_wait_can_be_restarted_for_a_routine_that_loops()
    {
        var node = Root.AddChild();
        var wait = new WaitSeconds(0.5f);
        int ticks = 0;
        IEnumerator<object?> Loop()
        {
            while (true)
            {
                // The same object is yielded each round, so Restart has to set it back first; a
                // wait already over would not hold the routine again.
                yield return wait.Restart();
                ticks++;
            }
        }

        node.StartRoutine(Loop());
        Host.Seconds(2.05f);
        // Rounds end near 0.5, 1.0, 1.5 and 2.0 seconds. The extra 0.05 leaves room for waits that
        // end on a whole frame.
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void A_routine_started_inside_a_step_runs_its_first_step_at_once_and_the_rest_from_the_next_frame()
    {
        var node = Root.AddChild();
        IEnumerator<object?> Outer()
        {
            _log.Add("outer0");
            yield return null;
            // Runs "inner0" before returning, hence its place ahead of "outer1". The new routine
            // is not stepped again in this frame, and later follows the outer one, which started
            // earlier.
            node.StartRoutine(Steps("inner", 2));
            _log.Add("outer1");
            yield return null;
            _log.Add("outer2");
        }

        node.StartRoutine(Outer());
        Host.Step();
        Assert.Equal(["outer0", "inner0", "outer1"], _log);
        Host.Step();
        Assert.Equal(["outer0", "inner0", "outer1", "outer2", "inner1"], _log);
    }

    [Fact]
    public void Stopping_another_routine_during_a_step_skips_no_one_else()
    {
        var node = Root.AddChild();
        Routine? first = null;
        IEnumerator<object?> Stopper()
        {
            yield return null;
            // Reads the captured variable one frame after the start, by which time it holds the
            // routine to stop.
            node.StopRoutine(first);
            yield return null;
        }

        // Start order: a, stopper, c. On the first frame the stopper removes a, ahead of it in the list.
        first = node.StartRoutine(Steps("a", 100));
        node.StartRoutine(Stopper());
        node.StartRoutine(Steps("c", 100));
        _log.Clear();
        Host.Step();
        Assert.False(first.IsRunning);
        // "a" had its turn before the stopper ran, so "a1" is there. "c1" shows that removing an
        // earlier entry did not make the loop pass over the next one.
        Assert.Equal(["a1", "c1"], _log);
        Host.Step();
        Assert.Equal(["a1", "c1", "c2"], _log);
    }

    [Fact]
    public void Routines_that_end_are_let_go_even_when_they_end_on_their_first_step()
    {
        var node = Root.AddChild();
        // These finish within StartRoutine, before any frame has stepped them, and must still not
        // remain in the node's list.
        for (int i = 0; i < 50; i++) node.StartRoutine(Steps("once", 0));
        node.StartRoutine(Steps("two", 1));
        // "two" ends in the first of these frames; the second leaves time for it to be cleared
        // out.
        Host.Frames(2);
        Assert.Equal(0, node.Routines!.Count);
    }

    [Fact]
    public void Routines_stop_with_their_node_destroyed_or_hidden()
    {
        var a = Root.AddChild("a");
        var b = Root.AddChild("b");
        var ra = a.StartRoutine(Steps("a", 100));
        var rb = b.StartRoutine(Steps("b", 100));
        _log.Clear();

        a.Destroy();
        b.SetActive(false);
        Host.Frames(3);
        // Neither routine wrote even its "end" entry: they are dropped where they stood, not run
        // to completion.
        Assert.Empty(_log);
        Assert.False(ra.IsRunning);
        Assert.False(rb.IsRunning);

        // A hidden parent stops its children's routines too.
        var p = Root.AddChild("p");
        var c = p.AddChild("c");
        var rc = c.StartRoutine(Steps("c", 100));
        p.SetActive(false);
        // Checked without a frame in between, so hiding the parent stops the child's routine at
        // once.
        Assert.False(rc.IsRunning);
    }

    [Fact]
    public void StopAllRoutines_inside_a_step_ends_everything_on_the_node()
    {
        var node = Root.AddChild();
        IEnumerator<object?> Killer()
        {
            yield return null;
            // Stops the routine that is running this very line. The current step still goes on to
            // its next yield, so "after stop" is logged, but it is not resumed after that.
            node.StopAllRoutines();
            _log.Add("after stop");
            yield return null;
            _log.Add("never");
        }

        node.StartRoutine(Killer());
        node.StartRoutine(Steps("x", 100));
        _log.Clear();
        Host.Frames(3);
        // The killer started first and so steps first; "x" is stopped before its turn in that
        // frame and "x1" is not logged.
        Assert.Equal(["after stop"], _log);
    }
}
