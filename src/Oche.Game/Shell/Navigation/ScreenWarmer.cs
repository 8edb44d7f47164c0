using System.Diagnostics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;

namespace Oche.Game.Shell.Navigation;

/// <summary>
/// Readies the menu's hidden screens ahead of their first switch, on idle frames: the parts
/// that build lazily are built (<see cref="IScreenWarmUp"/>), and everything the screen would
/// draw is drawn once into a scratch list, which lays its texts out and loads its pictures and
/// font sizes, and its cached layers are drawn into their pictures ahead. Each frame does one step and then more while <see cref="frameBudgetMs"/> lasts (one
/// picture may go over), and nothing runs while a switch is under way, so no frame a player sees
/// carries a lump.
/// </summary>
public sealed class ScreenWarmer : Component
{
    /// <summary>Work per idle frame, in milliseconds.</summary>
    public double frameBudgetMs = 3.0;

    /// <summary>The screens to ready, in order; screens that start a flow when shown do not belong here.</summary>
    public MenuScreen[] screens = [];

    /// <summary>
    /// Hidden parts of the shell that a switch shows inside the screen coming in (the shared back
    /// button), readied after the screens in the same way.
    /// </summary>
    public Node[] shellParts = [];

    private readonly DrawList _scratch = new();
    private readonly Stack<Node> _pending = new();
    private readonly List<IScreenWarmUp> _warmUps = new();
    private int _next;
    private Node? _root;

    /// <summary>Nodes drawn into the scratch list so far.</summary>
    public int NodesReadied { get; private set; }

    /// <summary>True once every screen has been readied.</summary>
    public bool Done => _next >= screens.Length + shellParts.Length && _root is null;

    public override void Update(float deltaTime)
    {
        if (Done || ScreenManger.InputBlocked) return;
        long start = Stopwatch.GetTimestamp();
        do
        {
            if (_root is null)
            {
                int next = _next++;
                Begin(next < screens.Length ? screens[next].Node : shellParts[next - screens.Length]);
            }
            else Step();
        }
        while (!Done && Stopwatch.GetElapsedTime(start).TotalMilliseconds < frameBudgetMs);
    }

    private void Begin(Node? root)
    {
        if (root is not { IsDestroyed: false } node) return;
        _root = node;
        // Lazily built parts first, so their nodes are there to be drawn.
        _warmUps.Clear();
        node.GetComponentsInChildren(_warmUps);
        foreach (var part in _warmUps) part.WarmUp();
        _pending.Clear();
        _pending.Push(node);
    }

    private void Step()
    {
        if (!_pending.TryPop(out var node))
        {
            _root = null;
            return;
        }

        // The screen itself is hidden; below it, what is switched off stays as it is.
        if (node.IsDestroyed || (node != _root && !node.ActiveSelf)) return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { Enabled: true } renderer)
            {
                renderer.Draw(_scratch, 1f);
                // A picture that draws nothing yet (faded out or at no size until the screen
                // brings it in) is loaded all the same, not in a frame of the switch.
                if (renderer is Image { Sprite: { } sprite }) SpriteLibrary.TextureOf(sprite);
            }
            // A row's or a card's cached picture is drawn on a coming frame, so the screen's
            // first showing only shows it.
            else if (components[i] is CachedLayer { Enabled: true } layer) layer.DrawAhead();
        }

        _scratch.Clear();
        NodesReadied++;
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--) _pending.Push(children[i]);
    }
}
