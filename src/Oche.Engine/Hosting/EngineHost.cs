using Oche.Engine.Audio;
using Oche.Engine.Core;
using Oche.Engine.Graphics;
using Oche.Engine.Input;
using Oche.Engine.Logging;
using Oche.Engine.Notifications;
using Oche.Engine.Scene;
using Oche.Engine.Storage;
using Oche.Engine.Text;
using Oche.Engine.Timing;
using Oche.Engine.Tweening;

namespace Oche.Engine.Hosting;

/// <summary>
/// Every class-level service of the running game in one object: the frame clock, the scenes,
/// this frame's input, the window's size and frame-rate target, tweens, fonts, sprites, sounds,
/// the settings store, the random generator, the wall clock, notifications, the log and the
/// services the game keeps here (<see cref="Get{T}"/>). The class-level calls (<see cref="App"/>,
/// <see cref="Tweens"/>, <see cref="Settings"/>, ...) are one-line forwards to <see cref="Current"/>.
/// <para>
/// The desktop host uses the process-wide host, made once. A test takes a fresh one with
/// <see cref="BeginScope"/>: it is current for that test's flow of execution only (its thread
/// and the tasks it starts) until the scope is disposed, so tests with scopes of their own share
/// nothing through these services.
/// </para>
/// </summary>
public sealed class EngineHost
{
    private static readonly EngineHost _process = new();
    private static readonly AsyncLocal<EngineHost?> _flow = new();
    // Until a scope is begun (never, in the game itself) the process-wide host is the only one,
    // and finding it costs no look at the flow of execution.
    private static volatile bool _scoped;
    private static int _slotCount;

    private IKeyValueStore _store = new MemoryKeyValueStore();
    private IRandomSource _random = new SeededRandomSource();
    private IWallClock _wallClock = new SystemWallClock();
    private ILocalNotifications _notifications = new MemoryLocalNotifications();
    private ILogSink _logSink = new ConsoleLogSink();
    private object?[] _slots = new object?[8];

    /// <summary>The host of this flow of execution: a test's own, else the process-wide one.</summary>
    public static EngineHost Current => _scoped ? _flow.Value ?? _process : _process;

    /// <summary>
    /// A fresh host, current for the calling flow of execution until the scope is disposed; the
    /// host that was current before comes back then. The one way a test gets a fresh world.
    /// </summary>
    public static EngineHostScope BeginScope()
    {
        var scope = new EngineHostScope(_flow.Value, new EngineHost());
        _scoped = true;
        _flow.Value = scope.Host;
        return scope;
    }

    internal static void EndScope(EngineHostScope scope)
    {
        // Only the flow that began a scope can see it as current; elsewhere there is nothing to undo.
        if (ReferenceEquals(_flow.Value, scope.Host)) _flow.Value = scope.Previous;
    }

    // ---- frame services -------------------------------------------------------------------

    public FrameClock Clock { get; private set; } = new();

    public SceneManager Scenes { get; private set; } = new();

    public InputState Input { get; private set; } = new();

    public PointerDispatcher Pointer { get; private set; } = new();

    public TweenRunner Tweens { get; } = new();

    /// <summary>Counts changes to what is drawn, so a frame with none can be left undrawn.</summary>
    public RedrawCounter Redraw { get; } = new();

    /// <summary>Frames per second the host aims for; the game sets it (60 at start-up, 80 in the menu).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The window's size in pixels.</summary>
    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    /// <summary>Development aids (debug keys and menus) are on only when the game was started for development.</summary>
    public bool DevMode { get; set; }

    /// <summary>The computer plays the human's side too (unattended runs).</summary>
    public bool Autoplay { get; set; }

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>What <see cref="Node.Destroyed"/> subscribes to on this host.</summary>
    internal event Action<Node>? NodeDestroyed;

    /// <summary>A node was destroyed: its tweens end, then the listeners hear of it.</summary>
    internal void OnNodeDestroyed(Node node)
    {
        Tweens.OnNodeDestroyed(node);
        NodeDestroyed?.Invoke(node);
    }

    // ---- content ----------------------------------------------------------------------------

    public FontRegistry Fonts { get; } = new();

    public SpriteCatalog Sprites { get; } = new();

    public SoundLibrary Sound { get; } = new();

    /// <summary>The pictures that "&lt;sprite=N&gt;" in a text stands for, by number.</summary>
    public Dictionary<int, string> InlineIcons { get; } = new();

    // ---- platform ---------------------------------------------------------------------------

    /// <summary>The settings store the whole game reads and writes.</summary>
    public IKeyValueStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IRandomSource Random
    {
        get => _random;
        set => _random = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IWallClock WallClock
    {
        get => _wallClock;
        set => _wallClock = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ILocalNotifications Notifications
    {
        get => _notifications;
        set => _notifications = value ?? throw new ArgumentNullException(nameof(value));
    }

    public ILogSink LogSink
    {
        get => _logSink;
        set => _logSink = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The locale name the person at the machine asked their system for, or null.</summary>
    public string? SystemLocale { get; set; }

    // ---- the game's services ------------------------------------------------------------------

    /// <summary>
    /// This host's one <typeparamref name="T"/>, made on first use. The game keeps its own
    /// class-level state in such a service, so a fresh host is a fresh game too.
    /// </summary>
    public T Get<T>() where T : class, new()
    {
        int index = Slot<T>.Index;
        var slots = _slots;
        if ((uint)index < (uint)slots.Length && slots[index] is T found) return found;
        return Make<T>(index);
    }

    /// <summary>Replaces this host's <typeparamref name="T"/> with a fresh one.</summary>
    public T Renew<T>() where T : class, new() => Make<T>(Slot<T>.Index);

    /// <summary>Fresh frame services (clock, scenes, input, pointer, flags) and no tweens; the rest stays.</summary>
    public void ResetFrameServices()
    {
        Clock = new FrameClock();
        Scenes = new SceneManager();
        Input = new InputState();
        Pointer = new PointerDispatcher();
        TargetFrameRate = 60;
        ScreenWidth = 540;
        ScreenHeight = 960;
        DevMode = false;
        Autoplay = false;
        QuitRequested = false;
        Tweens.Clear();
    }

    private T Make<T>(int index) where T : class, new()
    {
        if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        var made = new T();
        _slots[index] = made;
        return made;
    }

    // One index per service type, handed out once for the process.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }
}
