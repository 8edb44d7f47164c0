using System.Numerics;
using Oche.Desktop.Audio;
using Oche.Desktop.Input;
using Oche.Desktop.Rendering;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Logging;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Raylib_cs;

namespace Oche.Desktop.Hosting;

/// <summary>
/// The game in a real window: reads the mouse and keyboard, runs the engine's frame loop,
/// draws the frame letterboxed at the window's resolution and plays sound.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly HostSettings _settings;
    private readonly string _contentRoot;
    private readonly GameLoop _loop = new();
    private TextureTable? _textures;
    private RaylibFontProvider? _fonts;
    private DrawListRenderer? _renderer;
    private LayerTargets? _layers;
    private readonly FrameDamage _damage = new();
    private readonly FrameTarget _frame = new();
    private long _drawnEpoch = -1;
    private int _drawnFonts = -1;
    private RaylibAudioDevice? _audio;
    private int _appliedFrameRate = -1;
    private bool _open;
    private bool _screenshotTaken;
    private bool _firstFrameLogged;
    private readonly System.Diagnostics.Stopwatch _pace = new();
    private double _lastFrameAt;
    private double _nextFrameAt;
    private long _drawnVersion = -1;
    private Letterbox _drawnBox;
    private double _drawnAt;

    public DesktopHost(HostSettings settings, string contentRoot)
    {
        _settings = settings;
        _contentRoot = contentRoot;
    }

    public Letterbox Box { get; private set; }

    /// <summary>Frames whose picture was drawn and shown.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Frames run, drawn or not (a still screen is not drawn again).</summary>
    public long FramesRun { get; private set; }

    /// <summary>
    /// Draw every frame even when nothing changed (the benchmark's cost of a drawn frame). Runs
    /// without a frame rate (tests, benchmarks) always draw.
    /// </summary>
    public bool AlwaysDraw { get; set; }

    /// <summary>
    /// Game time each frame moves on, in seconds, however long the frame took (0, the default:
    /// as the clock goes). A benchmark then runs the very same frames round after round.
    /// </summary>
    public float FixedStep { get; set; }

    /// <summary>
    /// A frame that changed in a few places draws only those places (on by default; off, every
    /// frame is drawn whole): straight into the window where its back buffer keeps the last frame,
    /// else into a kept picture of the window that is then copied in.
    /// </summary>
    public bool PartialFrames { get; set; } = true;

    /// <summary>
    /// Whether frames drawn in part go straight into the window: found out once the window is
    /// open, right after the launch frame or before the first frame otherwise
    /// (<see cref="WindowBackBuffer"/>); tests turn it off to drive the kept picture.
    /// </summary>
    internal bool PartsIntoWindow
    {
        get
        {
            CheckBackBuffer(null);
            return _partsIntoWindow ?? false;
        }
        set => _partsIntoWindow = value;
    }

    private bool? _partsIntoWindow;

    // Swaps three frames to see whether the window keeps its last one: after the launch frame,
    // so the player sees the launch picture that much sooner, each redrawing that picture.
    private void CheckBackBuffer(Action? drawFrame)
    {
        if (_partsIntoWindow is not null || !_open) return;
        _partsIntoWindow = WindowBackBuffer.KeepsLastFrame(Background, drawFrame);
        Log.Debug(_partsIntoWindow == true ? "The window keeps its last frame: frames that change in part are drawn into it in place"
            : "The window does not keep its last frame: frames that change in part are drawn into a kept picture of it");
    }

    /// <summary>Drawn frames that redrew only the places that changed.</summary>
    public long PartialFramesDrawn { get; private set; }

    // What drawing in part costs against drawing whole, measured side by side with software GL:
    // the copy of the kept picture to the window, how much dearer drawing into a render target
    // is than into the window, and one more pass over the draw list for a changed place.
    private const float CopyCost = 0.3f;
    private const float RenderTargetCost = 1.4f;
    private const float PassCost = 0.05f;
    private bool _paidLastFrame;
    // Whether the window's back buffer holds the last frame drawn, and whether that frame was
    // drawn in part.
    private bool _windowValid;
    private bool _lastDrawnInPart;

    /// <summary>
    /// A still screen is still drawn this often, in seconds, so a window the system lost the
    /// contents of (uncovered, restored) comes back without waiting for a change.
    /// </summary>
    public double StillRedrawSeconds { get; set; } = 0.5;

    private static (string? Display, string? Reason)? _displayChecked;

    /// <summary>Why there is no display to open a window on, or null when there is one.</summary>
    public static string? MissingDisplayReason()
    {
        // Asking the X server costs a round trip; ask once per display.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (_displayChecked is { } done && done.Display == display) return done.Reason;
        string? reason = CheckDisplay();
        _displayChecked = (display, reason);
        return reason;
    }

    private static string? CheckDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
        {
            return "no display: DISPLAY is not set (run under a desktop session or xvfb-run)";
        }

        // The window library crashes when the display named cannot be reached, so ask the X
        // server ourselves first.
        if (string.IsNullOrEmpty(wayland) && !XDisplayProbe.CanConnect(display!))
        {
            return $"no display: cannot connect to the X display '{display}'";
        }

        return null;
    }

    /// <summary>Opens the window; false (with the reason logged) when that is not possible.</summary>
    public bool Open()
    {
        if (MissingDisplayReason() is { } why)
        {
            Log.Error(why);
            return false;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_settings.WindowWidth, _settings.WindowHeight, _settings.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("the window could not be opened (no usable OpenGL)");
            return false;
        }

        _open = true;
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        _textures = new TextureTable(_contentRoot);
        _fonts = new RaylibFontProvider(_textures);
        _renderer = new DrawListRenderer(_textures);
        _layers = new LayerTargets(_textures, _renderer);
        CachedLayer.Supported = true;
        App.Scenes.SceneUnloading += _ => _layers?.ReleaseAll();
        SpriteLibrary.Textures = _textures;
        Fonts.Provider = _fonts;
        _audio = new RaylibAudioDevice(_contentRoot);
        if (_audio.Ready) Oche.Engine.Audio.Sound.Device = _audio;
        UpdateWindowMetrics();
        return true;
    }

    /// <summary>Runs until the window is closed, the game quits, the screenshot is saved or the frame limit is reached.</summary>
    public void Run()
    {
        while (_open && !Raylib.WindowShouldClose() && !App.QuitRequested && _settings.StopRequested?.Invoke() != true)
        {
            RunFrame();
            if (_settings.MaxFrames > 0 && FramesRun >= _settings.MaxFrames) break;
            if (_screenshotTaken) break;
        }
    }

    /// <summary>
    /// One frame: input, one or more game frames, then drawing, unless nothing on screen changed
    /// since the last drawn frame; then the window keeps its picture and the frame only waits
    /// for its turn.
    /// </summary>
    public void RunFrame()
    {
        ApplyFrameRate();
        UpdateWindowMetrics();
        RaylibInput.Read(App.Input, Box);
        if (!_pace.IsRunning) _pace.Start();
        double now = _pace.Elapsed.TotalSeconds;
        // A screenshot run steps game time by a fixed amount per frame, so the same seed gives the
        // same picture however fast the machine draws.
        float dt = FixedStep > 0f ? FixedStep
            : FramesRun == 0 || _settings.ScreenshotPath is not null ? 1f / Math.Max(1, App.TargetFrameRate) : (float)(now - _lastFrameAt);
        _lastFrameAt = now;
        float speed = Math.Max(0.01f, _settings.Speed);
        int steps = Math.Max(1, (int)MathF.Ceiling(speed));
        float stepDt = Math.Min(dt, 0.1f) * speed / steps;
        for (int i = 0; i < steps; i++)
        {
            if (i > 0)
            {
                // Extra game frames of a fast run carry no new touches or key presses.
                App.Input.BeginFrame();
                App.Input.EndHostUpdate();
            }

            _loop.Frame(stepDt);
        }

        FramesRun++;
        bool screenshotDue = _settings.ScreenshotPath is not null && !_screenshotTaken && App.Clock.Time >= _settings.ScreenshotAfter;
        bool still = !AlwaysDraw && _appliedFrameRate > 0 && !screenshotDue && FramesDrawn > 0 && Redraw.Version == _drawnVersion && Box == _drawnBox
            && now - _drawnAt < StillRedrawSeconds;
        if (still)
        {
            // Nothing changed: the window still shows this very picture. Take in the window's
            // events and sleep until the next frame is due.
            Raylib.PollInputEvents();
            WaitForNextFrame();
        }
        else
        {
            var list = _loop.Render();
            _layers!.RenderRequests(list, Box);
            _layers.ApplyFilters();
            DrawFrame(list);
            // What was drawn is what the version says now (drawing may load pictures and text).
            _drawnVersion = Redraw.Version;
            _drawnBox = Box;
            _drawnEpoch = Redraw.Epoch;
            _drawnFonts = Fonts.Version;
            _drawnAt = now;
            WaitForNextFrame();
            FramesDrawn++;
            if (!_firstFrameLogged) LogFirstFrame();
        }

        if (_settings.ScreenshotPath is { } path && !_screenshotTaken && App.Clock.Time >= _settings.ScreenshotAfter)
        {
            // Tried once either way: a bad path must not loop forever, and the caller reports it.
            ScreenshotSaved = SaveScreenshot(path);
            _screenshotTaken = true;
        }
    }

    private void DrawFrame(DrawList list)
    {
        // Pictures or text drawn differently everywhere, or a new window size: nothing to compare with.
        if (!PartialFrames || Redraw.Epoch != _drawnEpoch || Fonts.Version != _drawnFonts || Box != _drawnBox) _damage.Reset();
        // Drawing every frame whole needs no comparison (nor a copy of the list to compare with).
        if (PartialFrames) _damage.Compare(list, _layers!.Rendered);
        _layers!.ClearRendered();
        // An opaque picture over the whole window leaves nothing of the clear to be seen.
        bool covered = DrawListRenderer.CoversWindow(list, Box);
        if (PartsIntoWindow)
        {
            DrawIntoWindow(list, covered);
            return;
        }

        _frame.Fit(Box.WindowWidth, Box.WindowHeight);
        // Worth drawing in part: straight into the kept picture when it shows the last frame;
        // when it does not, it is brought up to date (a whole frame drawn into it) only once a
        // second frame in a row would pay, so a screen that changes everywhere now and then
        // does not pay for the kept picture on every change.
        bool pays = PartialFrames && !_damage.Full && PartialPays(CopyCost, RenderTargetCost);
        bool keep = pays && (_frame.Valid || _paidLastFrame);
        _paidLastFrame = pays;
        if (!keep)
        {
            // Changed nearly everywhere: straight to the window; the kept picture falls behind.
            _frame.Valid = false;
            Raylib.BeginDrawing();
            DrawWhole(list, covered);
            Raylib.EndDrawing();
            return;
        }

        _frame.Begin();
        if (!_frame.Valid)
        {
            DrawWhole(list, covered);
            _frame.Valid = true;
        }
        else
        {
            DrawChangedPlaces(list, covered);
        }

        _frame.End();
        Raylib.BeginDrawing();
        _frame.Show();
        Raylib.EndDrawing();
    }

    // The window's back buffer holds the last frame drawn: a frame that changed in a few
    // places draws just those, in place; nothing is copied.
    private void DrawIntoWindow(DrawList list, bool covered)
    {
        // Drawn in place, a changed place costs only its share of the frame's pixels.
        bool part = PartialFrames && _windowValid && !_damage.Full && PartialPays(copyCost: 0f, renderTargetCost: 1f);
        Raylib.BeginDrawing();
        if (part) DrawChangedPlaces(list, covered);
        else DrawWhole(list, covered);
        Raylib.EndDrawing();
        _windowValid = true;
        _lastDrawnInPart = part;
    }

    private void DrawWhole(DrawList list, bool covered)
    {
        if (!covered) Raylib.ClearBackground(Background);
        _renderer!.Draw(list, Box);
    }

    // Into whatever is bound (the window or the kept picture), which holds the last frame.
    private void DrawChangedPlaces(DrawList list, bool covered)
    {
        Span<DrawListRenderer.PixelRect> places = stackalloc DrawListRenderer.PixelRect[FrameDamage.MaxRects];
        int count = 0;
        for (int i = 0; i < _damage.Count; i++)
        {
            var r = ToPixels(_damage[i]);
            if (r.Width <= 0 || r.Height <= 0) continue;
            places[count++] = r;
        }

        if (count > 0) _renderer!.Draw(list, Box, places[..count], covered ? null : Background);
        PartialFramesDrawn++;
    }

    private static readonly Raylib_cs.Color Background = new(8, 12, 24, 255);

    // Drawing only the changed places must cost less than drawing the whole frame. In screens
    // of blended pixels: each place its share of everything the frame draws there plus a pass
    // over the list; through the kept picture, each place is drawn into a render target (which
    // costs RenderTargetCost times as much) and the copy to the window costs CopyCost.
    private bool PartialPays(float copyCost, float renderTargetCost)
    {
        float screen = VirtualScreen.Width * VirtualScreen.Height;
        float whole = Math.Max(_damage.DrawnArea, screen);
        float partial = copyCost * screen;
        for (int i = 0; i < _damage.Count; i++) partial += _damage[i].Z * _damage[i].W / screen * whole * renderTargetCost + PassCost * screen;
        return partial < whole;
    }

    // A changed rectangle of the virtual screen in whole window pixels (y from the top), a pixel
    // wider on each side so rounding never leaves an edge behind.
    private DrawListRenderer.PixelRect ToPixels(System.Numerics.Vector4 r)
    {
        float s = Box.Scale;
        int x0 = Math.Max(0, (int)MathF.Floor(Box.OffsetX + r.X * s) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(Box.OffsetY + (VirtualScreen.Height - r.Y - r.W) * s) - 1);
        int x1 = Math.Min(Box.WindowWidth, (int)MathF.Ceiling(Box.OffsetX + (r.X + r.Z) * s) + 1);
        int y1 = Math.Min(Box.WindowHeight, (int)MathF.Ceiling(Box.OffsetY + (VirtualScreen.Height - r.Y) * s) + 1);
        return new DrawListRenderer.PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Whether the screenshot asked for was written: null before it was tried.</summary>
    public bool? ScreenshotSaved { get; private set; }

    /// <summary>Draws the current frame at the virtual screen's full size and saves it as PNG.</summary>
    public bool SaveScreenshot(string path) => Save(path, fullSize: true);

    /// <summary>
    /// Saves the frame exactly as the window shows it, at the window's size, cached layers and
    /// all (window tests compare it with the full-size picture).
    /// </summary>
    public bool SaveWindowFrame(string path) => Save(path, fullSize: false);

    /// <summary>
    /// Saves the window's picture as the last frame drawn in part left it: what its back buffer
    /// holds when frames are drawn into it in place, else the kept picture put in the window
    /// again; false when there is no such frame to show (the last frame was drawn whole, or
    /// straight past the kept picture). Window tests compare it with a whole redraw.
    /// </summary>
    internal bool SaveShownFrame(string path)
    {
        if (!_open) return false;
        if (PartsIntoWindow)
        {
            if (!_lastDrawnInPart) return false;
            // The back buffer holds what the window shows.
            var shown = Raylib.LoadImageFromScreen();
            bool saved = Raylib.ExportImage(shown, path);
            Raylib.UnloadImage(shown);
            return saved;
        }

        if (!_frame.Valid) return false;
        Raylib.BeginDrawing();
        _frame.Show();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    private bool Save(string path, bool fullSize)
    {
        if (!_open) return false;
        var box = fullSize ? Letterbox.For((int)VirtualScreen.Width, (int)VirtualScreen.Height) : Box;
        var rt = Raylib.LoadRenderTexture(box.WindowWidth, box.WindowHeight);
        float oldScale = Fonts.RenderScale;
        try
        {
            if (fullSize)
            {
                // Text and layers at full resolution: lay out again at scale 1, draw layers directly.
                Fonts.SetRenderScale(1f);
                CachedLayer.Bypass = true;
            }

            var list = _loop.Render();
            if (!fullSize) _layers!.RenderRequests(list, box);
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(Background);
            _renderer!.Draw(list, box);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(rt.Texture);
            Raylib.ImageFlipVertical(ref image);
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok) Log.Info($"Screenshot saved to {path}");
            else Log.Error($"Screenshot could not be written to {path}");
            return ok;
        }
        catch (IOException e)
        {
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Fonts.SetRenderScale(oldScale);
            CachedLayer.Bypass = false;
            Raylib.UnloadRenderTexture(rt);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _layers?.ReleaseAll();
        _frame.Unload();
        CachedLayer.Supported = false;
        _audio?.Dispose();
        _fonts?.UnloadAll();
        _renderer?.Unload();
        _textures?.UnloadAll();
        SpriteLibrary.Textures = null;
        SpriteLibrary.ForgetTextures();
        WhiteTexels.Clear();
        Oche.Engine.Audio.Sound.Device = new Oche.Engine.Audio.SilentAudioDevice();
        Fonts.Provider = new FixedWidthFontProvider();
        Fonts.Reset();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// Starts decoding the launch picture on a worker, so it is ready when the window is: the
    /// decoding needs no window, only the upload does.
    /// </summary>
    public static Task<Raylib_cs.Image?> DecodeLaunchPicture(string picturePath) => Task.Run<Raylib_cs.Image?>(() =>
    {
        if (!File.Exists(picturePath)) return null;
        var image = Raylib.LoadImage(picturePath);
        return image.Width > 0 ? image : null;
    });

    /// <summary>
    /// Shows one picture over the whole virtual screen at once, before the game's services and
    /// first scene are ready: the launch screen a player sees while the rest starts (the splash
    /// scene then opens on the same picture). Without the picture the frame is the plain
    /// background colour.
    /// </summary>
    public void ShowLaunchFrame(Task<Raylib_cs.Image?> picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (!_open) return;
        Raylib_cs.Image? image = null;
        try
        {
            image = picture.GetAwaiter().GetResult();
        }
        catch (IOException e)
        {
            Log.Warning($"Launch picture could not be read: {e.Message}");
        }

        Texture2D texture = default;
        if (image is { } img)
        {
            texture = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
            if (texture.Id != 0) Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        void Draw()
        {
            Raylib.ClearBackground(Background);
            if (texture.Id == 0) return;
            var (x, y, w, h) = Box.Viewport;
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(x, y, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }

        Raylib.BeginDrawing();
        Draw();
        Raylib.EndDrawing();
        LogFirstFrame();
        CheckBackBuffer(Draw);
        _windowValid = false;
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
    }

    private void LogFirstFrame()
    {
        _firstFrameLogged = true;
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Log.Info(FormattableString.Invariant($"First frame drawn {ms:0} ms after the process started"));
    }

    // The frame rate is kept here rather than by the window library, whose wait spins the
    // processor for the last part of every frame; and a frame that is not drawn waits too.
    private void ApplyFrameRate()
    {
        int target = _settings.Unthrottled ? 0 : App.TargetFrameRate;
        if (target == _appliedFrameRate) return;
        if (_appliedFrameRate < 0) Raylib.SetTargetFPS(0);
        _appliedFrameRate = target;
        _nextFrameAt = 0;
    }

    private void WaitForNextFrame()
    {
        if (_appliedFrameRate <= 0) return;
        double budget = 1.0 / _appliedFrameRate;
        double due = _nextFrameAt > 0 ? _nextFrameAt : _lastFrameAt + budget;
        double now = _pace.Elapsed.TotalSeconds;
        if (due > now) Thread.Sleep(TimeSpan.FromSeconds(due - now));
        else if (now - due > budget) due = now; // fell behind: carry on from here rather than rush to catch up
        _nextFrameAt = due + budget;
    }

    private void UpdateWindowMetrics()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w == Box.WindowWidth && h == Box.WindowHeight) return;
        Box = Letterbox.For(w, h);
        App.ScreenWidth = w;
        App.ScreenHeight = h;
        Fonts.SetRenderScale(Box.Scale);
        // Pictures are prepared at the window's scale so they are drawn about one to one; a run
        // that saves full-size screenshots keeps them at full size. Pictures loaded before a
        // resize keep the scale they were made at.
        if (_textures is not null) _textures.PictureScale = _settings.ScreenshotPath is null ? Box.Scale : 1f;
    }
}
