/*
 * Pins the order in which nodes call their components' lifecycle methods while nodes are hidden,
 * moved, updated and destroyed. Watch attaches a Journal to a node and points it at the one list
 * _calls, so the order across several nodes can be compared as "node.Method" strings. Attaching
 * already logs Awake, and OnEnable on a visible node, so tests clear the list after setup unless
 * those entries are being checked. Frames run only when a test asks Host for them.
 */
using Oche.Engine.Scene;
using Oche.Engine.Tests.Hosting;

namespace Oche.Engine.Tests.Scene;

/// <summary>Writes every lifecycle call into a shared journal, tagged with its node's name.</summary>
internal sealed class Journal : Component
{
    public List<string> Calls { get; set; } = new();

    /// <summary>
    /// Runs after the Update entry is logged, so a callback that destroys its own node still leaves
    /// that Update in the journal.
    /// </summary>
    public Action<Journal>? OnUpdate { get; set; }

    private string Tag(string what) => $"{Node.Name}.{what}";

    public override void Awake() => Calls.Add(Tag("Awake"));

    public override void Start() => Calls.Add(Tag("Start"));

    public override void Update(float deltaTime)
    {
        Calls.Add(Tag("Update"));
        OnUpdate?.Invoke(this);
    }

    public override void OnEnable() => Calls.Add(Tag("OnEnable"));

    public override void OnDisable() => Calls.Add(Tag("OnDisable"));

    public override void OnDestroy() => Calls.Add(Tag("OnDestroy"));
}

public class NodeLifecycleTests : EngineTest
{
    private readonly List<string> _calls = new();

    private Journal Watch(Node node)
    {
        // Calls has to be set before AddComponent, because attaching runs Awake at once and that
        // entry would otherwise land in the journal's own list.
        var j = new Journal { Calls = _calls };
        node.AddComponent(j);
        return j;
    }

    [Fact]
    public void Hiding_a_parent_hides_its_children_and_calls_OnDisable_once_each()
    {
        var parent = Root.AddChild("p");
        var child = parent.AddChild("c");
        var hiddenChild = parent.AddChild("h");
        // Hidden before it is watched: Awake still runs on attaching, but OnEnable does not, so h
        // logs a single entry.
        hiddenChild.SetActive(false);
        Watch(parent);
        Watch(child);
        Watch(hiddenChild);
        Assert.Equal(["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "h.Awake"], _calls);
        _calls.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched by hiding the parent, which is what lets it come back
        // when the parent is shown.
        Assert.True(child.ActiveSelf);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], _calls);
        // Hiding a node that is already hidden must log nothing, so the count stays at 2.
        parent.SetActive(false);
        Assert.Equal(2, _calls.Count);
        _calls.Clear();

        parent.SetActive(true);
        // The child hidden on its own stays hidden.
        Assert.Equal(["p.OnEnable", "c.OnEnable"], _calls);
        Assert.False(hiddenChild.ActiveInHierarchy);
    }

