namespace Oche.Engine.Scene;

/// <summary>A loaded scene: its root node and the frame work over its tree.</summary>
public sealed class SceneInstance
{
    internal SceneInstance(SceneDefinition definition)
    {
        Definition = definition;
        Root = new Node(definition.Name);
        Root.AttachToScene(this);
        Root.Size = new System.Numerics.Vector2(VirtualScreen.Width, VirtualScreen.Height);
        Root.Pivot = System.Numerics.Vector2.Zero;
    }

    public SceneDefinition Definition { get; }
    public string Name => Definition.Name;
    public int Index => Definition.Index;
    public Node Root { get; }

    // One stack for every walk (the loop is single-threaded), so frames allocate nothing.
    [ThreadStatic]
    private static List<Node>? _walkStack;

    private static List<Node> Walk => _walkStack ??= new List<Node>(256);

    /// <summary>Steps the routines of every shown node, parents first.</summary>
    internal void TickRoutines(float deltaTime) => TickNode(Root, deltaTime);

    /// <summary>Updates the components of every shown node, parents first.</summary>
    internal void UpdateComponents(float deltaTime) => UpdateNode(Root, deltaTime);

    private static void TickNode(Node node, float deltaTime)
    {
        if (!node.ActiveInHierarchy) return;
        node.Routines?.Tick(deltaTime);
        int from = Snapshot(node);
        for (int i = from; i < Walk.Count; i++)
        {
            var child = Walk[i];
            if (child.Parent == node) TickNode(child, deltaTime);
        }

        Walk.RemoveRange(from, Walk.Count - from);
    }

    private static void UpdateNode(Node node, float deltaTime)
    {
        if (!node.ActiveInHierarchy) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || node.IsDestroyed) continue;
            try
            {
                if (c.WantsUpdate) c.RunUpdate(deltaTime);
                else c.EnsureStarted();
            }
            catch (Exception e)
            {
                // One component's fault is logged and the rest of the frame goes on.
                Oche.Engine.Logging.Log.Error($"{c.GetType().Name} on '{node.Name}' failed: {e}");
            }
        }

        int from = Snapshot(node);
        for (int i = from; i < Walk.Count; i++)
        {
            var child = Walk[i];
            if (child.Parent == node) UpdateNode(child, deltaTime);
        }

        Walk.RemoveRange(from, Walk.Count - from);
    }

    /// <summary>
    /// Copies a node's children onto the walk stack, so an update that destroys, moves or adds
    /// nodes changes nothing about who else is visited this frame: every child that is still
    /// there is visited once, and nodes added meanwhile wait for the next frame.
    /// </summary>
    private static int Snapshot(Node node)
    {
        int from = Walk.Count;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Walk.Add(children[i]);
        return from;
    }
}
