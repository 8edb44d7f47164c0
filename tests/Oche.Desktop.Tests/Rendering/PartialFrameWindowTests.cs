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
/// A frame that changed in a few places is drawn only there: into the window's kept picture,
/// or in place into the window where its back buffer keeps the last frame. After many such
/// frames the picture must still be exactly what drawing the whole frame gives: nothing left
/// behind where a square moved away, text that changed, a cached card drawn afresh, a clipped
/// list scrolled, a square fading in and out; also when an opaque background layer covers the
/// window and the window is not cleared first.
/// </summary>
[Collection("Window")]
public sealed class PartialFrameWindowTests() : WindowTest("oche-partial-")
{
    [SkippableTheory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Frames_drawn_in_part_leave_the_same_picture_as_whole_frames(bool inWindow, bool opaqueBackground)
    {
        FreshOrSkip();
        string content = Path.Combine(AppContext.BaseDirectory, "content");
        GameBoot.LoadContent(content);
        Node? mover = null, fader = null, cardChild = null, rows = null, rowBadge = null;
        Label? score = null;
        var scene = new SceneDefinition(0, "PartialFrames", s =>
        {
            var bg = Pattern(s.Root);
            if (opaqueBackground) bg.AddComponent<CachedLayer>().Opaque = true;

            mover = s.Root.AddChild("Mover");
            mover.Size = new Vector2(90f, 90f);
            mover.Color = new Oche.Engine.Graphics.Color(1f, 0.8f, 0f, 0.8f);
            mover.AddComponent<Image>();

            fader = s.Root.AddChild("Fader");
            fader.LocalPosition = new Vector2(800f, 1500f);
            fader.Size = new Vector2(160f, 160f);
            fader.Color = new Oche.Engine.Graphics.Color(1f, 1f, 1f, 0f);
            fader.AddComponent<Image>();

            var label = s.Root.AddChild("Score");
            label.LocalPosition = new Vector2(540f, 1700f);
            label.Size = new Vector2(600f, 140f);
            label.Color = Oche.Engine.Graphics.Color.White;
            score = label.AddComponent<Label>();
            score.FontSize = 90f;
            score.Text = "501";

            var card = s.Root.AddChild("Card");
            card.LocalPosition = new Vector2(300f, 500f);
            card.Size = new Vector2(360f, 360f);
            card.AddComponent<CachedLayer>();
            var face = card.AddChild("Face");
            face.Size = new Vector2(360f, 360f);
            face.Color = new Oche.Engine.Graphics.Color(0.9f, 0.9f, 0.9f, 0.7f);
            face.AddComponent<Image>();
            cardChild = card.AddChild("Badge");
            cardChild.Size = new Vector2(120f, 120f);
            cardChild.Color = new Oche.Engine.Graphics.Color(0f, 0.7f, 0.2f);
            cardChild.AddComponent<Image>();

            // Rows scrolling inside a clip.
            var view = s.Root.AddChild("View");
            view.LocalPosition = new Vector2(780f, 800f);
            view.Size = new Vector2(400f, 500f);
            var scroll = view.AddComponent<ScrollView>();
            rows = scroll.Content.AddChild("Rows");
            for (int i = 0; i < 8; i++)
            {
                var row = rows.AddChild($"Row{i}");
                row.LocalPosition = new Vector2(0f, 300f - i * 110f);
                row.Size = new Vector2(380f, 100f);
                row.Color = new Oche.Engine.Graphics.Color(0.2f + 0.1f * i, 0.5f, 0.9f - 0.1f * i);
                row.AddComponent<Image>();
                if (i == 2)
                {
                    // A cached row whose picture is drawn afresh while it scrolls in the clip.
                    row.AddComponent<CachedLayer>();
                    rowBadge = row.AddChild("Badge");
                    rowBadge.Size = new Vector2(60f, 60f);
                    rowBadge.Color = new Oche.Engine.Graphics.Color(1f, 0.3f, 0.3f);
                    rowBadge.AddComponent<Image>();
                }
            }
        });

        using var host = new DesktopHost(new HostSettings { WindowWidth = 540, WindowHeight = 960, Unthrottled = true }, content);
        Assert.True(host.Open());
        Skip.If(inWindow && !host.PartsIntoWindow, "this display's driver does not keep the window's last frame");
        host.PartsIntoWindow = inWindow;
        App.Scenes.LoadImmediately(scene);
        for (int i = 0; i < 3; i++) host.RunFrame();

        var mismatches = new List<string>();
        int compared = 0;
        // One kind of change at a time, then all of them together.
        var changes = new (string What, Action<int> Apply)[]
        {
            ("a square moving", f => mover!.LocalPosition = new Vector2(100f + f * 21f, 300f + f * 33f)),
            ("text changing", f => score!.Text = (501 - f * 7).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("a cached card redrawn", f => cardChild!.LocalPosition = new Vector2(-100f + f % 8 * 25f, 100f - f % 8 * 25f)),
            ("a square fading in and out", f => fader!.Color = new Oche.Engine.Graphics.Color(1f, 1f, 1f, f % 4 / 3f)),
            ("rows scrolling in a clip", f => rows!.LocalPosition = new Vector2(0f, f * 9f)),
            ("a cached row redrawn in the clip", f => rowBadge!.LocalPosition = new Vector2(-150f + f % 6 * 60f, 0f)),
        };
        int frame = 0;
        foreach (var (what, apply) in changes.Append(("everything at once", f =>
                 {
                     foreach (var change in changes) change.Apply(f);
                 })))
        {
            for (int f = 0; f < 8; f++, frame++)
            {
                apply(frame);
                host.RunFrame();
                string kept = Path.Combine(Dir, "kept.png");
                string whole = Path.Combine(Dir, "whole.png");
                if (!host.SaveShownFrame(kept)) continue;
                compared++;
                Assert.True(host.SaveWindowFrame(whole));
                string? difference = Difference(kept, whole);
                if (difference is not null) mismatches.Add($"{what}, frame {f}: {difference}");
            }
        }

        Assert.True(compared >= 40, $"only {compared} of {frame} frames were drawn in part");
        Assert.True(mismatches.Count == 0, string.Join("; ", mismatches));
    }
}
