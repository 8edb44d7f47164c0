using System.Numerics;
using Oche.Desktop.Hosting;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Boot;
using Image = Oche.Engine.UI.Image;

namespace Oche.Desktop.Tests.Rendering;

/// <summary>
/// A cached picture with little in it is shown as the pieces its content reaches. The window
/// must look exactly as with the whole picture shown: standing, moved, and shown scaled while
/// its node zooms, over a pattern where a lost or doubled pixel would show.
/// </summary>
[Collection("Window")]
public sealed class LayerPiecesWindowTests() : WindowTest("oche-pieces-")
{
    public override void Dispose()
    {
        CachedLayer.WholePictures = false;
        base.Dispose();
    }

    [SkippableFact]
    public void A_picture_shown_in_pieces_looks_like_the_whole_picture()
    {
        FreshOrSkip();
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        GameBoot.LoadContent(content);
        Node? header = null;
        CachedLayer? layer = null;
        var scene = new SceneDefinition(0, "Pieces", s =>
        {
            Pattern(s.Root);

            // A wide header holding a few things: buttons at its ends, a bar along its bottom,
            // a turned badge and a line of text.
            header = s.Root.AddChild("Header");
            header.LocalPosition = new Vector2(540f, 1100f);
            header.Size = new Vector2(1000f, 700f);
            layer = header.AddComponent<CachedLayer>();
            void Part(string name, Vector2 at, Vector2 size, Oche.Engine.Graphics.Color color, float turn = 0f)
            {
                var n = header.AddChild(name);
                n.LocalPosition = at;
                n.Size = size;
                n.LocalRotation = turn;
                n.Color = color;
                n.AddComponent<Image>();
            }

            Part("Left", new Vector2(-430f, 280f), new Vector2(100f, 100f), new Oche.Engine.Graphics.Color(1f, 1f, 1f, 0.8f));
            Part("Right", new Vector2(430f, 280f), new Vector2(100f, 100f), new Oche.Engine.Graphics.Color(0.9f, 0.8f, 0.1f));
            Part("Bar", new Vector2(0f, -310f), new Vector2(980f, 60f), new Oche.Engine.Graphics.Color(0.2f, 0.9f, 0.5f, 0.6f));
            Part("Badge", new Vector2(120f, 40f), new Vector2(90f, 90f), new Oche.Engine.Graphics.Color(1f, 0.3f, 0.3f), 33f);
            var text = header.AddChild("Title");
            text.LocalPosition = new Vector2(-150f, -120f);
            text.Size = new Vector2(500f, 100f);
            text.Color = Oche.Engine.Graphics.Color.White;
            var label = text.AddComponent<Label>();
            label.FontSize = 70f;
            label.Text = "Loadout 501";
        });

        using var host = new DesktopHost(new HostSettings { WindowWidth = 540, WindowHeight = 960, Unthrottled = true }, content);
        Assert.True(host.Open());
        host.AlwaysDraw = true;
        App.Scenes.LoadImmediately(scene);
        for (int i = 0; i < 3; i++) host.RunFrame();

        var pieces = Assert.IsAssignableFrom<IReadOnlyList<Vector4>>(layer!.Pieces);
        float area = pieces.Sum(p => (p.Z - p.X) * (p.W - p.Y));
        Assert.True(pieces.Count > 1 && area < 0.6f, $"{pieces.Count} pieces over {area:P0} of the picture");

        string inPieces = Path.Combine(Dir, "pieces.png"), whole = Path.Combine(Dir, "whole.png");
        var mismatches = new List<string>();
        void Compare(string what, Action<int> frames)
        {
            CachedLayer.WholePictures = false;
            frames(0);
            Assert.True(host.SaveWindowFrame(inPieces));
            CachedLayer.WholePictures = true;
            frames(1);
            Assert.True(host.SaveWindowFrame(whole));
            if (Difference(inPieces, whole) is { } difference) mismatches.Add($"{what}: {difference}");
        }

        Compare("standing", _ => host.RunFrame());
        Compare("moved half a pixel", _ =>
        {
            header!.LocalPosition = new Vector2(541f, 1101f);
            host.RunFrame();
        });
        // The same zoom run both ways from the same start: the picture is shown scaled, not drawn afresh.
        foreach (float to in new[] { 1.45f, 0.6f })
        {
            Compare($"zooming to {to}", _ =>
            {
                header!.LocalScale = Vector2.One;
                host.RunFrame();
                host.RunFrame();
                for (int f = 1; f <= 4; f++)
                {
                    header.LocalScale = new Vector2(1f + (to - 1f) * f / 4f);
                    host.RunFrame();
                }

                Assert.True(layer.ShownScaled, "the picture was drawn afresh, not shown scaled");
            });
        }

        Assert.True(mismatches.Count == 0, string.Join("; ", mismatches));
    }
}
