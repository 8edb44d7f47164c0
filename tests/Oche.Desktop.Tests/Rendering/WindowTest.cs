using System.Numerics;
using Oche.Desktop.Hosting;
using Oche.Engine.Graphics;
using Oche.Engine.Hosting;
using Oche.Engine.Scene;
using Raylib_cs;
using Image = Oche.Engine.UI.Image;

namespace Oche.Desktop.Tests.Rendering;

/// <summary>
/// What the rendering window tests share: a temporary folder for the pictures they save
/// (removed afterwards), a fresh engine to start from, a pattern to draw over, and a
/// pixel-for-pixel comparison of two saved pictures.
/// </summary>
public abstract class WindowTest : IDisposable
{
    protected WindowTest(string folderPrefix) => Dir = Directory.CreateTempSubdirectory(folderPrefix).FullName;

    /// <summary>The test's own folder for the pictures it saves.</summary>
    protected string Dir { get; }

    public virtual void Dispose()
    {
        SpriteLibrary.Clear();
        App.Reset();
        try
        {
            Directory.Delete(Dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Skips the test where no window can be opened; otherwise starts from a fresh engine with no pictures.</summary>
    protected static void FreshOrSkip()
    {
        var why = DesktopHost.MissingDisplayReason();
        Skip.If(why is not null, why);
        App.Reset();
        SpriteLibrary.Clear();
    }

    /// <summary>
    /// A plain background over the whole screen with a dozen turned, half-clear stripes over it,
    /// so a stale, lost or doubled pixel cannot hide on a plain colour. Returns the background.
    /// </summary>
    protected static Node Pattern(Node root)
    {
        var bg = root.AddChild("Background");
        bg.Pivot = Vector2.Zero;
        bg.Size = VirtualScreen.Size;
        bg.Color = new Oche.Engine.Graphics.Color(0.1f, 0.2f, 0.4f);
        bg.AddComponent<Image>();
        for (int i = 0; i < 12; i++)
        {
            var stripe = root.AddChild($"Stripe{i}");
            stripe.LocalPosition = new Vector2(540f, 80f + i * 160f);
            stripe.Size = new Vector2(1000f, 60f);
            stripe.LocalRotation = 0.2f;
            stripe.Color = new Oche.Engine.Graphics.Color(0.3f, 0.1f * (i % 4), 0.2f, 0.6f);
            stripe.AddComponent<Image>();
        }

        return bg;
    }

    /// <summary>Null when the two pictures match pixel for pixel (colour only); else what differs.</summary>
    protected static string? Difference(string firstPath, string secondPath)
    {
        var first = Raylib.LoadImage(firstPath);
        var second = Raylib.LoadImage(secondPath);
        try
        {
            if (first.Width != second.Width || first.Height != second.Height) return $"sizes {first.Width}x{first.Height} and {second.Width}x{second.Height}";
            int wrong = 0, firstX = -1, firstY = -1;
            for (int y = 0; y < first.Height; y++)
            {
                for (int x = 0; x < first.Width; x++)
                {
                    var a = Raylib.GetImageColor(first, x, y);
                    var b = Raylib.GetImageColor(second, x, y);
                    if (a.R == b.R && a.G == b.G && a.B == b.B) continue;
                    if (wrong++ == 0)
                    {
                        firstX = x;
                        firstY = y;
                    }
                }
            }

            return wrong == 0 ? null : $"{wrong} pixels differ, the first at ({firstX}, {firstY})";
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }
}
