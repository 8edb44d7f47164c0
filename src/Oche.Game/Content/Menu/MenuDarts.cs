using System.Numerics;
using Oche.Engine.Graphics;
using Oche.Engine.Scene;
using Oche.Engine.UI;
using Oche.Game.Collection.Items;
using Oche.Game.Content.Theme;
using Oche.Game.Progression.Hub;

namespace Oche.Game.Content.Menu;

/// <summary>Builds the upright dart displays of the home and matchmaking screens.</summary>
internal static class MenuDarts
{
    /// <summary>The in-hand canvas: 160 x 480, all four parts on it.</summary>
    public static readonly Vector2 Canvas = new(160f, 480f);

    public static MenuDart[] Row(Node parent, Vector2 centre, float height, float spacing, float fan)
    {
        var darts = new MenuDart[Loadout.DART_COUNT];
        var size = Canvas * (height / Canvas.Y);
        for (int k = 0; k < darts.Length; k++)
        {
            int offset = k - 1;
            var node = parent.AddChild("Dart" + k);
            node.LocalPosition = centre + new Vector2(offset * spacing, -MathF.Abs(offset) * height * 0.04f);
            node.LocalRotation = -offset * fan;
            node.Size = size;
            var dart = node.AddComponent<MenuDart>();
            // Flight at the back, tip at the front; the parts never overlap, so the order only reads well.
            foreach (var part in new[] { DartPartType.FLIGHT, DartPartType.SHAFT, DartPartType.BARREL, DartPartType.TIP })
            {
                var image = Ui.Picture(node, part.ToString(), Vector2.Zero, size, null, Color.White);
                image.PreserveAspect = true;
                dart.parts[(int)part] = image;
            }

            darts[k] = dart;
        }

        return darts;
    }
}
