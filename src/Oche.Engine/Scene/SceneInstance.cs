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

    /// <summary>Steps the routines of every shown node, parents first.</summary>
    internal void TickRoutines(float deltaTime) => TickNode(Root, deltaTime);

    /// <summary>Updates the components of every shown node, parents first.</summary>
    internal void UpdateComponents(float deltaTime) => UpdateNode(Root, deltaTime);

    private static void TickNode(Node node, float deltaTime)
    {
        if (!node.ActiveInHierarchy) return;
        node.Routines?.Tick(deltaTime);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            TickNode(child, deltaTime);
            if (i < children.Count && children[i] != child) i--;
        }
    }

    private static void UpdateNode(Node node, float deltaTime)
    {
        if (!node.ActiveInHierarchy) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || node.IsDestroyed) continue;
            if (c.WantsUpdate) c.RunUpdate(deltaTime);
            else c.EnsureStarted();
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            UpdateNode(child, deltaTime);
            // A child that destroyed itself shifted the list; stay on this index.
            if (i < children.Count && children[i] != child) i--;
        }
    }
}
