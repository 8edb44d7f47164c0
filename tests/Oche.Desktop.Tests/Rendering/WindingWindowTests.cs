/*
 * Renders one scene through a real desktop window, saves the frame as a picture and checks the
 * colour at chosen points. The scene holds two quarter fills running opposite ways and a square
 * mirrored by a negative scale, all yellow on navy, so a triangle dropped for its winding shows as
 * navy where yellow belongs. The fills come from one helper and differ only in place and
 * direction. The engine must be reset before the scene is built, and the host opened before the
 * scene is loaded.
 */
using System.Numerics;
using Oche.Desktop.Hosting;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Raylib_cs;
using Image = Oche.Engine.UI.Image;

namespace Oche.Desktop.Tests.Rendering;

/// <summary>
/// Triangles reach the window wound either way: a radial fill running clockwise and a picture
/// mirrored by a negative scale both turn their triangles round. The window must draw them all,
/// as the headless renderer does.
/// </summary>
[Collection("Window")]
public sealed class WindingWindowTests() : WindowTest("oche-winding-")
{
    private static readonly Oche.Engine.Graphics.Color Navy = new(0f, 0f, 0.5f);
    private static readonly Oche.Engine.Graphics.Color Yellow = new(1f, 1f, 0f);

    [SkippableFact]
    public void Clockwise_fills_and_mirrored_pictures_show_in_the_window()
    {
        FreshOrSkip();
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        var scene = new SceneDefinition(0, "WindingTest", s =>
        {
            var bg = s.Root.AddChild("Background");
            bg.Pivot = Vector2.Zero;
            bg.Size = VirtualScreen.Size;
            bg.Color = Navy;
            bg.AddComponent<Image>();
            // A quarter from the top: clockwise covers the upper right, counter-clockwise the upper left.
            Fill(s.Root, "Clockwise", new Vector2(270f, 1440f), clockwise: true);
            Fill(s.Root, "CounterClockwise", new Vector2(810f, 1440f), clockwise: false);
            var mirrored = s.Root.AddChild("Mirrored");
            mirrored.LocalPosition = new Vector2(540f, 480f);
            mirrored.Size = new Vector2(300f, 300f);
            // The negative x scale reverses the order of the corners. The square is one flat
            // colour, so mirroring changes nothing visible unless its triangles are dropped.
            mirrored.LocalScale = new Vector2(-1f, 1f);
            mirrored.Color = Yellow;
            mirrored.AddComponent<Image>();
        });

        using var host = new DesktopHost(new HostSettings { WindowWidth = 540, WindowHeight = 960, Unthrottled = true }, content);
        Assert.True(host.Open());
        App.Scenes.LoadImmediately(scene);
        for (int i = 0; i < 3; i++) host.RunFrame();

        string shot = Path.Combine(Dir, "winding.png");
        Assert.True(host.SaveWindowFrame(shot));
        var image = Raylib.LoadImage(shot);
        try
        {
            // Window pixels are half the virtual ones, rows from the top.
            var cases = new (string What, Vector2 Virtual, bool Filled)[]
            {
                ("clockwise fill, upper right", new(270f + 80f, 1440f + 80f), true),
                ("clockwise fill, upper left", new(270f - 80f, 1440f + 80f), false),
                ("counter-clockwise fill, upper left", new(810f - 80f, 1440f + 80f), true),
                ("counter-clockwise fill, upper right", new(810f + 80f, 1440f + 80f), false),
                ("mirrored picture", new(540f, 480f), true),
            };
            // Mismatches are collected rather than asserted one by one, so a single run names each
            // failing point.
            var wrong = new List<string>();
            foreach (var (what, at, filled) in cases)
            {
                // Virtual y grows upwards and picture rows grow downwards, hence the subtraction:
                // virtual (350, 1520) is read at pixel (175, 200).
                var c = Raylib.GetImageColor(image, (int)(at.X / 2f), (int)((VirtualScreen.Height - at.Y) / 2f));
                // The thresholds leave room for rounding, while navy still fails all three.
                bool yellow = c.R > 200 && c.G > 200 && c.B < 60;
                if (yellow != filled) wrong.Add($"{what}: pixel is {c.R},{c.G},{c.B}, expected {(filled ? "the fill" : "the background")}");
            }

            Assert.True(wrong.Count == 0, string.Join("; ", wrong));
        }
        finally
        {
            // The loaded picture is native memory that the garbage collector does not free, so it
            // is released even when the assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Adds a 300-unit yellow square showing a quarter of a full turn. The square reaches 150 units
    /// from its centre, so probes 80 units out on both axes land well inside a quadrant, away from
    /// its edges.
    /// </summary>
    private static void Fill(Node parent, string name, Vector2 centre, bool clockwise)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = centre;
        node.Size = new Vector2(300f, 300f);
        node.Color = Yellow;
        node.AddComponent(new Image
        {
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillClockwise = clockwise,
            FillAmount = 0.25f,
        });
    }
}