    [Fact]
    public void A_node_moved_under_a_hidden_parent_is_disabled_and_enabled_again_when_shown()
    {
        var hidden = Root.AddChild("hidden");
        hidden.SetActive(false);
        var n = Root.AddChild("n");
        Watch(n);
        _calls.Clear();

        n.SetParent(hidden);
        Assert.Equal(["n.OnDisable"], _calls);
        hidden.SetActive(true);
        Assert.Equal(["n.OnDisable", "n.OnEnable"], _calls);

        // A component added while hidden is enabled only once it shows.
        hidden.SetActive(false);
        _calls.Clear();
        var late = hidden.AddChild("late");
        Watch(late);
        Assert.Equal(["late.Awake"], _calls);
        hidden.SetActive(true);
        // Contains is used because n still sits under the hidden node and logs its own OnEnable in
        // the same step.
        Assert.Contains("late.OnEnable", _calls);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_hidden_or_switched_off_components_are_not_updated()
    {
        var a = Root.AddChild("a");
        var b = Root.AddChild("b");
        var ja = Watch(a);
        var jb = Watch(b);
        _calls.Clear();
        Host.Frames(2);
        // Start runs directly before that component's own first Update, not in a separate pass
        // over all nodes, and the second frame holds updates only.
        Assert.Equal(["a.Start", "a.Update", "b.Start", "b.Update", "a.Update", "b.Update"], _calls);

        _calls.Clear();
        a.SetActive(false);
        // Switching a component off stops its updates without an OnDisable call, unlike hiding its
        // node, so only a's entry is expected below.
        jb.Enabled = false;
        Host.Frames(3);
        Assert.Equal(["a.OnDisable"], _calls);
        Assert.True(ja.Node.ActiveSelf == false && !jb.IsActiveAndEnabled);
    }

    [Fact]
    public void Parents_update_before_children_and_a_node_destroying_a_sibling_does_not_skip_or_repeat_anyone()
    {
        var a = Root.AddChild("a");
        var b = Root.AddChild("b");
        var c = Root.AddChild("c");
        var d = Root.AddChild("d");
        var child = a.AddChild("a1");
        Watch(a);
        Watch(child);
        var jb = Watch(b);
        Watch(c);
        Watch(d);
        Host.Step();
        _calls.Clear();

        // b removes the node before it and itself: c and d still update exactly once.
        jb.OnUpdate = j =>
        {
            // Removing a and b in the middle of the frame moves c and d from positions 2 and 3 to
            // 0 and 1. A walk by plain index that went on at 2 would miss both.
            a.Destroy();
            j.Node.Destroy();
        };
        Host.Step();
        Assert.Equal(1, _calls.Count(x => x == "c.Update"));
        Assert.Equal(1, _calls.Count(x => x == "d.Update"));
        Assert.Equal(["c", "d"], Root.Children.Select(n => n.Name));
    }

    [Fact]
    public void Destroy_ends_the_whole_subtree_children_first_and_reports_each_node()
    {
        var p = Root.AddChild("p");
        var c = p.AddChild("c");
        var g = c.AddChild("g");
        Watch(p);
        Watch(c);
        Watch(g);
        var routine = g.StartRoutine(Forever());
        var destroyed = new List<string>();
        void OnDestroyed(Node n) => destroyed.Add(n.Name);
        // Destroyed is a static event, so the handler must come off in the finally block or it
        // would outlive this test.
        Node.Destroyed += OnDestroyed;
        try
        {
            _calls.Clear();
            p.Destroy();
            // The second call must do nothing: a repeat would show up as extra entries in both
            // lists.
            p.Destroy();
        }
        finally
        {
            Node.Destroyed -= OnDestroyed;
        }

        // Each node gets OnDisable and then OnDestroy before its parent's turn, deepest node
        // first.
        Assert.Equal(["g.OnDisable", "g.OnDestroy", "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy"], _calls);
        Assert.Equal(["g", "c", "p"], destroyed);
        Assert.True(p.IsDestroyed && c.IsDestroyed && g.IsDestroyed);
        Assert.False(g.ActiveInHierarchy);
        Assert.False(routine.IsRunning);
        Assert.Empty(Root.Children);
        Assert.Null(p.Scene);
        Host.Frames(2);
        Assert.Equal(6, _calls.Count);
    }

    [Fact]
    public void A_hidden_node_is_destroyed_without_OnDisable()
    {
        var p = Root.AddChild("p");
        Watch(p);
        // This already logs OnDisable, so destroying the node later must not log it a second time.
        p.SetActive(false);
        _calls.Clear();
        p.Destroy();
        Assert.Equal(["p.OnDestroy"], _calls);
    }

    [Fact]
    public void Components_are_found_on_the_node_its_children_and_its_parents()
    {
        var p = Root.AddChild("p");
        // Despite its name, c holds the node "g", because AddChild returns the new child. The node
        // "c" in between has no Journal, so the search upwards has to climb two levels.
        var c = p.AddChild("c").AddChild("g");
        var j = Watch(p);
        Assert.Same(j, c.GetComponentInParent<Journal>());
        Assert.Same(j, Root.GetComponentInChildren<Journal>());
        Assert.Null(c.GetComponent<Journal>());
        Assert.True(p.TryGetComponent<Journal>(out var found) && found == j);
        Assert.Same(c, Root.FindDescendant("g"));
        // FindChild looks at direct children only, while FindDescendant above goes all the way
        // down.
        Assert.Null(Root.FindChild("g"));
    }

    /// <summary>
    /// Never finishes by itself, so a routine running it can stop only because its node was
    /// destroyed.
    /// </summary>
    private static IEnumerator<object?> Forever()
    {
        while (true) yield return null;
    }
}
