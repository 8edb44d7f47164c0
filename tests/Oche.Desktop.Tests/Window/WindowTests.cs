/*
 * Opens a real 540×960 window, draws small scenes built in code, and checks both the saved pixels
 * and the number of frames drawn. Each test clears the shared engine state, opens a host, loads
 * its scene, runs frames by hand, saves a PNG into the test's own folder and reads it back. The
 * host must be open before the scene is loaded, and the static registries are emptied again
 * afterwards. Screenshots are in virtual-screen size with y flipped, while window frames are in
 * window pixels, half the virtual units, so the sampled coordinates differ between tests.
 */
using System.Numerics;
using Oche.Desktop.Hosting;
using Oche.Desktop.Input;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.Text;
using Oche.Engine.UI;
using Raylib_cs;
using Image = Oche.Engine.UI.Image;

namespace Oche.Desktop.Tests.Window;

/// <summary>
/// These tests replace static state (the pointer script, the sprites, the app), so they rely on the
/// collection's rule that nothing runs in parallel with them.
/// </summary>
[Collection("Window")]
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no two tests write into the same folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("oche-window-").FullName;

    /// <summary>
    /// Runs after the test's own host has been closed by its using declaration. A pointer script
    /// left in place would go on steering the next window that reads input.
    /// </summary>
    public void Dispose()
    {
        RaylibInput.Script = null;
        SpriteLibrary.Clear();
        InlineIcons.Clear();
        App.Reset();
        // A picture file still held open must not turn a passed test into a failure, so an
        // IOException only leaves the folder behind.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [SkippableFact]
    public void Scripted_press_clicks_a_button_and_the_frame_shows_the_scene()
    {
        var why = DesktopHost.MissingDisplayReason();
        // Skip.If ends the test here when there is a reason, so nothing below touches the window
        // library without a display.
        Skip.If(why is not null, why);
        App.Reset();
        SpriteLibrary.Clear();
        string content = Path.Combine(AppContext.BaseDirectory, "content");

        // A plain magenta square, written as a real PNG so the texture path is the real one.
        var img = Raylib.GenImageColor(64, 64, new Raylib_cs.Color(255, 0, 255, 255));
        string png = Path.Combine(_dir, "Magenta.png");
        Assert.True(Raylib.ExportImage(img, png));
        // The pixels are native memory that the garbage collector does not free; the sprite refers
        // to the exported file instead.
        Raylib.UnloadImage(img);
        SpriteLibrary.Add(new Sprite("Magenta", 64, 64) { Path = png });
        // Gives number 1, used by the sprite tag in the label's text, a picture to show.
        InlineIcons.Set(1, "Magenta");
        // This test does not load the game's content, so the label's font has to be registered by
        // hand.
        Fonts.Register(Fonts.DefaultFont, Path.Combine(content, "Fonts", "NotoSans-Bold.ttf"));

        int clicks = 0;
        var scene = new SceneDefinition(0, "WindowTest", s =>
        {
            var bg = s.Root.AddChild("Background");
            // With a zero pivot the node starts at the screen's corner and its size covers
            // everything; the other nodes are placed by their centre.
            bg.Pivot = Vector2.Zero;
            bg.Size = VirtualScreen.Size;
            bg.Color = new Oche.Engine.Graphics.Color(0f, 0f, 1f);
            bg.AddComponent<Image>();

            var sprite = s.Root.AddChild("Sprite");
            sprite.LocalPosition = new Vector2(270, 1500);
            sprite.Size = new Vector2(300, 300);
            sprite.AddComponent(new Image { Sprite = SpriteLibrary.Find("Magenta") });

            var label = s.Root.AddChild("Label");
            label.LocalPosition = new Vector2(540, 1000);
            label.Size = new Vector2(900, 160);
            label.AddComponent(new Label { Text = "Coins <sprite=1> 120", FontSize = 96 });

            var button = s.Root.AddChild("Button");
            button.LocalPosition = new Vector2(540, 400);
            button.Size = new Vector2(500, 200);
            button.Color = new Oche.Engine.Graphics.Color(0f, 1f, 0f);
            button.AddComponent<Image>();
            button.AddComponent<Button>().OnClick.AddListener(() =>
            {
                clicks++;
                button.Color = new Oche.Engine.Graphics.Color(1f, 0f, 0f);
                // The button keeps a normal colour of its own, so red is stored there too; the
                // pixel check after the release expects red.
                button.GetComponent<Button>()!.NormalColor = button.Color;
            });
        });

        using var host = new DesktopHost(new HostSettings { WindowWidth = 540, WindowHeight = 960, Unthrottled = true }, content);
        Assert.True(host.Open());
        App.Scenes.LoadImmediately(scene);

        bool down = false;
        // The lambda captures the variable, not its value, so changing it below changes what the
        // next frame reads. The point is the button's centre.
        RaylibInput.Script = () => (new Vector2(540, 400), down);
        // One frame with the pointer up comes first, so that the next one sees a change from up to
        // down.
        host.RunFrame();
        down = true;
        for (int i = 0; i < 3; i++) host.RunFrame();
        down = false;
        for (int i = 0; i < 3; i++) host.RunFrame();
        // The press lasted three frames, so exactly one click also shows that holding does not
        // repeat it.
        Assert.Equal(1, clicks);

        string shot = Path.Combine(_dir, "shot.png");
        Assert.True(host.SaveScreenshot(shot));
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1080, image.Width);
            Assert.Equal(1920, image.Height);
            // PNG rows run top-down: virtual y is flipped.
            AssertColor(image, 20, 20, 0, 0, 255);          // background
            AssertColor(image, 270, 1920 - 1500, 255, 0, 255); // sprite
            AssertColor(image, 540, 1920 - 400, 255, 0, 0);    // clicked button
            // The label is 900×160 around (540, 1000), so its top edge is at 1080, row 840 of the
            // picture. Blue background and magenta icon pixels each lack a bright channel and are
            // not counted.
            Assert.True(CountBrightPixels(image, 90, 1920 - 1080, 900, 160) > 200, "the label drew no text");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Each channel may be off by up to 23, which absorbs rounding of half values. Alpha is not
    /// compared.
    /// </summary>
    private static void AssertColor(Raylib_cs.Image image, int x, int y, int r, int g, int b)
    {
        var c = Raylib.GetImageColor(image, x, y);
        Assert.True(Math.Abs(c.R - r) < 24 && Math.Abs(c.G - g) < 24 && Math.Abs(c.B - b) < 24, $"pixel ({x},{y}) is {c.R},{c.G},{c.B}, expected {r},{g},{b}");
    }

    /// <summary>
    /// Samples every second pixel both ways, about a quarter of the rectangle, which must lie
    /// inside the image.
    /// </summary>
    private static int CountBrightPixels(Raylib_cs.Image image, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y += 2)
        {
            for (int x = x0; x < x0 + w; x += 2)
            {
                var c = Raylib.GetImageColor(image, x, y);
                if (c.R > 200 && c.G > 200 && c.B > 200) n++;
            }
        }

        return n;
    }

    [SkippableFact]
    public void A_cached_layer_shows_the_same_picture_as_drawing_it_and_follows_changes()
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        App.Reset();
        SpriteLibrary.Clear();
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        Node? marker = null;
        var scene = new SceneDefinition(0, "LayerTest", s =>
        {
            var scenery = s.Root.AddChild("Scenery");
            scenery.AddComponent<CachedLayer>().Opaque = true;
            var bg = scenery.AddChild("Background");
            bg.Pivot = Vector2.Zero;
            bg.Size = VirtualScreen.Size;
            bg.Color = new Oche.Engine.Graphics.Color(0f, 0.5f, 0f);
            bg.AddComponent<Image>();
            marker = scenery.AddChild("Marker");
            marker.LocalPosition = new Vector2(270, 480);
            marker.Size = new Vector2(200, 200);
            marker.Color = new Oche.Engine.Graphics.Color(1f, 1f, 0f);
            marker.AddComponent<Image>();
            // Half-transparent over the opaque background: the finished picture must stay opaque.
            var veil = scenery.AddChild("Veil");
            veil.LocalPosition = new Vector2(810, 1600);
            veil.Size = new Vector2(200, 200);
            veil.Color = new Oche.Engine.Graphics.Color(1f, 1f, 1f, 0.5f);
            veil.AddComponent<Image>();
        });

        using var host = new DesktopHost(new HostSettings { WindowWidth = 540, WindowHeight = 960, Unthrottled = true }, content);
        Assert.True(host.Open());
        App.Scenes.LoadImmediately(scene);
        for (int i = 0; i < 3; i++) host.RunFrame();

        string shot = Path.Combine(_dir, "layer.png");
        Assert.True(host.SaveWindowFrame(shot));
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(540, image.Width);
            // Window pixels: the marker at virtual (270, 480) is at (135, 720) here.
            AssertColor(image, 135, 960 - 240, 255, 255, 0);
            // Virtual (800, 1720), just above the veil's top edge at 1700, so this is bare
            // background.
            AssertColor(image, 400, 100, 0, 128, 0);
            var veiled = Raylib.GetImageColor(image, 405, 960 - 800);
            Assert.Equal(255, veiled.A);
            // Half white over (0, 128, 0) gives 128 for red and blue, and 128 + 64 = 192 for
            // green.
            AssertColor(image, 405, 960 - 800, 128, 192, 128);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        // Only a child's position changes and nothing tells the layer, which has to notice by
        // itself.
        marker!.LocalPosition = new Vector2(810, 480);
        for (int i = 0; i < 2; i++) host.RunFrame();
        Assert.True(host.SaveWindowFrame(shot));
        image = Raylib.LoadImage(shot);
        try
        {
            // A stale picture would still show yellow at the old place.
            AssertColor(image, 135, 960 - 240, 0, 128, 0);
            AssertColor(image, 405, 960 - 240, 255, 255, 0);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void A_cached_card_blends_like_direct_drawing_and_a_still_screen_is_not_drawn_again()
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        App.Reset();
        SpriteLibrary.Clear();
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        Node? solid = null;
        var scene = new SceneDefinition(0, "CardLayer", s =>
        {
            var bg = s.Root.AddChild("Background");
            bg.Pivot = Vector2.Zero;
            bg.Size = VirtualScreen.Size;
            bg.Color = new Oche.Engine.Graphics.Color(0f, 0f, 1f);
            bg.AddComponent<Image>();
            // A card cached on its own, not opaque: its half-clear corner must blend with what is under it.
            var card = s.Root.AddChild("Card");
            card.LocalPosition = new Vector2(540, 960);
            card.Size = new Vector2(400, 400);
            card.AddComponent<CachedLayer>();
            var veil = card.AddChild("Veil");
            // Relative to the card's centre: 540 - 100 and 960 + 100 put the veil at (440, 1060),
            // filling the upper left quarter.
            veil.LocalPosition = new Vector2(-100, 100);
            veil.Size = new Vector2(200, 200);
            // Over the blue this should come out as (128, 128, 255); applying the half alpha twice
            // would give about (64, 64, 191).
            veil.Color = new Oche.Engine.Graphics.Color(1f, 1f, 1f, 0.5f);
            veil.AddComponent<Image>();
            solid = card.AddChild("Solid");
            solid.LocalPosition = new Vector2(100, -100);
            solid.Size = new Vector2(200, 200);
            solid.Color = new Oche.Engine.Graphics.Color(1f, 0f, 0f);
            solid.AddComponent<Image>();
        });

        using var host = new DesktopHost(new HostSettings { WindowWidth = 540, WindowHeight = 960 }, content);
        Assert.True(host.Open());
        // Keeps a timed redraw of the still screen from falling within these few frames and
        // upsetting the exact counts.
        host.StillRedrawSeconds = 1000;
        App.Scenes.LoadImmediately(scene);
        for (int i = 0; i < 8; i++) host.RunFrame();
        // Only the first frame had anything new to show.
        long drawn = host.FramesDrawn;
        Assert.Equal(1, drawn);
        // All eight frames ran, so the single drawn one means the other seven were passed over,
        // not that the loop stopped.
        Assert.Equal(8, host.FramesRun);

        string shot = Path.Combine(_dir, "card.png");
        Assert.True(host.SaveWindowFrame(shot));
        var image = Raylib.LoadImage(shot);
        try
        {
            // Window pixels are half the virtual units; the veil sits at virtual (440, 1060).
            AssertColor(image, 220, 960 - 530, 128, 128, 255);
            AssertColor(image, 320, 960 - 430, 255, 0, 0);
            AssertColor(image, 50, 50, 0, 0, 255);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        solid!.Color = new Oche.Engine.Graphics.Color(0f, 1f, 0f);
        host.RunFrame();
        // One colour change inside the cached card must cause exactly one more drawn frame.
        Assert.Equal(drawn + 1, host.FramesDrawn);
        Assert.True(host.SaveWindowFrame(shot));
        image = Raylib.LoadImage(shot);
        try
        {
            AssertColor(image, 320, 960 - 430, 0, 255, 0);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
