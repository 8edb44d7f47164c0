namespace Oche.Engine.Scene;

/// <summary>
/// Behaviour attached to a node. The node calls the lifecycle hooks: <see cref="Awake"/> once
/// when attached, <see cref="Start"/> before the first update, <see cref="Update"/> every frame
/// while the node is shown in the hierarchy, <see cref="OnEnable"/>/<see cref="OnDisable"/>
/// when that changes, and <see cref="OnDestroy"/> when the node goes.
/// </summary>
public abstract class Component
{
    private bool _started;

    private bool _enabled = true;

    public Node Node { get; internal set; } = null!;

    /// <summary>A switched-off component is neither updated nor drawn.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (this is Graphics.Renderer or Graphics.IChildMask or Graphics.CachedLayer) Node?.InvalidateDrawing();
        }
    }

    public bool IsActiveAndEnabled => Enabled && Node is { ActiveInHierarchy: true, IsDestroyed: false };

    /// <summary>True when <see cref="Update"/> is overridden; the loop skips the others.</summary>
    internal bool WantsUpdate { get; set; }

    public virtual void Awake()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update(float deltaTime)
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnDestroy()
    {
    }

    internal void RunUpdate(float deltaTime)
    {
        if (!_started)
        {
            _started = true;
            Start();
            if (!IsActiveAndEnabled) return;
        }

        Update(deltaTime);
    }

    internal void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        Start();
    }
}
