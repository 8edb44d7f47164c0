using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Routines;

namespace Oche.Engine.Scene;

/// <summary>
/// One object of the scene graph. Positions are in the units of the virtual portrait screen
/// (1080 x 1920, origin bottom-left, y up); rotation is in degrees, counter-clockwise.
/// <see cref="Size"/> and <see cref="Pivot"/> give the node's rectangle, which sprites fill
/// and touches hit. A hidden node hides its children; <see cref="Opacity"/> fades the whole
/// group below it.
/// </summary>
public class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Node? _parent;
    private Vector2 _localPosition;
    private Vector2 _localScale = Vector2.One;
    private float _localRotation;
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _worldDirty = true;
    private RoutineRunner? _routines;
    private Color _color = Color.White;
    private float _opacity = 1f;
    private Vector2 _size;
    private Vector2 _pivot = new(0.5f, 0.5f);

    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>The scene this node belongs to; set when it is put under a scene's root.</summary>
    public SceneInstance? Scene { get; internal set; }

    public Node? Parent => _parent;

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed { get; private set; }

    /// <summary>Tint of this node's own pictures and text (not inherited).</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            InvalidateDrawing();
        }
    }

    /// <summary>Group opacity, multiplied down the tree.</summary>
    public float Opacity
    {
        get => _opacity;
        set
        {
            if (_opacity == value) return;
            _opacity = value;
            // A cached layer on this node shows its picture at the new opacity; only the layers above draw again.
            InvalidateAbove();
        }
    }

    /// <summary>The node's rectangle in local units (width, height).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            InvalidateDrawing();
        }
    }

    /// <summary>Where the local origin sits in the rectangle, 0..1 from the bottom-left.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value) return;
            _pivot = value;
            InvalidateDrawing();
        }
    }

    /// <summary>The cached layer on this node, if any.</summary>
    internal CachedLayer? Layer { get; set; }

    /// <summary>
    /// What this node draws changed: the next frame is drawn and every cached layer on this
    /// node and above it draws its picture again. Renderers call it from their setters. A layer
    /// above a switched-off node between it and this one keeps its picture, which does not show
    /// the change: switching that node on redraws the layers above it.
    /// </summary>
    public void InvalidateDrawing()
    {
        Redraw.Request();
        MarkLayersFrom(this);
    }

    /// <summary>
    /// Where or whether the node shows changed: a cached layer on the node itself keeps its
    /// picture (it is shown moved, faded or not at all); the layers above draw again, up to
    /// the first switched-off node on the way (which shows nothing of it).
    /// </summary>
    private void InvalidateAbove()
    {
        Redraw.Request();
        if (_parent is { } parent) MarkLayersFrom(parent);
    }

    // Marks the layers on start and above it whose pictures hold start's drawing: a layer's
    // picture leaves out what lies under a switched-off node below the layer's own node.
    private static void MarkLayersFrom(Node start)
    {
        for (var n = start; n is not null; n = n._parent)
        {
            n.Layer?.MarkStale();
            if (!n._activeSelf) return;
        }
    }

    /// <summary>Whether touches can land on this node (it must have a size).</summary>
    public bool TouchTarget { get; set; }

    /// <summary>When set, a touch that misses every node above still stops here (modal blockers).</summary>
    public bool BlocksTouches { get; set; }

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            MarkDirty();
            InvalidateAbove();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            MarkDirty();
            InvalidateAbove();
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value) return;
            _localRotation = value;
            MarkDirty();
            InvalidateAbove();
        }
    }

    /// <summary>Position on the virtual screen.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set => LocalPosition = _parent is null ? value : _parent.WorldToLocal(value);
    }

    /// <summary>Rotation on the virtual screen, in degrees.</summary>
    public float Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation + _localRotation;
        set => LocalRotation = _parent is null ? value : value - _parent.Rotation;
    }

    /// <summary>The product of the scales up the tree (ignores skew from rotated, unevenly scaled parents).</summary>
    public Vector2 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale)
        * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(_localPosition);

    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                _world = _parent is null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;
                _worldDirty = false;
            }

            return _world;
        }
    }

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 WorldToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(world, inv) : Vector2.Zero;

    /// <summary>The node's rectangle in local units: (x, y) bottom-left corner, then size.</summary>
    public Vector4 LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    public bool ContainsWorldPoint(Vector2 world)
    {
        if (Size.X <= 0 || Size.Y <= 0) return false;
        var p = WorldToLocal(world);
        var r = LocalRect;
        return p.X >= r.X && p.X <= r.X + r.Z && p.Y >= r.Y && p.Y <= r.Y + r.W;
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Shown here and in every parent.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        InvalidateAbove();
        RefreshActive();
    }

    // ---- hierarchy ----------------------------------------------------------------------

    /// <summary>Adds a new child node and returns it.</summary>
    public Node AddChild(string name = "Node")
    {
        var child = new Node(name);
        child.SetParent(this, keepWorldPosition: false);
        return child;
    }

    /// <summary>
    /// Moves this node under <paramref name="parent"/> (null: detached), as its last child.
    /// With <paramref name="keepWorldPosition"/> the node stays where it is on screen.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorldPosition = false)
    {
        if (parent == _parent) return;
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException("A node cannot become its own descendant");
        }

        Vector2 worldPos = default;
        float worldRot = 0;
        Vector2 worldScale = default;
        if (keepWorldPosition)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        InvalidateAbove();
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        InvalidateAbove();

        if (keepWorldPosition)
        {
            _localRotation = parent is null ? worldRot : worldRot - parent.Rotation;
            var ps = parent?.LossyScale ?? Vector2.One;
            _localScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
            _localPosition = parent is null ? worldPos : parent.WorldToLocal(worldPos);
        }

        SetScene(parent?.Scene);
        MarkDirty();
        RefreshActive();
    }

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        var list = _parent._children;
        int at = list.IndexOf(this);
        int to = Math.Clamp(index, 0, list.Count - 1);
        if (at == to) return;
        list.RemoveAt(at);
        list.Insert(to, this);
        InvalidateAbove();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Node? FindChild(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
        }

        return null;
    }

    /// <summary>Depth-first search of the subtree (this node included) by name.</summary>
    public Node? FindDescendant(string name)
    {
        if (Name == name) return this;
        foreach (var c in _children)
        {
            var hit = c.FindDescendant(name);
            if (hit is not null) return hit;
        }

        return null;
    }

    public bool IsDescendantOf(Node other)
    {
        for (var p = _parent; p is not null; p = p._parent)
        {
            if (p == other) return true;
        }

        return false;
    }

    // ---- components ---------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Node = this;
        component.WantsUpdate = ComponentTraits.OverridesUpdate(component.GetType());
        _components.Add(component);
        if (component is Renderer or IChildMask) InvalidateDrawing();
        component.Awake();
        if (ActiveInHierarchy && component.Enabled) component.OnEnable();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t) return t;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in _children)
        {
            var hit = c.GetComponentInChildren<T>();
            if (hit is not null) return hit;
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t) into.Add(t);
        }

        foreach (var child in _children) child.GetComponentsInChildren(into);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n._parent)
        {
            var hit = n.GetComponent<T>();
            if (hit is not null) return hit;
        }

        return null;
    }

    // ---- routines -----------------------------------------------------------------------

    /// <summary>Starts a step routine owned by this node; it stops when the node is destroyed or hidden.</summary>
    public Routine StartRoutine(IEnumerator<object?> steps)
    {
        _routines ??= new RoutineRunner();
        return _routines.Start(steps);
    }

    public void StopRoutine(Routine? routine) => _routines?.Stop(routine);

    public void StopAllRoutines() => _routines?.StopAll();

    internal RoutineRunner? Routines => _routines;

    // ---- destruction --------------------------------------------------------------------

    /// <summary>
    /// Raised for every node that is destroyed while this host is current, so services (input,
    /// tests) can let go of it; the host's tweens let go of theirs first.
    /// </summary>
    public static event Action<Node>? Destroyed
    {
        add => EngineHost.Current.NodeDestroyed += value;
        remove => EngineHost.Current.NodeDestroyed -= value;
    }

    /// <summary>Removes the node and its subtree from the scene and ends their components and routines.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].Destroy();
        bool wasActive = ActiveInHierarchy;
        foreach (var c in _components)
        {
            if (wasActive && c.Enabled) c.OnDisable();
        }

        IsDestroyed = true;
        foreach (var c in _components) c.OnDestroy();
        _routines?.StopAll();
        InvalidateAbove();
        _parent?._children.Remove(this);
        _parent = null;
        Scene = null;
        EngineHost.Current.OnNodeDestroyed(this);
    }

    // ---- internals ----------------------------------------------------------------------

    private void MarkDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        // A child may be clean while its parent was dirty already; walk until a dirty one.
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirtyFromParent();
    }

    private void SetScene(SceneInstance? scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        foreach (var c in _children) c.SetScene(scene);
    }

    internal void AttachToScene(SceneInstance scene) => SetScene(scene);

    private void RefreshActive()
    {
        bool now = _activeSelf && (_parent?._activeInHierarchy ?? true);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        foreach (var c in _components)
        {
            if (!c.Enabled) continue;
            if (now) c.OnEnable();
            else c.OnDisable();
        }

        if (!now) _routines?.StopAll();
        foreach (var child in _children) child.RefreshActive();
    }

    public override string ToString() => Name;
}
