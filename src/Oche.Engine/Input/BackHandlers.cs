using Oche.Engine.Scene;

namespace Oche.Engine.Input;

/// <summary>Hands a back-key press to the topmost <see cref="IBackHandler"/> that takes it.</summary>
public static class BackHandlers
{
    /// <summary>Asks the handlers, topmost first; true when one took the key.</summary>
    public static bool Dispatch(InputState input, Node? root)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (root is null || !Visit(root)) return false;
        input.TakeBack();
        return true;
    }

    private static bool Visit(Node node)
    {
        if (!node.ActiveInHierarchy) return false;
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (Visit(children[i])) return true;
        }

        var comps = node.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is IBackHandler handler && comps[i].Enabled && handler.OnBack()) return true;
        }

        return false;
    }
}
